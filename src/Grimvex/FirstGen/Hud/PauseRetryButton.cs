/*
 * Restarts the game scene from the pause menu, with the current mode deciding the warning, the
 * clock's speed and its own handling of the restart.
 */
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;
using Grimvex.UI.Transitions;

namespace Grimvex.FirstGen.Hud;

/// <summary>The older toolkit's retry button, which also throws away an endless run's score.</summary>
public sealed class PauseRetryButton : Component, IWidgetClick
{
    public Wipe Wipe { get; init; } = null!;
    public SceneObject RestartWarning { get; init; } = null!;

    public void OnClick()
    {
        // The mode is told first, while the run being left is still in place.
        Game.Mode.RestartedFromPause();
        Wipe.CenterOn(Camera.Main!.Transform);
        Wipe.RestartGameScene(instant: true);
        Time.Scale = Game.Mode.RestartTimeScale;
        Audio.Instance.Play(Audio.Instance.Forward);
    }

    /// <summary>
    /// The warning shows only for modes that supply a term for it.
    /// </summary>
    protected override void OnEnable() => RestartWarning.SetActive(Game.Mode.RetryWarningTerm is not null);
}
