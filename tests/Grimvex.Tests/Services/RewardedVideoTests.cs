/*
 * Checks what a rewarded video pays, records and shows when it is watched, closed early, fails to
 * open or fails to load. Each test passes its steps to Watching, which starts the game in a child
 * process with a PlaceholderVideoService in the chosen mode and a RecordingTelemetry. The steps
 * then call RewardedVideoAds.TriggerAd and move game time on by hand, reading the outcome from the
 * callback, the telemetry, the busy overlay and the popup.
 */
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using Mode = Grimvex.Services.Ads.PlaceholderVideoService.Mode;

namespace Grimvex.Tests.Services;

public sealed class RewardedVideoTests
{
    private const string NoInternet =
        "The video could not be fetched.\n\nCheck your connection and try again in a little while.";

    [Fact]
    public void OnlyTheFirstOfTwoRequestsRunsAndAnEarlyCloseOfItPaysNothing() =>
        Watching(Mode.Plays, (game, telemetry) =>
        {
            var paid = new List<string>();
            var caller = new SceneObject("Caller").Add<Marker>();
            RewardedVideoAds.TriggerAd(caller, "first", () => paid.Add("first"));
            // Asked for while the first is still pending, so it is dropped rather than queued: the
            // label below reads "first", and "second" is never paid.
            RewardedVideoAds.TriggerAd(caller, "second", () => paid.Add("second"));
            var video = game.WaitFor<PlaceholderVideo>();
            Assert.Equal("first", video.PlacementLabel.Text);
            // Closing after 2 s comes before the video has been watched long enough, so there is
            // no reward, no "adWatched" event and no purchase sound.
            game.Seconds(2);
            game.Click(video.CloseButton);
            game.Frame(2);
            Assert.Empty(paid);
            Assert.Empty(telemetry.Named("adWatched"));
            Assert.DoesNotContain(Audio.Instance.IapPurchased!.Name, game.SoundsPlayed);
            Assert.False(BusyOverlay.OverlayInstance.Active);

            // The caller goes while its video plays: the reward is still recorded.
            RewardedVideoAds.TriggerAd(caller, "third", () => paid.Add("third"));
            video = game.WaitFor<PlaceholderVideo>();
            // The reward must not depend on the caller still existing when the video closes.
            caller.SceneObject.Destroy();
            game.Seconds(PlaceholderVideo.WatchSeconds + 1);
            game.Click(video.CloseButton);
            game.Frame(2);
            Assert.Equal(["third"], paid);
            Assert.Equal("third", Assert.Single(telemetry.Named("adWatched"))["source"]);
        });

    [Fact]
    public void AVideoThatFailsToOpenEndsWithTheNoInternetPopup() => Watching(Mode.FailsToOpen, (game, telemetry) =>
        {
            game.Expect("Reward Ad Open Failed");
            var paid = false;
            RewardedVideoAds.TriggerAd(new SceneObject("Caller").Add<Marker>(), "opens", () => paid = true);
            // The checks at 9.5 s and 10.5 s bracket a wait of about ten seconds: the overlay is
            // still up at the first and gone at the second.
            game.Seconds(9.5f);
            Assert.True(BusyOverlay.OverlayInstance.Active);
            game.Seconds(1);
            Assert.False(BusyOverlay.OverlayInstance.Active);
            Assert.Equal(NoInternet, InfoPopup.Shared!.DescriptionText.Label.Text);
            Assert.False(paid);
            var failure = telemetry.Named("failedAdOpen")[0];
            // The message is recorded with its spaces removed.
            Assert.Equal(("-2", "Theplaceholderwassettofailtoopen."), (failure["errorCode"], failure["errorMessage"]));
            game.Click(InfoPopup.Shared.CloseButton);
            Assert.False(InfoPopup.Shared.IsShowing);
        });

    [Fact]
    public void FailedLoadsBackOffGiveUpAfterTenRetriesAndARequestEndsWithThePopup() =>
        Watching(
            Mode.FailsToLoad,
            (game, telemetry) =>
            {
                // The video preloaded at start-up fails, and is retried on its own.
                game.Seconds(400);
                // Each gap between failures is the back-off plus the time the load itself took, so
                // LoadSeconds is subtracted to leave the back-off alone.
                var times = telemetry.TimesOf("failedAdLoad");
                var waits = times.Zip(times.Skip(1), (earlier, later) =>
                    later - earlier - PlaceholderVideoService.LoadSeconds
                );
                // Waits double from 2 s and stay at 64 s. Ten waits lie between eleven failures,
                // the first load and ten retries; they add up to 382 s, which with the load times
                // must fit in the 400 s above.
                Assert.Equal([2f, 4, 8, 16, 32, 64, 64, 64, 64, 64], waits.Select(wait => MathF.Round(wait)));

                var paid = false;
                RewardedVideoAds.TriggerAd(new SceneObject("Caller").Add<Marker>(), "loads", () => paid = true);
                game.Seconds(9.5f);
                Assert.True(BusyOverlay.OverlayInstance.Active);
                game.Seconds(1);
                // Once the request has ended, IsBusy must be false again, or later requests would
                // be turned away.
                Assert.Equal((false, false, true), (paid, RewardedVideoAds.IsBusy, InfoPopup.Shared!.IsShowing));
                Assert.Equal(NoInternet, InfoPopup.Shared.DescriptionText.Label.Text);
            },
            framesPerSecond: 10
        );

    /// <summary>
    /// The lower frame rate serves the long back-off test: 400 s take 4,000 frames at 10 a second,
    /// against 24,000 at 60.
    /// </summary>
    private static void Watching(Mode mode, Action<HeadlessGame, RecordingTelemetry> steps, int framesPerSecond = 60) =>
        Play.BeforeLaunch(
            game =>
            {
                var telemetry = new RecordingTelemetry();
                PlatformServices.Current.Telemetry = telemetry;
                // The services are replaced before Launch because the first video is loaded at
                // start-up, and the expected errors are registered before it for the same reason.
                PlatformServices.Current.Videos = new PlaceholderVideoService(mode);
                game.Expect("Reward Ad Load Failed");
                game.Expect("Reward Ad Open Failed");
                game.Launch();
                game.WaitForTitle();
                steps(game, telemetry);
            },
            new GameOptions { FramesPerSecond = framesPerSecond }
        );

    /// <summary>
    /// Gives TriggerAd a component to act as the caller; it needs no behaviour.
    /// </summary>
    private sealed class Marker : Component;
}
