/*
 * Charges evilness and restarts the scene, either past the lost stage or on the same night.
 * OnClick checks the balance, closes the results, pays, and prepares the game's static state
 * before the wipe.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Menus;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.UI.Transitions;

namespace Grimvex.FirstGen.Debrief;

/// <summary>For evilness, skips a lost stage or plays a lost endless night again.</summary>
public sealed class SkipRetryButton : Component, IWidgetClick
{
    public const int Cost = 5;

    public bool Skip { get; init; } = true;
    public Results Results { get; set; } = null!;
    public Wipe Wipe { get; init; } = null!;

    public void OnClick()
    {
        // A balance of 4 opens the evilness popup and changes nothing else; a balance of 5 goes
        // through and leaves 0.
        if (GrimvexPlayer.Instance.Evilness < Cost)
        {
            var referrer = SceneObject.FindWithTag(PopupReferrer.Tag)?.Get<PopupReferrer>();
            referrer?.Popup.ShowOn(Popup.Show.Evilness, instant: true);
            return;
        }

        Results.Disable();
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, -Cost);
        if (Skip)
            SkipStage();
        else
            RetryNight();
        Wipe.RestartGameScene();
    }

    private static void SkipStage()
    {
        // The lost stage is recorded under its own number, so this must come before StageUid moves
        // on.
        SceneMeta.AddStageCompleted(Game.StageUid);
        Persistent.Save();
        Game.StageUid++;
    }

    private static void RetryNight()
    {
        Persistent.Save();
        Game.NightRetry = Game.Night;
        // Takes off the night's floors so that replaying them does not count them twice: 30 floors
        // with 10 playable go back to 20.
        Score.Now = Score.Now with { Floors = Score.Now.Floors - Game.FloorsPlayable };
    }
}
