/*
 * Ties the night's pause to this button's own life: being enabled pauses the game and turns the
 * menu camera setting off, and a click hides the group and undoes both. Game and control are each
 * skipped when there is none.
 */
using Grimvex.Battle;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Pause;

/// <summary>The older pause menu's resume button; its appearing is what pauses the night.</summary>
public sealed class PauseButton_Exit : Component, IWidgetClick
{
    private const int DebriefLift = 50;

    public SceneObject PauseGroup { get; init; } = null!;
    public Transform ChallengeDebriefGroup { get; init; } = null!;
    public Transform? DovoziderHead { get; init; }

    public void OnClick()
    {
        PauseGroup.SetActive(false);
        Game.Instance.OrNull()?.ResumeGame();
        Control.Instance.OrNull()?.EnableCameraForMenu(true);
        FlipHead();
        Audio.Instance.Play(Audio.Instance.Forward);
    }

    protected override void OnStart() => Zazo.Pullout(ChallengeDebriefGroup, DebriefLift, true);

    protected override void OnEnable()
    {
        Game.Instance.OrNull()?.PauseGame();
        Control.Instance.OrNull()?.EnableCameraForMenu(false);
        FlipHead();
    }

    /// <summary>
    /// Negating Z is its own undo: 3 becomes -3 on enabling and 3 again on the click, so the two
    /// calls must stay paired. With no head nothing is evaluated.
    /// </summary>
    private void FlipHead() => DovoziderHead?.SetLocalZ(-DovoziderHead.LocalPosition.Z);
}
