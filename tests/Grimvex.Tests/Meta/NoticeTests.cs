/*
 * Checks the notices that slide or pop up over the game: achievement banners, the music toast and
 * the welcome to a special event. Banners are asked for by number and queue for a turn of about
 * five real seconds, so the tests step time to just before and just after a change. Two tests run
 * at an ordinary and a wide screen size and compare rectangles, then hold banners back with a
 * heading or the shop. The welcome is tested over two boots that share a save folder.
 */
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Notices;
using Grimvex.Modes.Live.Events;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;
using Grimvex.Tests.Screens;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Meta;

public sealed class NoticeTests
{
    [Fact]
    public void BannersTakeTurnsFiveSecondsApartThroughAPauseAndANewScene() =>
        Play.FromBoot(game =>
        {
            game.WaitFor("START");
            AchievementBanner.Show(99);
            AchievementBanner.Show(29);
            AchievementBanner.Show(30);
            AchievementBanner.Show(30);
            game.Frame();
            var banner = game.WaitFor<AchievementBanner>();
            // The turn is measured from here in real time, because entering the next scene uses up
            // an unknown part of it.
            var shownAt = Time.Real;
            Assert.Equal("MENUS/UNLOCKTEXT_TODOOMCOMPLETE", banner.HeaderText.Term);

            game.Click("START");

            game.PassCalendar();
            game.WaitForScene("Game");
            Time.Scale = 0;
            // Waits only for what is left: if the scene change took 3 seconds, this waits 1.9. The
            // 0.2 seconds below then carry the clock from 4.9 to 5.1, across the change. The
            // stopped time scale must make no difference.
            game.Seconds(4.9f - (Time.Real - shownAt));
            Assert.Equal("MENUS/UNLOCKTEXT_TODOOMCOMPLETE", banner.HeaderText.Term);
            game.Seconds(0.2f);
            Assert.NotEqual("MENUS/UNLOCKTEXT_TODOOMCOMPLETE", banner.HeaderText.Term);

            // Brings the clock to about 10.3 seconds, past two turns. Four requests have then
            // given only two banners, and the repeated 30 has not brought a third.
            game.Seconds(5.2f);
            Assert.Empty(SceneObject.FindAll<AchievementBanner>());
            // One sound of each kind, in this order, proves that a challenge's banner came first
            // and an achievement's second. Other sounds are filtered out.
            Assert.Equal(
                [Audio.Instance.Challenge!.Name, Audio.Instance.Achievement!.Name],
                game.SoundsPlayed.Where(name =>
                    name == Audio.Instance.Challenge.Name || name == Audio.Instance.Achievement.Name
                )
            );

            // The queue serves a new request once it has run dry, even after an entry with nothing to say.
            AchievementBanner.Show(98);
            AchievementBanner.Show(0);
            game.WaitFor<AchievementBanner>();
        });

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void BannersRestBelowTheWaveMeterAndWaitOutAHeadingThatHoldsThem(int width, int height) =>
        Play.FromBoot(
            game =>
            {
                game.StartStage(NightStage, ExpectedProgress.LoadoutAt(NightStage));
                var meter = game.WaitFor<WaveMeterNew>().RectTransform;
                AchievementBanner.Show(30);
                var banner = game.WaitFor<AchievementBanner>().RectTransform;
                game.Seconds(1);
                // Screen Y counts upwards, so the banner's top edge must not pass the meter's
                // bottom edge, and its own bottom edge must still be on the screen.
                Assert.True(
                    banner.ScreenRect().Y > 0 && banner.ScreenRect().YMax <= meter.ScreenRect().Y,
                    $"the banner at {banner.ScreenRect()} covers the wave meter at {meter.ScreenRect()}"
                );

                // A heading that appears sends the banner away early, and the next one waits until it has gone.
                var heading = new SceneObject("Heading") { new BannerKeepout { HoldsBanners = true } };
                heading.Spawn();
                game.Seconds(0.6f);
                // Anchored at its full height, the banner sits just above the top of the screen.
                // Below zero it has slid into view. After 0.6 seconds its five-second turn was far
                // from over, so the heading sent it away.
                Assert.Equal(banner.Height, banner.AnchoredY);
                AchievementBanner.Show(31);
                // Six seconds is longer than a full turn, so the new banner must be held back here
                // and not spent unseen behind the heading.
                game.Seconds(6);
                Assert.Equal(banner.Height, banner.AnchoredY);
                heading.Destroy();
                game.Seconds(1);
                Assert.True(banner.AnchoredY < 0, "the banner does not come back once the heading has gone");
            },
            new GameOptions { Width = width, Height = height }
        );

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void BannersRestBelowTheChaptersNameAndWaitOutTheShop(int width, int height) =>
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                foreach (var stage in Enumerable.Range(0, Tutorial.Stages))
                    SceneMeta.AddStageCompleted(stage);
                var header = game.OpenChapterRow().ChapterSelectGroup.HeaderSprite.RectTransform;
                AchievementBanner.Show(30);
                var banner = game.WaitFor<AchievementBanner>().RectTransform;
                game.Seconds(1);
                Assert.True(
                    banner.AnchoredY < 0 && banner.ScreenRect().YMax <= header.ScreenRect().Y,
                    $"the banner at {banner.ScreenRect()} covers the chapter's name at {header.ScreenRect()}"
                );

