/*
 * Plays endless runs in a headless game, from the setup scene through the trap select, a won or
 * lost night and the results screens, and checks what is paid, saved and resumed. OpenSetup loads
 * the setup scene with progress granted, StartFirstNight builds on it to reach actual play, and
 * ClickOnUntil clears the screens between a win and the night results. Nights are counted from 0
 * in the run and from 1 on screen. Tests that boot twice pass the same temporary folder to both
 * boots, so that the second finds the save of the first.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Content.Screens.Endless;
using Grimvex.Core.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Tests.Screens.Endless;

public sealed class EndlessNightTests
{
    [Fact]
    public void StartOpensTheTrapSelectOfTheFirstNightAndItsTrapsAreTheRuns() =>
        Play.FromBoot(game =>
        {
            var screen = OpenSetup(game);
            var shots = Environment.GetEnvironmentVariable("GRIMVEX_SHOTS");
            game.Click(screen.StartButton);
            game.WaitForScene(ModeScenes.EndlessScene, seconds: 30);
            // The pattern also covers the time when no Game instance exists yet; the wait ends
            // only when the shop state, in which traps are chosen, is the active one.
            game.Until(() => Game.Instance is { } night && night.ShopState.IsActiveState, seconds: 60);
            game.Seconds(2);
            if (shots is not null)
                game.Shot(Path.Combine(shots, "night-trap-select.png"));
            var run = AppBootstrap.Services.Get<EndlessRunService>()!;
            // The run counts its nights from 0, so the first one is night 0.
            Assert.Equal(0, run.GetNight());
            Assert.True(Game.IsEndless);
            Assert.Empty(run.GetSetup().playerConfig.selectedTraps);
        });

    [Fact]
    public void AWonNightPaysItsRewardsAndTheNextIsPlayedInTheSameSceneUntilALossEndsTheRun() =>
        Play.FromBoot(game =>
        {
            var screen = OpenSetup(game);
            var shots = Environment.GetEnvironmentVariable("GRIMVEX_SHOTS");
            // One step to the right on each of two rows switches on two modifiers, the count the
            // pause screen is checked against below.
            foreach (var row in screen.ModifiersList.Rows.Take(2))
                game.Click(row.TierSelector.RightButton);
            game.Click(screen.StartButton);
            game.WaitForScene(ModeScenes.EndlessScene, seconds: 30);
            game.Until(() => Game.Instance is { } shop && shop.ShopState.IsActiveState, seconds: 60);
            // Kept so that the second night can be compared with it: on this castle the same Game
            // instance has to carry on.
            var night = Game.Instance;
            // The shop state can be active before its screen is drawn, so the canvas is waited for
            // separately before any trap is equipped or button clicked.
            game.Until(() => NightScreens.Instance.TrapSelectScreen.Require<Canvas>().Enabled, seconds: 30);
            game.Seconds(1);
            var player = GrimvexPlayer.Instance;
            var traps = ExpectedProgress.LoadoutAt(45).TrapUids.Take(4).ToArray();
            foreach (var uid in traps)
                player.EquipTrap(uid, false);
            var run = AppBootstrap.Services.Get<EndlessRunService>()!;
            // Equipping alone has to write the traps into the run's setup, in the same order; Play
            // hasn't been clicked yet.
            Assert.Equal(traps, run.GetSetup().playerConfig.selectedTraps);
            game.Seconds(1);
            game.Click(NightScreens.Instance.TrapSelectScreen.PlayButton);
            game.Until(() => Game.IsPlaying, seconds: 60);
            Assert.Equal("music/endless", Audio.Instance.MusicSource.Clip?.Name);

            // The pause screen names the night and shows the run's modifiers.
            game.Tap(Key.Escape);
            game.Until(() => PauseUI.IsOpen);
            game.Seconds(0.5f);
            Assert.True(PauseUI.Instance.EndlessActiveModifiers!.SceneObject.ActiveInHierarchy);
            Assert.Equal(2, PauseUI.Instance.EndlessActiveModifiers.Elements.Count);
            Assert.Contains("Night 1", ScreenReader.TextOf(PauseUI.Instance.TitleLabel.Label));
            if (shots is not null)
                game.Shot(Path.Combine(shots, "pause.png"));
            game.Tap(Key.Escape);
            game.Until(() => !PauseUI.IsOpen);

            // The balance is read before the win, because the rewards are already in the wallet by
            // the time the results can be inspected.
            var before = player.VovuZurur;
            Game.Win(night.Castle);
            ClickOnUntil(game, () => SceneObject.Find<EndlessUI_NightResultsScreen>() is { IsFullyVisible: true });
            var results = SceneObject.Find<EndlessUI_NightResultsScreen>()!;
            if (shots is not null)
                game.Shot(Path.Combine(shots, "night-results.png"));

            // A line that a new interface scale makes taller is fitted again a couple of frames later.
            var modifiers = results.ActiveModifiers;
            var fitted = modifiers.Background!.Height;
            modifiers.Elements[0].SceneObject.RectTransform.Height += 30;
            EventMessenger.Instance.Raise(new GamePrefsChangedEvent(GamePrefs.UIScale));
            Assert.Equal(fitted, modifiers.Background.Height);
            game.Seconds(0.2f);
            Assert.Equal(fitted + 30, modifiers.Background.Height, 0.01f);

            var paid = results.ResultsController!.Data.Result;
            // The wallet must have grown by the night's own reward plus the currency of every
            // reward row, and nothing else. With 100 before, a night reward of 50 and rows of 10
            // and 5, it would have to hold 165.
            Assert.Equal(
                before + paid.NightCurrencyReward + paid.Rewards.Sum(row => row.Currency.AmountAsInt),
                player.VovuZurur
            );
            var persistence = AppBootstrap.Services.Get<EndlessRunPersistenceService>()!;
            // The save already points at night 1, the second night, while the results are still
            // open and Continue hasn't been clicked.
            Assert.Equal(1, persistence.LoadPlayable()!.state.night);

            game.Click(results.ContinueButton);
            game.Until(() => Game.IsPlaying && Game.Night == 1, seconds: 60);
            // The same instance proves that no scene was reloaded between the two nights.
            Assert.Same(night, Game.Instance);
            // Negative uids are filtered out so that only slots holding a trap are compared with
            // the four that were chosen.
            Assert.Equal(traps, player.EquippedTrapUids.Where(uid => uid >= 0));

            Game.Lose(night.Castle);
            var over = game.WaitFor<EndlessUI_RunResultsScreen>(seconds: 60);
            game.Until(() => over.IsFullyVisible, seconds: 30);
            if (shots is not null)
                game.Shot(Path.Combine(shots, "run-results.png"));
            // A loss ends the run for good, so nothing may be left to resume, even before the
            // results screen is closed.
            Assert.False(persistence.HasSave());
            // The result counts from 1: the run was lost on night index 1, so the night reached is
            // 2.
            Assert.Equal(2, over.ResultsController!.Data.Result.NightReached);
            Assert.Equal(1, AppBootstrap.Services.Get<EndlessMetaProgressionService>()!.Data.totalRunsCompleted);

            game.Click(over.ExitButton);
            game.WaitForScene(TitleScreen.SceneName, seconds: 30);
        });

    [Fact]
    public void SaveAndQuitKeepsTheRunAndARestartResumesItsNightAndTraps()
    {
        // Both boots get their options from this folder, which has to outlive them; it is disposed
        // when the test method ends.
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                var night = StartFirstNight(game, out _);
                Game.Win(night.Castle);
                ClickOnUntil(game, () => SceneObject.Find<EndlessUI_NightResultsScreen>() is { IsFullyVisible: true });
                var results = SceneObject.Find<EndlessUI_NightResultsScreen>()!;
                game.Click(results.SaveAndQuitButton);
                game.WaitFor("The run is saved at the next night");
                game.Seconds(0.5f);
                // Cancelling must leave the results screen usable, which the second click on the
                // same button then proves. The half seconds give the dialog time to open and close
                // before the next click.
                game.Click("Cancel");
                game.Seconds(0.5f);
                game.Click(results.SaveAndQuitButton);
                game.WaitFor("The run is saved at the next night");
                game.Seconds(0.5f);
                game.Click("Do it!");
                game.WaitForScene(TitleScreen.SceneName, seconds: 30);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                // The title screen is needed as well as the initial load, because the endless game
                // is started through its instance below.
                game.Until(() => Persistent.IsInitialLoadComplete && TitleScreen.Instance != null);
                var services = AppBootstrap.Services;
                Assert.True(services.Get<EndlessRunPersistenceService>()!.HasSave());
                // The session takes up the saved run first; only then is the endless scene loaded,
                // so that it starts from that run and not from a new one.
                services.Get<EndlessRunSessionService>()!.ResumeRun();
                TitleScreen.Instance.LoadEndlessGame();
                game.WaitForScene(ModeScenes.EndlessScene, seconds: 30);
                // No trap select is clicked through here: a resumed night has to reach play by
                // itself.
                game.Until(() => Game.IsPlaying, seconds: 60);
                var run = services.Get<EndlessRunService>()!;
                var traps = RunTraps();
                // One night was won before quitting, so both the run and the running game must
                // stand at index 1.
                Assert.Equal((1, 1), (run.GetNight(), Game.Night));
                Assert.Equal(traps, run.GetSetup().playerConfig.selectedTraps);
                Assert.Equal(traps, GrimvexPlayer.Instance.EquippedTrapUids.Where(uid => uid >= 0));
            },
            data.Options
        );
    }

    [Fact]
    public void OnACastleThatReloadsTheNextNightComesBackFromTheSaveWithoutTheTrapSelect() =>
        Play.FromBoot(game =>
        {
            // Stage 1 is the castle type whose nights don't share a scene, unlike the default
            // stage 0.
            var night = StartFirstNight(game, out var traps, stage: 1);
            Game.Win(night.Castle);
            ClickOnUntil(game, () => SceneObject.Find<EndlessUI_NightResultsScreen>() is { IsFullyVisible: true });
            game.Click(SceneObject.Find<EndlessUI_NightResultsScreen>()!.ContinueButton);
            // Waiting for a different instance matters: the old Game can still be there just after
            // the click, and checks made on it would say nothing about the reloaded night.
            game.Until(() => Game.Instance is { } next && next != night && Game.IsPlaying, seconds: 60);
            var run = AppBootstrap.Services.Get<EndlessRunService>()!;
            Assert.Equal((1, 1), (run.GetNight(), run.GetStageDefinition().Uid));
            Assert.Equal(traps, GrimvexPlayer.Instance.EquippedTrapUids.Where(uid => uid >= 0));
            // The traps asserted above came from the save, so the shop state must not have been
            // entered to choose them again.
            Assert.False(Game.Instance.ShopState.IsActiveState);
        });

    /// <summary>
    /// The bonus is only what the video adds on top of the reward. 25 at 1.5 adds 12.5, expected as
    /// 13, and 3 at 1.5 adds 1.5, expected as 2; rounding 12.5 half to even would give 12. A reward
    /// of 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(150, 2f, 150)]
    [InlineData(25, 1.5f, 13)]
    [InlineData(3, 1.5f, 2)]
    [InlineData(0, 2f, 0)]
    public void AVideoRaisesTheNightRewardToItsMultipleRoundedHalfAway(int reward, float multiplier, int bonus) =>
        Assert.Equal(bonus, EndlessUI_NightResultsPanel_NightReward.BonusOf(reward, multiplier));

    // The second boot follows no quit, so only the save made as the bonus is paid can carry it over.
    [Fact]
    public void AWatchedVideoPaysTheNightRewardAgainTakesItsButtonAwayAndIsSavedAtOnce()
    {
        using var data = new TempFolder();
        // Carries the expected balance from the first boot to the second through the shared
        // folder, as the callbacks share no other result.
        var kept = System.IO.Path.Combine(data.Path, "coins-after-video.txt");
        Play.FromBoot(
            game =>
            {
                var night = StartFirstNight(game, out _);
                Game.Win(night.Castle);
                ClickOnUntil(game, () => SceneObject.Find<EndlessUI_NightResultsScreen>() is { IsFullyVisible: true });
                var results = SceneObject.Find<EndlessUI_NightResultsScreen>()!;
                var reward = results.ResultsPanel.NightReward;
                var paid = reward.Result!.NightCurrencyReward;
                var coins = GrimvexPlayer.Instance.VovuZurur;

                game.Click(reward.WatchAdButton);
                var video = game.WaitFor<PlaceholderVideo>();
                // The close button is clicked only after the full watch time, with 0.2 seconds to
                // spare.
                game.Seconds(PlaceholderVideo.WatchSeconds + 0.2f);
                game.Click(video.CloseButton);
                game.Until(() => !reward.WatchAdButton.SceneObject.ActiveInHierarchy);
                game.Seconds(1);

                // Without this check a reward of 0 would let the balance comparison below pass
                // with nothing paid.
                Assert.True(paid > 0);
                Assert.Equal(coins + paid, GrimvexPlayer.Instance.VovuZurur);
                // The text shows the reward and its bonus together, so a night that paid 150 must
                // now read 300.
                Assert.Equal($"+{2 * paid}<sprite=0>", reward.CurrencyText.Text);
                File.WriteAllText(kept, $"{GrimvexPlayer.Instance.VovuZurur}");
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.Until(() => Persistent.IsInitialLoadComplete);
                Assert.Equal(int.Parse(File.ReadAllText(kept)), GrimvexPlayer.Instance.VovuZurur);
            },
            data.Options
        );
    }

    /// <summary>
    /// Goes from a booted game to the first moment of play and returns that night's Game instance,
    /// with the equipped traps in the out parameter. Callers compare both with what they find after
    /// the next night has started.
    /// </summary>
    private static Game StartFirstNight(HeadlessGame game, out int[] traps, int stage = 0)
    {
        var screen = OpenSetup(game, stage);
        // Stage 0 needs no click. For another stage the number serves twice: as the uid that
        // OpenSetup unlocks and as the position of its card in the list.
        if (stage != 0)
        {
            game.Seconds(1);
            game.Click(screen.StageTypesList.Elements[stage].Button);
        }
        game.Click(screen.StartButton);
        game.WaitForScene(ModeScenes.EndlessScene, seconds: 30);
        game.Until(() => Game.Instance is { } shop && shop.ShopState.IsActiveState, seconds: 60);
        var night = Game.Instance;
        game.Until(() => NightScreens.Instance.TrapSelectScreen.Require<Canvas>().Enabled, seconds: 30);
        game.Seconds(1);
        // Equipped one by one once the trap select is showing, so that they go into this run; Play
        // is clicked afterwards.
        traps = RunTraps();
        foreach (var uid in traps)
            GrimvexPlayer.Instance.EquipTrap(uid, false);
        game.Seconds(1);
        game.Click(NightScreens.Instance.TrapSelectScreen.PlayButton);
        game.Until(() => Game.IsPlaying, seconds: 60);
        return night;
    }

    /// <summary>
    /// Worked out afresh on each call from the same loadout, so a second boot can ask for the same
    /// four uids without having them handed over.
    /// </summary>
    private static int[] RunTraps() => [.. ExpectedProgress.LoadoutAt(45).TrapUids.Take(4)];

    // The to-doom screen and any reward shown come first; they are clicked through as a player would.
    private static void ClickOnUntil(HeadlessGame game, Func<bool> done) =>
        game.Until(
            () =>
            {
                // The clicks are part of the polled condition and so are repeated until the
                // results appear. TryClick is used because either button may be missing or covered
                // on a given poll; done is asked last, after both attempts.
                if (SceneObject.Find<CommonUI_ToDoomsScreen>() is { IsFullyVisible: true } toDooms)
                    game.TryClick(toDooms.ToDoomsPanel.ContinueButton);
                game.TryClick(PersistentUI.Instance.RewardsPreviewPopup.NextButton);
                return done();
            },
            seconds: 60
        );

    /// <summary>
    /// Opens the setup screen on a fresh boot. The stage is unlocked and the loadout granted before
    /// the scene is loaded, so the screen is built from that progress, and the method returns only
    /// once the screen is fully visible and can be clicked.
    /// </summary>
    private static EndlessUI_StartScreen OpenSetup(HeadlessGame game, int unlockedStage = 0)
    {
        game.Until(() => Persistent.IsInitialLoadComplete);
        AppBootstrap.Services.Get<EndlessMetaProgressionService>()!.UnlockStage(unlockedStage);
        ExpectedProgress.LoadoutAt(45).Grant();
        SceneLoader.Load(ModeScenes.EndlessSetupScene);
        game.WaitForScene(ModeScenes.EndlessSetupScene);
        var screen = game.WaitFor<EndlessUI_StartScreen>();
        game.Until(() => screen.IsFullyVisible);
        return screen;
    }
}
