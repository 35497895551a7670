/*
 * Walks a headless game to the windows of the endless, rogue, daily, event and service screens and
 * hands each to HoldsTogether under a name that tells which one it was. Before a check, the test
 * waits until the window is open and, where it grows or slides in, has settled. Progress and
 * currency are granted by direct calls instead of being played for, and must be in place before
 * the click that leads to the screen needing them. Passing "within" narrows a check to one object.
 * The journeys are long, and each step relies on the screen the last one left.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Combat;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Notices;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Live.Daily;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Results;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.Endless.Setup.Dialogs;
using Grimvex.Screens.Events;
using Grimvex.Screens.Events.Cards;
using Grimvex.Screens.Events.Popups;
using Grimvex.Screens.Events.Shop;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Grimvex.Screens.TrapSelect;
using Grimvex.Services.Ads;
using Grimvex.Services.Social;
using Grimvex.Services.Updates;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Modes.Rogue;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.UI.Popups;
using Quorvane;
using RewardType = Grimvex.Data.Runs.RogueRewardDefinition.RewardType;

namespace Grimvex.Tests.Screens;

public sealed class EndlessWindowSizeTests
{
    [Fact]
    public void TheSetupItsDialogsTheNightsAndTheResultsOfAnEndlessRunHoldTogether() =>
        Play.FromBoot(game =>
        {
            // The setup scene is loaded directly, without going through the title, so the test
            // itself has to wait for the initial load before it grants progress and changes scene.
            game.Until(() => Persistent.IsInitialLoadComplete);
            ExpectedProgress.LoadoutAt(45).Grant();
            SceneLoader.Load(ModeScenes.EndlessSetupScene);
            game.WaitForScene(ModeScenes.EndlessSetupScene);
            var screen = game.WaitFor<EndlessUI_StartScreen>();
            game.Until(() => screen.IsFullyVisible);
            foreach (var row in screen.ModifiersList.Rows.Take(2))
                game.Click(row.TierSelector.RightButton);
            // The traps granted above bring their banners, which slide in over the screen and go.
            game.Until(
                () => SceneObject.Find<AchievementBanner>() is not { SceneObject.ActiveInHierarchy: true },
                seconds: 60
            );
            game.Seconds(1);
            game.HoldsTogether("the endless setup");

            // Elements count from zero, so this is the second castle type. It must still be locked
            // at the granted progress, or there would be no question to check.
            game.Click(screen.StageTypesList.Elements[1].UnlockButton);
            var stage = game.WaitFor<EndlessUI_UnlockStageDialog>(dialog => dialog.IsFullyVisible);
            game.HoldsTogether("the question of a castle type");
            game.Click(stage.CloseButton);
            // Waits until the dialog can no longer be found, because the next click goes to the
            // screen beneath it.
            game.Until(() => SceneObject.Find<EndlessUI_UnlockStageDialog>() is null);

            // First throws when nothing matches, so the granted loadout must leave at least one
            // modifier locked.
            var locked = screen.ModifiersList.Rows.First(row => row.UnlockButton.SceneObject.ActiveInHierarchy);
            game.Click(locked.UnlockButton);
            var modifier = game.WaitFor<EndlessUI_UnlockModifierDialog>(dialog => dialog.IsFullyVisible);
            game.HoldsTogether("the question of a modifier");
            game.Click(modifier.CloseButton);
            game.Until(() => SceneObject.Find<EndlessUI_UnlockModifierDialog>() is null);

            game.Click(screen.ModifiersList.Rows[0].InfoButton);
            var info = game.WaitFor<EndlessUI_ModifierInfoDialog>(dialog => dialog.IsFullyVisible);
            game.HoldsTogether("a modifier's information");
            game.Click(info.CloseButton);
            game.Until(() => SceneObject.Find<EndlessUI_ModifierInfoDialog>() is null);

            game.Click(screen.StartButton);
            game.WaitForScene(ModeScenes.EndlessScene, seconds: 30);
            // Game.Instance can be null while the scene loads; the pattern keeps the wait going
            // until there is a game whose shop state is active.
            game.Until(() => Game.Instance is { } shop && shop.ShopState.IsActiveState, seconds: 60);
            var night = Game.Instance;
            game.Until(() => NightScreens.Instance.TrapSelectScreen.Require<Canvas>().Enabled, seconds: 30);
            game.Seconds(1);
            RogueSteps.Dismiss(game, orNext: false);
            game.HoldsTogether("the first night's trap select");
            // The traps come from the same loadout that was granted at the start, so they are ones
            // the player has. They are equipped by a direct call, since choosing them by hand is
            // not under test.
            foreach (var uid in ExpectedProgress.LoadoutAt(45).TrapUids.Take(4))
                GrimvexPlayer.Instance.EquipTrap(uid, false);
            game.Seconds(1);
            game.Click(NightScreens.Instance.TrapSelectScreen.PlayButton);
            game.Until(() => Game.IsPlaying, seconds: 60);

            game.Tap(Key.Escape);
            game.Until(() => PauseUI.IsOpen);
            game.Seconds(0.5f);
            game.HoldsTogether("an endless night's pause");
            game.Tap(Key.Escape);
            game.Until(() => !PauseUI.IsOpen);

            // The win is forced, but its results are not first on screen, so the helper clicks
            // through whatever comes before them.
            Game.Win(night.Castle);
            ClickOnUntil(game, () => SceneObject.Find<EndlessUI_NightResultsScreen>() is { IsFullyVisible: true });
            var results = SceneObject.Find<EndlessUI_NightResultsScreen>()!;
            game.HoldsTogether("the results of an endless night");

            game.Click(results.ContinueButton);
            // IsPlaying alone does not tell one night from another; Night reads 1 once the second
            // is running.
            game.Until(() => Game.IsPlaying && Game.Night == 1, seconds: 60);
            // The Game taken on the first night is used again, so this relies on an endless run
            // keeping the same castle from night to night.
            Game.Lose(night.Castle);
            var over = game.WaitFor<EndlessUI_RunResultsScreen>(seconds: 60);
            game.Until(() => over.IsFullyVisible, seconds: 30);
            game.HoldsTogether("the results of an endless run");
        });

    // The to-doom screen and any reward shown come first; they are clicked through as a player would.
    private static void ClickOnUntil(HeadlessGame game, Func<bool> done) =>
        game.Until(
            () =>
            {
                // The clicks sit inside the polled condition, so they are tried again on each poll
                // until "done" holds. TryClick is used because either button may be missing at
                // that moment, which is no failure here.
                if (SceneObject.Find<CommonUI_ToDoomsScreen>() is { IsFullyVisible: true } toDooms)
                    game.TryClick(toDooms.ToDoomsPanel.ContinueButton);
                game.TryClick(PersistentUI.Instance.RewardsPreviewPopup.NextButton);
                return done();
            },
            seconds: 60
        );
}

/// <summary>
/// Follows rogue runs from the first note to the stones' shop. The helpers below play waves and
/// answer offers; they are given the selector found at the first chest, because later trap offers
/// appear in that same object.
/// </summary>
public sealed class RogueWindowSizeTests
{
    [Fact]
    public void TheFirstRunsNoteAndTheChestsCardsHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneLoader.Load(RogueGameScene.Name);
            game.WaitFor("GOT IT");
            game.Seconds(1);
            game.HoldsTogether("the first run's note", within: game.WaitFor<RoguePopUp>());
            game.Click("GOT IT");
            game.Seconds(1);
            // The chest stands in the castle and not on a canvas, so it is clicked by its place in
            // the world.
            game.ClickWorld(game.WaitFor<TrapChest>().Center);
            var selector = game.WaitFor<RogueTrapSelector>(s => s.Cards.Count == 5);
            // The cards exist before they accept input; a click made too early would pick nothing,
            // and the validation below would lack its three cards.
            game.Until(() => selector.Cards.All(card => card.TakesTaps));
            game.HoldsTogether("the chest's cards", within: selector);

            // ToList fixes the three cards before the first click, so a change to Cards caused by
            // a click cannot break the loop. Three of the five dealt are taken.
            foreach (var card in selector.Cards.Take(3).ToList())
                game.Click(card);
            game.Seconds(1);
            game.Click(selector.ValidateButton);
            game.Until(() => RogueGameManager.RogueRunStarted);

            // The run's first floors hold loot for souls; a chest asks once more, showing its price, before it opens.
            var castle = Game.Instance.Castle;
            Game.Souls = 1000;
            // Take(1) lets the test pass over a castle without a glass case, whereas First below
            // demands a soul chest.
            foreach (var glassCase in castle.GetAllConstructs<SoulGlassCase>(inPlayOnly: true).Take(1))
            {
                game.BringIntoView(glassCase.Center);
                game.HoldsTogether("a soul case", within: glassCase);
            }
            var chest = castle.GetAllConstructs<SoulChest>(inPlayOnly: true).First();
            game.BringIntoView(chest.Center);
            game.ClickWorld(chest.Center);
            // Only one tap is given, so the chest stays unopened with its price showing, which is
            // the state to be checked.
            game.Until(() => chest.IsAwaitingConfirmation);
            game.Seconds(1);
            game.HoldsTogether("a soul chest's price", within: chest);
            // Killing the heroes on each poll brings the wave to its end without traps. The arrows
            // grow in, so they count as ready only when their scale has reached 1.
            game.Until(
                () =>
                {
                    foreach (
                        var hero in Hero
                            .ActiveHeroes.Where(h => Game.Instance.Castle.IsTargetInCastle(h.Transform))
                            .ToList()
                    )
                        DamageManager.DoDamage(null, hero, DamageInfo.Lethal());
                    return RogueRewardUI.InRewardSequence
                        && RogueRewardUI.Instance!.Arrows.All(a => a.Transform.LocalScale.X >= 1);
                },
                120
            );
            game.HoldsTogether("the reward arrows after a wave", within: RogueRewardUI.Instance);
        });

    [Fact]
    public void TheLootTheArrowsOfALaterWaveAndARunsPauseWithNightmaresHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SceneLoader.Load(RogueGameScene.Name);
            game.WaitFor("GOT IT");
            game.Click("GOT IT");
            game.Seconds(1);
            var night = Game.Instance;
            // Checked before the chest is touched, since opening it brings the cards up.
            game.HoldsTogether("the trap chest, waiting to be opened", within: night.UiCanvas);
            game.ClickWorld(game.WaitFor<TrapChest>().Center);
            var selector = game.WaitFor<RogueTrapSelector>(s => s.Cards.Count == 5);
            game.Until(() => selector.Cards.All(card => card.TakesTaps));
            foreach (var card in selector.Cards.Take(3).ToList())
                game.Click(card);
            game.Seconds(1);
            game.Click(selector.ValidateButton);
            game.Until(() => RogueGameManager.RogueRunStarted);

            // The starting floors' loot, priced and asked for: a first tap shows the price, a second buys.
            Game.Souls = 500;
            var castle = night.Castle;
            var chest = castle.GetAllConstructs<SoulChest>(inPlayOnly: true).First();
            WalkLoot(game, chest, "a soul chest");
            // Four waves, the castle grown a floor up, down, up and down, then the arrows of the fifth.
            foreach (var up in (bool[])[true, false, true, false])
            {
                PlayToTheArrows(game, selector);
                ChooseAndPlayOn(game, selector, up);
            }
            var run = RogueGameManager.Instance!;
            // Four passes with up, down, up and down give two floors each way, which proves that
            // each chosen arrow really built on its own side.
            Assert.Equal((2, 2), (run.FloorsBuiltUp, run.FloorsBuiltDown));
            PlayToTheArrows(game, selector);
            game.HoldsTogether("the reward arrows of a later wave", within: RogueRewardUI.Instance);

            ChooseAndPlayOn(game, selector, up: true);
            // The floors that the run added brought a glass case.
            WalkLoot(game, castle.GetAllConstructs<SoulGlassCase>(inPlayOnly: true).First(), "a glass case");
            var nightmares = run.NightmareManager!;
            // The count is read again for each record, so the limit of eight holds while the loop
            // adds. With three already active from the run's offers, five more are enabled and the
            // rest are passed over.
            foreach (var nightmare in GameSettings.Instance.NightmareDatabase.GetAllRecords())
                if (nightmares.GetAllActiveNightmares().Count < 8 && !nightmares.IsNightmareActive(nightmare))
                    nightmares.EnableNightmareEffects(new ActiveNightmare(nightmare, nightmare.MinSelectionRarity));
            // A powerup in stock brings the run's shelf out, and the nightmares' grid steps down beside it.
            PowerupStocks.AddOne(night.PowerupShelf.ActiveButtons[0].PowerupDefinition.Uid);
            game.Seconds(1);
            game.HoldsTogether("a run's wave, with nightmares and a powerup", within: night.UiCanvas);
            game.Tap(Key.Escape);
            game.Until(() => PauseUI.IsOpen);
            game.Seconds(0.5f);
            // The wave number is taken from the run itself, so the pause text must agree with the
            // counter and not merely show some number.
            Assert.Contains(ScreenReader.Texts(), text =>
                text.StartsWith("Night 1") && text.EndsWith($"Wave {run.WaveCounter}")
            );
            game.HoldsTogether("a run's pause, with its nightmares", within: PauseUI.Instance);
        });

    /// <summary>A first tap shows the price and a second buys, as the loot's label pops up and goes.</summary>
    private static void WalkLoot(HeadlessGame game, SoulPricedChest loot, string kind)
    {
        // The second tap buys only if the run's souls cover the price, so the caller must have set
        // Game.Souls beforehand. The loot object must also outlive its opening, as the last check
        // looks inside it.
        KillHeroesInside();
        game.BringIntoView(loot.Center);
        game.ClickWorld(loot.Center);
        game.Seconds(1);
        game.HoldsTogether($"{kind}'s price", within: loot);
        game.ClickWorld(loot.Center);
        game.Seconds(2);
        game.HoldsTogether($"{kind}, opened", within: loot);
    }

    /// <summary>
    /// Heroes still outside the castle are left alone and fall on a later call, once they have
    /// entered. The list is copied first because a death can change ActiveHeroes during the loop.
    /// </summary>
    private static void KillHeroesInside()
    {
        foreach (var hero in Hero.ActiveHeroes.Where(h => Game.Instance.Castle.IsTargetInCastle(h.Transform)).ToList())
            DamageManager.DoDamage(null, hero, DamageInfo.Lethal());
    }

    /// <summary>Takes a regular arrow of one side, through any cards it deals, until the next wave has begun.</summary>
    private static void ChooseAndPlayOn(HeadlessGame game, RogueTrapSelector selector, bool up)
    {
        // Call this only while the arrows are up, as after PlayToTheArrows; otherwise there may be
        // no instance or no arrow to choose.
        var ui = RogueRewardUI.Instance!;
        var side = (up ? ui.TopArrowParent : ui.BottomArrowParent).Transform;
        // An arrow belongs to a side by its parent in the scene. Nextzone arrows are passed over,
        // and First throws if the side holds nothing else.
        var arrow = ui.Arrows.First(a => a.Transform.IsWithin(side) && a.LinkedReward.Type != RewardType.Nextzone);
        game.Click(arrow.SimpleButtonComponent);
        var run = RogueGameManager.Instance!;
        var wave = run.WaveCounter;
        // Both conditions are needed: from wave 3, say, the counter must pass 3 and the new wave
        // must be running. The choice may deal cards that hold up the next wave, so they are
        // answered on each poll.
        game.Until(
            () =>
            {
                AnswerCards(game, selector);
                return run.WaveCounter > wave && run.WaveInProgress;
            },
            seconds: 60
        );
    }

    /// <summary>Takes what a trap or nightmare offer holds, or skips it, as soon as it takes taps.</summary>
    private static void AnswerCards(HeadlessGame game, RogueTrapSelector selector)
    {
        // The button is tried only while its canvas is interactable, so a selector that is still
        // opening or closing is left for the next poll.
        if (selector.SceneObject.Active && selector.ValidateButtonCanvas.Interactable)
            game.TryClick(selector.ValidateButton);
        if (NightmareSelector.Active is { TakesTaps: true } nightmares)
        {
            // A card is picked only when none is selected, so repeated polls do not click over an
            // earlier choice. With no cards at all, the continue button is still tried, which
            // skips the offer.
            if (NightmareSelector.CurrentlySelected == null && nightmares.Cards.Count > 0)
                game.TryClick(nightmares.Cards[0].Button!);
            game.TryClick(nightmares.NightmareContinueButton.SimpleButton);
        }
    }

    /// <summary>
    /// The count is tested before the scales because All is true for an empty list; without it, a
    /// reward sequence whose arrows are not yet made would pass as ready.
    /// </summary>
    private static void PlayToTheArrows(HeadlessGame game, RogueTrapSelector selector) =>
        game.Until(
            () =>
            {
                KillHeroesInside();
                AnswerCards(game, selector);
                return RogueRewardUI.InRewardSequence
                    && RogueRewardUI.Instance!.Arrows.Count > 0
                    && RogueRewardUI.Instance.Arrows.All(a => a.Transform.LocalScale.X >= 1);
            },
            120
        );

    [Fact]
    public void TheEndOfARunTheTrapScreenBetweenRunsAndTheStonesHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Stages 0 to 7 and the currency are granted before the rogue room is entered.
            for (var uid = 0; uid < 8; uid++)
                SceneMeta.AddStageCompleted(uid);
            GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, 10000);
            RogueSteps.EnterRogueRoom(game);
            game.Click("START RUN");
            game.WaitForScene(ModeScenes.RogueScene, seconds: 30);
            game.Until(() => RogueGameManager.Instance != null, seconds: 30);

            var player = new RoguePlayer(game, isGood: false);
            // The player acts once per 0.2 seconds until Act returns false. The cap of 3000 turns,
            // or 600 seconds of game time, keeps a run that does not end from hanging the test;
            // the wait for the end screen then fails instead.
            for (var turn = 0; player.Act() && turn < 3000; turn++)
                game.Seconds(0.2f);
            var screen = game.WaitFor<RogueEndScreen>(seconds: 30);
            game.Until(() => screen.RecordsApplied, seconds: 60);
            // The records are applied first and the exit button grows in afterwards, so the screen
            // is checked only when both are done.
            game.Until(() => screen.ExitButton.Transform.LocalScale.X >= 1, seconds: 30);
            game.HoldsTogether("the end of a run");
            game.Click(screen.ExitButton);
            // The first press of the exit button does not leave the screen but turns it to the
            // schemes; a second press, in the loop below, leaves it.
            game.Until(() => screen.ShowingTasks && screen.TasksWindow.Transform.LocalScale.X >= 1, seconds: 10);
            game.Seconds(0.5f);
            game.HoldsTogether("the schemes after a run");

            var shop = NightScreens.Instance.TrapSelectScreen;
            game.Until(
                () =>
                {
                    // A rewards popup is dealt with before the exit button, and the "else" allows
                    // one click per poll. The loop ends when the trap screen shows and its play
                    // button has grown to full size.
                    if (RewardsPreviewPopup.IsOpened)
                        game.TryClick(PersistentUI.Instance.RewardsPreviewPopup.NextButton);
                    else if (screen.SceneObject.ActiveInHierarchy && screen.ExitButton.Transform.LocalScale.X >= 1)
                        game.TryClick(screen.ExitButton);
                    return shop.IsShowing && shop.PlayButton.Transform.LocalScale.X >= 1;
                },
                seconds: 60
            );
            game.Seconds(1);
            RogueSteps.Dismiss(game, orNext: false);
            game.HoldsTogether("the trap screen between runs");
            // Nothing of the run is left over it: no text of the night's panels, its watch button takes a press at its
            // middle, and the room's buttons stand where the shelf stood.
            var night = Game.Instance;
            Assert.DoesNotContain(ScreenReader.Labels(), label =>
                label.Transform.IsWithin(night.UiCanvas.Transform)
                || label.Transform.IsWithin(night.PowerupShelf.Transform)
            );
            Assert.NotNull(ScreenReader.ClickPoint(shop.WatchAdButton.SceneObject));
            Assert.True(game.Shows("SHELF SKINS"));

            // The room's own trap screen sells the stones once a run has been won.
            RogueMeta.UpdateScores(true, 1000, 10, 3, 1, 300);
            // Between runs this button leads out of the night scene and back to the title, which
            // must open in the rogue room and not on its main page.
            game.Click(shop.PlayButton);
            game.WaitForScene(TitleScreen.SceneName, seconds: 30);
            game.Until(() => TitleScreen.Instance.CurrentState == TitleScreen.State.RogueScreen, seconds: 30);
            game.WaitFor("START RUN", seconds: 10);
            RogueSteps.Dismiss(game);
            game.Click("TRAPS");
            game.WaitFor<TrapSelectScreen>(s => s.IsShowing);
            game.Seconds(2);
            RogueSteps.Dismiss(game, orNext: false);
            var stones = game.WaitFor<TrapVazeredodaStonesContainer>();
            game.Click(stones.AddStoneButton);
            var popup = PersistentUI.Instance.VazeredodaStonesPopup!;
            game.Until(() => popup.PopupWindow.Transform.LocalScale.X >= 1);
            game.HoldsTogether("the stones' shop");
        });
}

/// <summary>
/// Goes from pause to loss to win in a single challenge. The same DailyChallengeMenu type serves as
/// menu, pause and result, so each wait asks which of its groups is active instead of looking for
/// another window.
/// </summary>
public sealed class DailyWindowSizeTests
{
    [Fact]
    public void TheChallengesPauseItsLossAndItsWinHoldTogether() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The bound is inclusive, so six stages, 0 to 5, are completed.
            for (var uid = 0; uid <= 5; uid++)
                SceneMeta.AddStageCompleted(uid);
            // Enough for the paid retry that leads from the loss to the win.
            GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, 10000);
            game.Click("START");
            game.PassCalendar();
            game.PassNotes();
            game.Click("DAILY CHALLENGE");
            game.WaitFor<DailyChallengeMenu>(panel => panel.MenuGroup.Active);
            game.Seconds(1);
            game.Click("PLAY");
            game.WaitForScene("Game", seconds: 30);
            game.Until(() => Game.IsPlaying, seconds: 60);

            game.Tap(Key.Escape);
            game.WaitFor<DailyChallengeMenu>(panel => panel.PauseGroup.Active);
            game.Seconds(1);
            game.HoldsTogether("the challenge's pause");
            game.Click("RESUME");
            game.Until(() => Game.IsPlaying);

            Game.Instance.ForceLoss();
            // A loss can be shown by one of three groups, and the test accepts whichever appears.
            game.WaitFor<DailyChallengeMenu>(
                panel => panel.LoseGroup.Active || panel.LosePayGroup.Active || panel.LosePayFreeGroup.Active,
                seconds: 30
            );
            game.Seconds(2);
            game.HoldsTogether("the challenge lost");

            game.Click("RETRY");
            // The lost game is already decided, so IsDecided must be false again before the win is
            // forced; otherwise the win could fall on the old attempt.
            game.Until(() => Game.Instance is { IsDecided: false } && Game.IsPlaying, seconds: 60);
            Game.Instance.ForceWin();
            game.WaitFor<DailyChallengeMenu>(panel => panel.WinGroup.Active, seconds: 30);
            // The medal comes after its own delay, so the wait is derived from that constant and
            // stays long enough if the delay is changed.
            game.Seconds(DailyChallengeMenu.MedalDelay + 1);
            game.HoldsTogether("the challenge won");
        });
}

public sealed class EventWindowSizeTests
{
    /// <summary>
    /// A fixed day within the season, given to the game as its date, so that the event runs
    /// whatever day the tests are run on.
    /// </summary>
    private static readonly DateTime MidWinter = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Looked up afresh on each use, so no reference is kept from one booted game to the next.
    /// </summary>
    private static EventUI Window => PersistentUI.Instance.EventUI;

    [Fact]
    public void TheEventWindowItsTabsItsShopAndItsPopupsHoldTogether() =>
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                game.HoldsTogether("the event's activities");

                var quest = Window.ActivitiesList.ActiveElements.OfType<EventUIElement_DailyQuest>().First();
                // The quest may lie outside the visible part of the list, so it is brought into
                // focus before its button is awaited and clicked.
                Window.ActivitiesList.FocusOn(quest.Data);
                game.Until(() => quest.RefreshButton!.IsEnabled, seconds: 10);
                game.HoldsTogether("the quest of the day");
                game.Click(quest.RefreshButton!);
                var reroll = game.WaitFor<RerollDailyQuestPopup>();
                game.Seconds(1);
                game.HoldsTogether("the question of another quest");
                game.Click(reroll.CloseButton);
                // The popup may be destroyed or only switched off; the pattern accepts both as
                // closed.
                game.Until(() => reroll.OrNull() is not { SceneObject.ActiveInHierarchy: true }, seconds: 5);

                foreach (var (tab, name) in new[] { (EventUI.StagesTab, "stages"), (EventUI.ShopTab, "shop") })
                {
                    game.Click(Window.EventTabs[tab].SelfButton);
                    game.Seconds(1.5f);
                    game.HoldsTogether($"the event's {name}");
                }

                // Not each block has an info button, and some may be scrolled out of reach. Asking
                // for a click point picks one that can be pressed where the list stands.
                var block = Window
                    .ShopList.ActiveElements.Cast<EventUIElement_Shop>()
                    .SelectMany(card => card.ProductBlocks)
                    .First(block => block.InfoButton is { } info && ScreenReader.ClickPoint(info.SceneObject) != null);
                game.Click(block.InfoButton!);
                game.WaitFor<EventUI_ProductDetailsPopup>();
                game.Seconds(1);
                game.HoldsTogether("a product's details");
            },
            new GameOptions { Date = MidWinter }
        );

    [Fact]
    public void TheRefusalOfALookForATrapNotBoughtHoldsTogether() =>
        Play.FromBoot(
            game =>
            {
                OpenWindow(game);
                // With cookies in hand, the purchase is not turned down for lack of money, which
                // leaves the missing trap as the reason for the refusal.
                GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.DoomCookies, 1000);
                game.Click(Window.EventTabs[EventUI.ShopTab].SelfButton);
                // The pair is kept together because the list is focused by the card's data, while
                // the click goes to the block inside it.
                var look = Window
                    .ShopList.ActiveElements.Cast<EventUIElement_Shop>()
                    .SelectMany(card => card.ProductBlocks.Select(block => (card, block)))
                    .First(pair =>
                        pair.block.LinkedProduct is { ShopProductType: ShopProductType.Trap } product
                        && !TrapMeta.IsPurchased(product.TrapUid)
                        && pair.block.PurchaseButton.SceneObject.ActiveInHierarchy
                    );
                Window.ShopList.FocusOn(look.card.Data);
                game.Until(() => look.block.PurchaseButton.IsEnabled, seconds: 10);
                game.Click(look.block.PurchaseButton);
                game.WaitFor<MissingTrapPopup>();
                game.Seconds(1);
                game.HoldsTogether("a look for a trap not bought");
            },
            // Late in the winter, when the looks for traps are on sale.
            new GameOptions { Date = MidWinter.AddDays(10) }
        );

    /// <summary>Past the first stages, by Start and the sign's event button, with the season's greetings read.</summary>
    private static void OpenWindow(HeadlessGame game)
    {
        game.WaitForTitle();
        for (var uid = 0; uid < 5; uid++)
            SceneMeta.AddStageCompleted(uid);
        // The welcome and notice popups are marked as seen before START, so that they do not open
        // over the window under test.
        EventMeta.SetWelcomePopupViewed(save: false);
        EventMeta.SetNoticePopupViewed(save: false);
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, 150);
        game.Click("START");
        game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen);
        game.CloseAllPopups();
        game.Seconds(1);
        game.Click(MainStartScreen.Instance.ModeSelector.LargeEventButton.Button);
        // The close button grows in with the window, so its full scale is taken as the sign that
        // the opening has finished.
        game.Until(() => Window.IsOpen && Window.CloseButton.Transform.LocalScale.X == 1, seconds: 5);
        game.Seconds(1);
    }

    [Fact]
    public void TheOfferForWhatAnEndedSeasonLeftHoldsTogether() =>
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                for (var uid = 0; uid < 5; uid++)
                    SceneMeta.AddStageCompleted(uid);
                // The cookies stand for what a player kept from a season that is over on the date
                // given below. The offer then comes up by itself once the calendar is passed.
                GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.DoomCookies, 250);
                game.Click("START");
                game.PassCalendar();
                game.WaitFor<LeftoverEventCurrencyPopupContent>();
                game.Seconds(1);
                game.HoldsTogether("the offer for a season's leftovers");
            },
            new GameOptions { Date = new DateTime(2027, 1, 20, 12, 0, 0, DateTimeKind.Utc) }
        );
}

/// <summary>
/// These tests use Play.BeforeLaunch and call Launch themselves, because the update file and the
/// video service have to be in place before the game starts.
/// </summary>
public sealed class ServiceWindowSizeTests
{
    [Fact]
    public void TheUpdateWindowThePlaceholderVideoAndTheAchievementsHoldTogether() =>
        Play.BeforeLaunch(game =>
        {
            var update = Path.Combine(PlatformServices.Current.DataFolder, LocalAppUpdater.FileName);
            File.WriteAllText(update, """{"status": "Available"}""");
            PlatformServices.Current.Videos = new PlaceholderVideoService();
            // Declared before launch, so that the message this update brings is expected when it
            // is logged.
            game.Expect("[AppUpdaterManager] Failed to update");
            game.Launch();
            game.WaitForTitle();
            game.WaitFor("Update available");
            game.Seconds(1);
            game.HoldsTogether("the update window");
            game.Click("UPDATE");

            // The call is made directly with a bare component as the caller and an empty callback;
            // only the video's window matters here, not a reward.
            RewardedVideoAds.TriggerAd(new SceneObject("Caller").Add<Caller>(), "walk", () => { });
            var video = game.WaitFor<PlaceholderVideo>();
            game.HoldsTogether("the placeholder video");
            game.Click(video.CloseButton);
            game.Until(() => SceneObject.Find<PlaceholderVideo>() is null);

            // The tutorial is passed only now, because the update window and the video are checked
            // on the title before START is needed.
            game.PassTutorial();
            game.Click("START");
            game.PassCalendar();
            game.CloseAllPopups();
            game.Click("Trophy");
            game.Click(PersistentUI.Instance.ChallengesWindow.ToAchievementsButton);
            game.WaitFor<AchievementsWindow>();
            game.Seconds(1);
            game.HoldsTogether("the achievements");
        });

    [Fact]
    public void TheNoInternetPopupHoldsTogether() =>
        Play.BeforeLaunch(game =>
        {
            // In this mode the video does not open, and that failure brings up the no-internet
            // popup without touching a real network.
            PlatformServices.Current.Videos = new PlaceholderVideoService(PlaceholderVideoService.Mode.FailsToOpen);
            game.Expect("Reward Ad Open Failed");
            game.Launch();
            game.WaitForTitle();
            RewardedVideoAds.TriggerAd(new SceneObject("Caller").Add<Caller>(), "walk", () => { });
            // Shared may still be null when the wait begins; the pattern treats that as not
            // showing yet.
            game.Until(() => InfoPopup.Shared is { IsShowing: true }, seconds: 15);
            game.Seconds(1);
            game.HoldsTogether("the no-internet popup");
        });

    /// <summary>
    /// Has no behaviour of its own; it exists because TriggerAd takes a component on a scene object
    /// as its caller.
    /// </summary>
    private sealed class Caller : Component;
}
