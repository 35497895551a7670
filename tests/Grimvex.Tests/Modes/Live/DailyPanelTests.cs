/*
 * Drives the daily challenge through a whole headless game, from the title screen to the panel,
 * into a night and back. OpenPanel wins the tutorial stages and opens the panel, and
 * PlayShortNight then swaps in a challenge that ends quickly, so it needs the panel open first.
 * Outcomes are read from the save keys, the player's currencies and the panel's groups. Other
 * tests cover where the opening button shows, how a reloaded save brings it out, and the older
 * video button.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Daily;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Grimvex.UI;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Modes.Live;

/// <summary>The daily challenge from the mode sign: its panel, a night played to its end, and what that pays.</summary>
public sealed class DailyPanelTests
{
    private const int ShekelReward = 250;
    private const int EvilnessReward = 5;

    [Fact]
    public void AWinLeftAtOnceStillPaysItsMedalAndTheDayThenOffersNothingMoreAlsoAfterARestart()
    {
        // Both boots below use this folder, so the second one starts from what the first one
        // saved.
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                OpenPanel(game);
                var today = DailyChallengeButton.DayOfYear;
                Assert.Equal(today, SaveSystem.GetInt(DailyChallengeButton.LastDayPressedKey));
                // The day number picks the challenge by its remainder, so the active items come
                // round in turn, one a day.
                Assert.Equal(today % Shipped.ActiveItems.Count, DailyChallengeButton.CurrentIndex);
                Assert.Contains("daily-challenge", Audio.Instance.MusicSource.Clip?.Name ?? "");
                Assert.True(game.Shows("Traps at level"));
                Assert.Equal("x0", TitlePanel.MedalCountLabels[0].Text);

                // Read before the night, because the assertion at the end compares the purse with
                // these amounts plus the rewards.
                var (shekels, evilness) = Purse();
                PlayShortNight(game, ChallengeRuleSetType.DoomZoom, new() { Timer = 11 });
                game.Until(() => Game.IsPlaying);
                game.Tap(Key.Escape);
                var paused = game.WaitFor<DailyChallengeMenu>(panel => panel.PauseGroup.Active);
                game.Seconds(1);
                // The chains must keep swinging while the game's time scale is 0. Two readings a
                // second apart have to differ, which fails if their animation follows scaled time.
                var swing = LatestSwing(paused);
                game.Seconds(1);
                Assert.Equal(0, Time.Scale);
                Assert.NotEqual(swing, LatestSwing(paused));
                game.Click("RESUME");
                game.Until(() => Time.Scale > 0 && !paused.SceneObject.Active);
                game.WaitFor<DailyChallengeMenu>(panel => panel.WinGroup.Active);
                game.Click("CONTINUE");
                game.WaitForScene("Titlescreen", seconds: 30);

                Assert.Equal(1, Persistent.DailyChallengeMedals());
                Assert.Equal(today, SaveSystem.GetInt(DailyChallengeButton.LastDayCompletedKey));
                Assert.Equal((shekels + ShekelReward, evilness + EvilnessReward), Purse());
            },
            data.Options
        );
        // The same day after a restart: the medal and the completed day must come from the save,
        // and neither Play nor Retry may be offered again.
        Play.FromBoot(
            game =>
            {
                OpenPanel(game);
                var panel = TitlePanel;
                Assert.True(game.Shows("Beaten!"));
                Assert.False(panel.MenuPlayButton.ActiveInHierarchy || panel.MenuRetryButton.ActiveInHierarchy);
                Assert.Equal("x1", panel.MedalCountLabels[0].Text);
                game.Click("DailyChallenge/TopRight/Close");
                game.Until(() => !panel.SceneObject.Active);
                Assert.Contains("title", Audio.Instance.MusicSource.Clip?.Name ?? "");
            },
            data.Options
        );
    }

    [Fact]
    public void ALossOffersThePaidRetryWhichTakesItsPriceOrOnlyClicks() =>
        Play.FromBoot(game =>
        {
            OpenPanel(game);
            // This one hero is what loses the night under the WrongAddress rules, with no input
            // from the test.
            var escapee = new DailyChallengeItem.Challenge.Hero { HeroRef = Knight, Coords = new(3, 0) };
            PlayShortNight(game, ChallengeRuleSetType.WrongAddress, new() { Heroes = [escapee] });
            game.WaitFor<DailyChallengeMenu>(panel => panel.LosePayFreeGroup.Active);
            Assert.Equal(DailyChallengeButton.DayOfYear, SaveSystem.GetInt(DailyChallengeButton.LastDayFailedKey));

            // One coin short of the 100 that the panel shows later as the price, so the click must
            // leave both the purse and the lose screen as they are.
            GrimvexPlayer.Instance.SetCurrency(CurrencyType.VovuZurur, 99);
            game.Click("RETRY");
            game.Seconds(2);
            Assert.Equal(99, GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur));
            // With the price in the purse the retry takes it and plays the challenge again, to the same loss.
            var price = GameSettings.Instance.DailyChallengeRetryCost.AmountAsInt;
            GrimvexPlayer.Instance.SetCurrency(CurrencyType.VovuZurur, price + 1);
            game.Click("RETRY");
            // The lost night is already decided, so asking for an undecided one that is playing
            // makes sure the retry has really begun. The purse is read only after that, and one
            // coin is left of price + 1.
            game.Until(() => Game.Instance is { IsDecided: false } && Game.IsPlaying, seconds: 60);
            Assert.Equal(1, GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur));
            game.WaitFor<DailyChallengeMenu>(panel => panel.LosePayFreeGroup.Active, seconds: 60);
            game.Click("GIVE UP");
            game.WaitForScene("Titlescreen", seconds: 30);
            game.WaitForTitle();
            game.Click("DAILY CHALLENGE");
            game.WaitFor<DailyChallengeMenu>(panel => panel.MenuGroup.Active);
            game.Seconds(1);
            var panel = TitlePanel;
            // The failed day is remembered on the title screen too: the panel offers the paid
            // retry in place of Play.
            Assert.True(panel.MenuRetryButton.ActiveInHierarchy && game.Shows("100"));
            Assert.False(panel.MenuPlayButton.ActiveInHierarchy);
            game.Tap(Key.Escape);
            game.Until(() => !panel.SceneObject.Active);
            // The extra second gives the same key press time to do harm: Escape must close only
            // the panel and not also step the title screen back from the mode selection.
            game.Seconds(1);
            Assert.Equal(TitleScreen.State.ModeSelection, TitleScreen.Instance.CurrentState);
        });

    /// <summary>
    /// Picks the title's own panel by the name of its play button, as the scene may hold other
    /// menus of this type. Inactive ones are searched as well, so the panel is found while closed.
    /// With no match the result is null in spite of the "!".
    /// </summary>
    private static DailyChallengeMenu TitlePanel =>
        SceneObject
            .FindAll<DailyChallengeMenu>(includeInactive: true)
            .Find(menu => menu.MenuPlayButton.Name == "Play")!;

    /// <summary>
    /// The tutorial is stages 0 to 5, so three wins leave it unfinished and six complete it.
    /// Unfinished, the mode sign hides the button and chapter select shows it at half alpha without
    /// its exclamation mark. Finished, both places show it in full. In either case a click opens
    /// the panel.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(6, 1f)]
    public void InChapterSelectTheChallengeButtonIsFadedWithoutItsMarkUntilTheTutorialIsWonAndOpensThePanel(
        int stagesWon,
        float alpha
    ) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            for (var uid = 0; uid < stagesWon; uid++)
                SceneMeta.AddStageCompleted(uid);
            var opener = TitleScreen.Instance.DailyChallengeButton!;
            var group = opener.Transform.Parent!.SceneObject;
            Assert.False(group.ActiveInHierarchy);

            game.Click("START");
            game.PassCalendar();
            game.PassNotes();
            Assert.Equal(alpha == 1, group.ActiveInHierarchy);
            game.Click("CLASSIC");
            game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.ChapterSelect, seconds: 10);
            game.PassNotes();
            Assert.True(group.ActiveInHierarchy);
            Assert.Equal(alpha, opener.Require<SimpleButton>().MainGraphic!.Color.A, 3);
            if (alpha < 1)
                Assert.False(opener.Exclamation!.ActiveInHierarchy);
            // A screenshot is taken only when this variable names a folder; the test's result does
            // not depend on it.
            var shots = Environment.GetEnvironmentVariable("GRIMVEX_SHOTS");
            if (shots is not null)
                game.Shot(Path.Combine(shots, $"chapters-daily-{stagesWon}.png"));

            game.Click(opener.Require<SimpleButton>());
            game.WaitFor<DailyChallengeMenu>(panel => panel.MenuGroup.Active);
        });

    [Fact]
    public void ASaveReadAgainWithTheTutorialWonBringsTheSignsChallengeButton() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneMeta.AddStageCompleted(0);
            game.Click("START");
            game.PassCalendar();
            game.PassNotes();
            var slot = TitleScreen.Instance.DailyChallengeButton!.Transform.Parent!.SceneObject;
            Assert.False(slot.ActiveInHierarchy);

            // Winning the remaining tutorial stages and saving does not refresh a sign already on
            // screen. Only the reload does, so the slot is checked both before and after it.
            for (var uid = 1; uid <= 5; uid++)
                SceneMeta.AddStageCompleted(uid);
            Persistent.Save();
            Assert.False(slot.ActiveInHierarchy);
            var reloaded = false;
            TitleScreen.Instance.StartRoutine(Persistent.ForceLoadSaveData(() => reloaded = true));
            game.Until(() => reloaded);
            Assert.True(slot.ActiveInHierarchy);
        });

    [Fact]
    public void TheOlderVideoButtonWaitsForAdsThatNeverComeAndSaysSoOnTheLoseScreen() =>
        Play.FromBoot(game =>
        {
            OpenPanel(game);
            var panel = TitlePanel;
            // The lose group is shown directly, without playing a night, so that the button added
            // to it is active and gets its updates.
            panel.DisplayLoseGroup();
            var owner = panel.LoseGroup.AddRect("Older video");
            var label = owner.Add(new Label());
            var button = owner.Add(new WatchAdsButtonOld { TextLabel = label, DailyChallengeWatchAdsButton = true });
            game.Seconds(0.5f);
            Assert.Equal("wait", label.Text);
            button.OnClick();
            game.WaitFor("NO VIDEO");
        });

    // Whichever of the pause's chain clips plays, it has moved on.
    private static float LatestSwing(DailyChallengeMenu panel) =>
        panel.ChainsAnim.States.Where(clip => clip.Enabled).Sum(clip => clip.Time);

    private static DailyChallenge Shipped => Engine.Assets.AssetLibrary.Require<DailyChallenge>(DailyChallenge.Address);

    private static (int, int) Purse() =>
        (
            GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.VovuZurur),
            GrimvexPlayer.Instance.GetCurrencyCount(CurrencyType.Evilness)
        );

    /// <summary>Past the tutorial, through Start and the calendar, to the sign's challenge button and the panel.</summary>
    private static void OpenPanel(HeadlessGame game)
    {
        game.WaitForTitle();
        // Wins uids 0 to 5, the whole tutorial, without which the sign does not show the button
        // clicked below.
        for (var uid = 0; uid <= 5; uid++)
            SceneMeta.AddStageCompleted(uid);
        game.Click("START");
        game.PassCalendar();
        game.PassNotes();
        game.Click("DAILY CHALLENGE");
        game.WaitFor<DailyChallengeMenu>(panel => panel.MenuGroup.Active);
        game.Seconds(1);
    }

    /// <summary>Plays from the panel a short night of these rules in place of the day's own, wherever it falls today.</summary>
    private static void PlayShortNight(
        HeadlessGame game,
        ChallengeRuleSetType rules,
        DailyChallengeItem.Challenge settings
    )
    {
        // Only Timer and Heroes are taken over from the settings; anything else a caller sets
        // there is dropped.
        var challenge = new DailyChallengeItem.Challenge
        {
            SceneFile = "stages/castle-06",
            SpawnController = Waves(9999, 1),
            Timer = settings.Timer,
            Heroes = settings.Heroes,
        };
        var shipped = Shipped;
        var standIn = new DailyChallenge
        {
            ShekelRewardNormal = shipped.ShekelRewardNormal,
            EvilnessRewardNormal = shipped.EvilnessRewardNormal,
            Items =
            [
                .. Enumerable
                    .Range(0, shipped.ActiveItems.Count)
                    .Select(_ => new DailyChallengeItem { RulesetType = rules, ChallengeNormal = challenge }),
            ],
        };
        SceneLoader.Loaded += (_, _) => Game.Instance.OrNull()?.DailyChallenges = standIn;
        game.Click("PLAY");
        game.WaitForScene("Game", seconds: 30);
        // A very short night may be over before it is seen playing, so a decided one ends the wait
        // too.
        game.Until(() => Game.Instance is { } night && (Game.IsPlaying || night.IsDecided), seconds: 60);
    }
}
