using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Player.Controls;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// The developer yard's controller: it wakes the first-generation castle once the night's castle stands, hands it the
/// night's taps, and lets the developer show more or fewer floors with Page Up and Page Down and pan with the arrows.
/// </summary>
public sealed class Yard : Component
{
    public const int FloorsAtStart = 3;

    private const float PanSpeed = 12;

    public Castle OlderCastle { get; init; } = null!;

    /// <summary>How many floors show, from the bottom.</summary>
    public int FloorsShown { get; private set; }

    protected override void OnStart()
    {
        SceneObject.Add(new YardTaps());
        OlderCastle.Initialize();
        Show(Math.Clamp(Game.FloorsPlayable, 1, Castle.Floors));
    }

    protected override void OnUpdate()
    {
        var keys = Keyboard.Current;
        if (keys.WasPressed(Key.PageUp) && FloorsShown < Castle.Floors)
            Show(FloorsShown + 1);
        if (keys.WasPressed(Key.PageDown) && FloorsShown > 1)
            Show(FloorsShown - 1);
        var pan = new Vector3(Axis(keys, Key.LeftArrow, Key.RightArrow), Axis(keys, Key.DownArrow, Key.UpArrow), 0);
        if (pan != Vector3.Zero && Camera.Main is { } camera)
            camera.Transform.Position += pan * PanSpeed * Time.UnscaledDelta;
    }

    private static float Axis(Keyboard keys, Key less, Key more) =>
        (keys.IsDown(more) ? 1 : 0) - (keys.IsDown(less) ? 1 : 0);

    private void Show(int floors)
    {
        FloorsShown = floors;
        Game.FloorsPlayable = floors;
        Castle.SetFloorsPlayable(floors, down: false, noGapStep: false);
        SceneObject.Find<CastleNew>()?.SetFloorsPlayable(floors, false, false);
    }
}
