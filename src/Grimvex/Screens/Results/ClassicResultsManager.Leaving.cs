/*
 * Holds the ways out of the results: on to the shop, again through the stage, or back to the
 * title. Each handler calls SettleUp, which locks the buttons and saves, before it moves on.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Save;
using Grimvex.Services.Sound;
using WalletMode = Grimvex.UI.Currency.CurrencyUI.Mode;

namespace Grimvex.Screens.Results;

public sealed partial class ClassicResultsManager
{
    private const float MusicReturnSeconds = 1.5f;

    private static void BringMusicBack()
    {
        Audio.Instance.Play(Audio.Instance.Forward);
        Audio.Instance.MusicSource.TweenVolume(1, MusicReturnSeconds);
    }

    private void SetCanLeave(bool canLeave) =>
        RetryButton.Button.Interactable =
            ContinueButton.Button.Interactable =
            ExitButton.Button.Interactable =
                canLeave;

    /// <summary>
    /// The buttons appear while vezovizis may still be in the air, or their bars still filling; the wallet shows what
    /// is held from here on.
    /// </summary>
    private void SettleUp()
    {
        // Stops a second click from starting another way out while the first is under way.
        SetCanLeave(false);
        CurrencyUI.SetActiveMode(WalletMode.InShop);
        Persistent.Save();
    }

    private void HandleNext()
    {
        // Reported ahead of SettleUp, so it precedes the save.
        if (Game.Mode.TalliesChallenges)
            Challenge.ReportChapterUnlocked();
        SettleUp();
        Game.Instance.ToShop();
        Audio.Instance.Play(Audio.Instance.SelectChapter);
    }

    private void HandleRetry()
    {
        SettleUp();
        SkullWipe.RestartGameScene(false);
        BringMusicBack();
    }

    private void HandleExit()
    {
        // Goes first because HandOffToTitle replaces Game.Mode, and this call belongs to the mode
        // that ran the night.
        Game.Mode.LeavingResults();
        SettleUp();
        BringMusicBack();
        NightExit.HandOffToTitle();
        SkullWipe.LoadGameScene("Titlescreen");
        Audio.Instance.Play(Audio.Instance.Unequip);
    }
}
