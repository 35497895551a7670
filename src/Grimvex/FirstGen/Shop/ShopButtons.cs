/*
 * Holds the small click handlers of the older shop: leaving for the title, opening and closing the
 * list of challenges, and playing a configured clip. Each is a component of its own that acts
 * through the objects assigned to it, and they share no state.
 */
using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Screens;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Shop;

/// <summary>Leaves the older shop, or the older results, for the title scene.</summary>
public sealed class BtnExitSelect : Component, IWidgetClick
{
    public bool IsResultsGroup { get; init; }
    public SceneObject? EndlessSaveMsg { get; init; }

    public void OnClick()
    {
        // Traps come off before the scene is left. The results group also tells the game mode,
        // after the exit has been requested.
        GrimvexPlayer.Instance.UnequipAllTraps(force: true);
        NightExit.LeaveWithoutWipe();
        if (IsResultsGroup)
            Game.Mode.LeavingResults();
    }

    protected override void OnEnable() => EndlessSaveMsg?.SetActive(Game.IsEndless);

    /// <summary>
    /// Hides the message whatever the mode, while OnEnable shows it only in an endless game.
    /// </summary>
    protected override void OnDisable() => EndlessSaveMsg.OrNull()?.SetActive(false);
}

/// <summary>Opens the older shop's list of challenges.</summary>
public sealed class ChallengesButton : Component, IWidgetClick
{
    public SceneObject ChallengesPopup { get; init; } = null!;

    public void OnClick()
    {
        ChallengesPopup.SetActive(true);
        Audio.Instance.Play(Audio.Instance.Category);
    }
}

/// <summary>Plays the older list of challenges out.</summary>
public sealed class PopUp_Challenges_Close : Component, IWidgetClick
{
    public ClipPlayer PopupChallenges { get; init; } = null!;
    public ClipPlayer BtnClosePopUp { get; init; } = null!;

    /// <summary>
    /// Only starts the two clips and the sound; unlike the opening button, it doesn't switch the
    /// popup's active state itself.
    /// </summary>
    public void OnClick()
    {
        PopupChallenges.Play("Popup_Challenges_Disable");
        BtnClosePopUp.Play("BtnClosePopUp_ChallengesWindow_SelectedState");
        Audio.Instance.Play(Audio.Instance.Unequip);
    }
}

/// <summary>Plays a button's pressed animation.</summary>
public sealed class PlayClipOnClick : Component, IWidgetClick
{
    public ClipPlayer Animation { get; init; } = null!;
    public string Clip { get; init; } = "";

    public void OnClick() => Animation.Play(Clip);
}
