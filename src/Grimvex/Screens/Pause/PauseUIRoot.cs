/*
 * Switches the battle's canvases off while enabled and puts them back as they were on disable,
 * announcing the change through the static IsPaused and Paused.
 */
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.Pause;

/// <summary>The root of a pause overlay: while it is enabled the battle's own canvases are switched off.</summary>
public sealed class PauseUIRoot : Component
{
    [Transient]
    private readonly Dictionary<Canvas, bool> wasEnabled = [];

    public static event Action<bool>? Paused;

    public static bool IsPaused { get; private set; }

    private static List<Canvas> BattleCanvases =>
        Game.Instance.OrNull()?.UiCanvas.OrNull()?.GetAllInChildren<Canvas>(includeInactive: true) ?? [];

    protected override void OnEnable()
    {
        // The right side is read first, so the old state is stored before it is overwritten.
        foreach (var canvas in BattleCanvases)
            (wasEnabled[canvas], canvas.Enabled) = (canvas.Enabled, false);
        Announce(true);
    }

    protected override void OnDisable()
    {
        // A canvas added during the pause has no entry and is switched on.
        foreach (var canvas in BattleCanvases)
            canvas.Enabled = wasEnabled.GetValueOrDefault(canvas, true);
        wasEnabled.Clear();
        Announce(false);
    }

    private static void Announce(bool isPaused)
    {
        // Set before the event, so handlers that read it see the new state.
        IsPaused = isPaused;
        Paused?.Invoke(isPaused);
    }
}
