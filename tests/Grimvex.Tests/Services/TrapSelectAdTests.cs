/*
 * Checks the shop's video offer from payment to its return. The first run watches a video, is
 * paid, sees the offer rest and wins one game; the second starts on the same data folder with one
 * game left to wait and wins it. AdsMeta's counter carries the wait, and the button's label is
 * compared with it at each stage.
 */
using Grimvex.Battle;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.Tests.Screens;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Services;

public sealed class TrapSelectAdTests
{
    /// <summary>
    /// Looked up on each use, so the steps never hold on to a screen from an earlier visit to the
    /// shop.
    /// </summary>
    private static TrapSelectScreen Shop => SceneObject.Find<TrapSelectScreen>()!;
    private static string Label => Shop.WatchAdButton.LabelText.Label.Text;

    [Fact]
    public void AWatchedVideoPaysOnceAndTheOfferRestsForTwoGamesAcrossARestart()
    {
        using var data = new TempFolder();
        Play.BeforeLaunch(
            game =>
            {
                var telemetry = new RecordingTelemetry();
                PlatformServices.Current.Telemetry = telemetry;
                game.Launch();
                game.OpenShop();
                Assert.Contains("+100", Label);
                Assert.Contains("menus_shop_doomshekel", Label);
                // Read before the video, so the check below measures only what the video paid.
                var coins = GrimvexPlayer.Instance.VovuZurur;

                game.Click(Shop.WatchAdButton.Button);
                Assert.True(BusyOverlay.OverlayInstance.Active);
                var video = game.WaitFor<PlaceholderVideo>();
                game.Seconds(PlaceholderVideo.WatchSeconds + 0.2f);
                game.Click(video.CloseButton);
                game.Frame(2);

                Assert.Equal(coins + 100, GrimvexPlayer.Instance.VovuZurur);
                Assert.Contains(Audio.Instance.IapPurchased!.Name, game.SoundsPlayed);
                // The counter holds the games still to be finished: 2 after a video, 1 after the
                // first win, and 0 when the offer is back.
                Assert.Equal(2, AdsMeta.GetTrapSelectAdsCounter());
                Assert.False(Shop.WatchAdButton.Button.Interactable);
                Assert.Contains("2 stages", Label);
                Assert.False(BusyOverlay.OverlayInstance.Active);

                var watched = Assert.Single(telemetry.Named("adWatched"));
                Assert.Equal("trap_screen_currency_reward", watched["source"]);
                Assert.Equal("100", watched["rewardValue"]);
                Assert.Equal("VovuZurur", watched["rewardType"]);
                // Fields that do not apply to this reward are still sent, as the texts "0" and
                // "null".
                Assert.Equal(("0", "null", "null"), (watched["amount"], watched["currencyType"], watched["content"]));

                Game.Instance.ForceWin();
                // The win takes effect over later frames, so the steps wait for the counter, for
                // at most 60 s.
                game.Until(() => AdsMeta.GetTrapSelectAdsCounter() == 1, seconds: 60);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.OpenShop();
                Assert.Contains("1 stage", Label);
                // "1 stage" is also found within "1 stages", so the plural has to be ruled out
                // separately.
                Assert.DoesNotContain("stages", Label);
                Game.Instance.ForceWin();
                game.Until(() => AdsMeta.GetTrapSelectAdsCounter() == 0, seconds: 60);
                // Redraws the label from the new counter before it is read.
                Shop.RefreshWatchAdsButton();
                Assert.Contains("+100", Label);
            },
            data.Options
        );
    }
}
