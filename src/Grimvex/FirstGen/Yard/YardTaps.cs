using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Quorvane;
using OlderCastle = Grimvex.FirstGen.Castles.Castle;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// Hands the night's presses and releases on the castle to the first-generation castle as well, so that its traps and
/// power cells take taps: a press that turned into a pan is released to nothing.
/// </summary>
public sealed class YardTaps : Component
{
    private IDisposable? listening;

    protected override void OnEnable() => listening = EventMessenger.Instance.AddListener<PickableEvent>(OnPick);

    protected override void OnDisable()
    {
        listening?.Dispose();
        listening = null;
    }

    private static void OnPick(PickableEvent e)
    {
        if (OlderCastle.Current != null)
            OlderCastle.Pick(Control.TouchOnPlane, release: !e.IsPressDown);
    }
}
