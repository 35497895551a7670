using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Spawning;
using Grimvex.Player.Controls;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// The developer yard's controller: it wakes the first-generation castle once the night's castle stands, hands it the
/// night's taps, and lets the developer show more or fewer floors with Page Up and Page Down, counted from the top
/// after End, as a castle built downward is, and from the bottom again after Home; pan with the arrows, and set the
/// oldest spawner going with Enter.
/// </summary>
public sealed class Yard : Component
{
    public const int FloorsAtStart = 3;

    private const float PanSpeed = 12;

    public Castle OlderCastle { get; init; } = null!;

    /// <summary>How many floors show, from the bottom, or from the top when <see cref="Down"/>.</summary>
    public int FloorsShown { get; private set; }

    /// <summary>Whether the floors shown are counted from the top, which closes the gaps of the lowest with fake floors.</summary>
    public bool Down { get; private set; }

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
        if (keys.WasPressed(Down ? Key.Home : Key.End))
        {
            Down = !Down;
            Show(FloorsShown);
        }
        if (keys.WasPressed(Key.Enter) && SceneObject.Find<SpawnerOld>() is { Enabled: false } spawner)
            spawner.Enabled = true;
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
        Game.IsDown = Down;
        Castle.SetFloorsPlayable(floors, Down, noGapStep: false);
        SceneObject.Find<CastleNew>()?.SetFloorsPlayable(floors, Down, false);
    }
}