                // The shop sends it away, and the next one waits until the shop has closed.
                game.Click("TRAPS");
                game.WaitFor("THE WORKSHOP");
                AchievementBanner.Show(31);
                game.Click("GOT IT");
                // Looks at 1.5 and again at 6.5 seconds: first to see that the banner on show has
                // left, then that the waiting one has not come down even after a full turn's time.
                foreach (var seconds in new[] { 1.5f, 5 })
                {
                    game.Seconds(seconds);
                    Assert.True(Resting() is null, "a banner comes down over the shop");
                }
                game.Click("RETURN");
                game.Seconds(2);
                Assert.True(Resting() is not null, "the banner does not come back once the shop has closed");

                // Gives null both when there is no banner and when one is tucked above the screen,
                // so either counts as nothing on show.
                static RectTransform? Resting() =>
                    SceneObject.Find<AchievementBanner>()?.RectTransform is { AnchoredY: <= 0 } rect ? rect : null;
            },
            new GameOptions { Width = width, Height = height }
        );

    private const int NightStage = 2;

    [Fact]
    public void ANewMusicChoiceReplacesTheToastOnScreen() =>
        Play.FromBoot(game =>
        {
            game.WaitFor("START");
            EventMessenger.Instance.Raise(new CycleMusicOptionEvent());
            game.Seconds(0.2f);
            EventMessenger.Instance.Raise(new CycleMusicOptionEvent());
            game.Frame();
            // The first toast would still be up 0.2 seconds on, so finding a single one shows that
            // it was replaced and not joined by a second.
            var toast = Assert.Single(SceneObject.FindAll<MusicOptionNotification>());
            var audio = Audio.Instance;
            Assert.Equal(audio.MusicOptions[audio.CurMusicOptionIndex].Name.Term, toast.LabelLocalize.Term);
            game.Seconds(2.3f);
            Assert.Empty(SceneObject.FindAll<MusicOptionNotification>());
        });

    [Fact]
    public void ARunningEventWelcomesThePlayerToTheModesOnce()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitFor("START");
                // The welcome waits for the end of the tutorial, the first five nights.
                for (var uid = 0; uid < 5; uid++)
                    SceneMeta.AddStageCompleted(uid);
                AddEvent();

                game.Click("START");

                game.PassCalendar();
                var popup = game.WaitFor<SpecialEventPopup>();
                game.Click("CONTINUE");
                // The popup must be gone before the remaining ones are closed and the viewed flag
                // is read.
                game.Until(() => popup.OrNull() is null);
                game.CloseAllPopups();
                game.PointAt("CLASSIC");
                Assert.True(EventMeta.HasViewedWelcomePopup);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitFor("START");
                // Added in this boot too, so that the popup stays away because it was already seen
                // and not because no event is running.
                AddEvent();
                game.Click("START");
                game.PassCalendar();
                game.Seconds(2);
                Assert.Null(SceneObject.Find<SpecialEventPopup>());
            },
            data.Options
        );
    }

    /// <summary>
    /// Adds an event that starts today by the game's own clock and lasts two days, so it is running
    /// whenever the test is played.
    /// </summary>
    private static void AddEvent()
    {
        var today = Time.LocalNow;
        var winter = new EventDefinition
        {
            IsActive = true,
            StartYear = today.Year,
            StartMonth = today.Month,
            StartDay = today.Day,
            EventDurationInDays = 2,
            WelcomePopupPrefab = SpecialEventPopupTemplate.Address,
        };
        // Clear of the shipped seasons, whose uids start at 0.
        GameSettings.Instance.EventDatabase.AddRecord(winter, 900);
    }
}
