/*
 * Exercises the popups, currency display and screen covers that lie over the game's scenes,
 * chiefly for what happens when they are queued, displaced, interrupted or paused. Each test boots
 * to the title, opens windows through their static calls or through PersistentUI, and runs frames
 * between steps so that animations can play. Callbacks are counted in locals and compared at the
 * end, because most of the rules here are about something happening exactly once. Content makes a
 * plain panel for the tests that need something to show.
 */
using Grimvex.Battle;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Tests.Screens;
using Grimvex.Tests.Support;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Grimvex.UI.Transitions;

namespace Grimvex.Tests.UI;

public sealed class PopupTests
{
    private static GrimvexPlayer Player => GrimvexPlayer.Instance;

    [Fact]
    public void TheBigWindowsWaitForFirstUseAndThenTakeTheirOwnLayerHidden() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var root = PersistentUI.Instance;
            // The Existing properties only report what has been built, whereas the plainly named
            // ones build the window when first asked, so these checks must come first.
            Assert.Null(root.ExistingChallengesWindow);
            Assert.Null(root.ExistingEventUI);
            Assert.Null(root.ExistingDailyLoginPopup);

            // Asked for from the top down, so that each must slide in beneath those already there.
            Component[] built = [root.RewardsPreviewPopup, root.DailyLoginPopup!, root.EventUI, root.ChallengesWindow];
            Assert.Same(root.EventUI, root.ExistingEventUI);
            game.Seconds(0.5f);
            // Building a window must not show it, even after half a second of frames.
            Assert.All(built, window => Assert.False(window.SceneObject.ActiveInHierarchy));
            Component[] bottomUp =
            [
                root.ChallengesWindow,
                root.EventUI,
                root.DynamicPopup,
                root.InfoPopup,
                root.VazeredodaStonesPopup!,
                root.DailyLoginPopup!,
                root.RewardsPreviewPopup,
            ];
            // The root's children are filtered down to the listed windows, so other children may
            // sit among them; only the relative order counts, with later siblings drawn on top.
            Assert.Equal(
                bottomUp.Select(window => window.Transform),
                root.Transform.Children.Where(child => bottomUp.Any(window => window.Transform == child))
            );
        });

    [Fact]
    public void ThePopupCallsEachOpenerBackOnceAndItsButtonIgnoresAPressDraggedOffAndBack() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var closed = new List<string>();
            var displaced = Content();
            DynamicPopupWindow.Display(displaced, onCloseCallback: () => closed.Add("first"));
            DynamicPopupWindow.Display(Content(), 0.2f, onCloseCallback: () => closed.Add("second"));
            game.Seconds(1);
            // Content pushed out by a second Display must be destroyed, and a destroyed object
            // compares equal to null.
            Assert.True(displaced == null);

            var next = PersistentUI.Instance.DynamicPopup.NextButton;
            var onButton = game.PointAt(next);
            game.Press(onButton);
            // A button shrinks while it is pressed, which shows that the press landed before it is
            // dragged away.
            Assert.True(next.ScaleTarget.LocalScale.X < 1);
            game.Glide(onButton + new Vector2(400, 0));
            game.Glide(onButton);
            game.Release();
            game.Seconds(1);
            // The release comes back over the button, but leaving it has cancelled the press, so
            // the second popup is still open and its callback has not run.
            Assert.Equal(["first"], closed);

            game.Click(next);
            game.Seconds(1);
            // Closes once more after the click, so a callback that was kept after its first use
            // would show up as a second "second".
            DynamicPopupWindow.Close();
            game.Seconds(1);
            Assert.Equal(["first", "second"], closed);
        });

    [Fact]
    public void AFlyerCreditsOnArrivalOrDestructionAndTheBarSlidesBackWhilePaused() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            DynamicPopupWindow.Display(Content(), showCurrency: true);
            game.Seconds(1);
            var bar = CurrencyFlyerNew.FindCurrencyUI()!;
            var (counter, coins) = (bar.GetEntryForType(CurrencyType.VovuZurur)!, Player.VovuZurur);

            CurrencyFlyerNew.SpawnCurrencyFlyer(CurrencyType.VovuZurur, 25, null, new Vector2(0.5f));
            game.Frame(5);
            // Five frames in, the flyer is still on its way, and the player's total must not have
            // moved.
            Assert.Equal(coins, Player.VovuZurur);
            game.Until(() => counter.CurAmount == coins + 25);
            game.Frame(2);
            CurrencyFlyerNew.SpawnCurrencyFlyer(CurrencyType.VovuZurur, 5, bar, Vector2.Zero);
            // Destroyed before it arrives, the flyer must still hand over its 5.
            SceneObject.Find<CurrencyFlyerNew>()!.SceneObject.Destroy();
            bar.SetActiveMode(CurrencyUI.Mode.Manual);
            CurrencyFlyerNew.SpawnCurrencyFlyer(CurrencyType.VovuZurur, 100, bar, Vector2.Zero, visualOnly: true);
            game.Seconds(2);
            // The player gets 25 + 5 = 30, as the visual flyer pays nothing. The counter shows 25
            // + 100 = 125, because in manual mode it follows the visual flyer and does not take up
            // the 5.
            Assert.Equal((coins + 30, coins + 125), (Player.VovuZurur, counter.CurAmount));

            // With game time stopped, the bar can only move if its slide runs on unscaled time. It
            // is called back four frames into hiding and must still come to rest at exactly 0.
            TimeScaleManager.SetMultiplier(0);
            bar.Hide();
            game.Frame(4);
            Assert.True(bar.RectTransform.AnchoredY > 0);
            bar.Show();
            game.Seconds(1);
            Assert.Equal(0, bar.RectTransform.AnchoredY);
        });

    [Fact]
    public void TheScreamsCounterBumpsOnAGainAndChangesColourAtTheCap() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.StartStage(ShopSteps.QuietStage.Uid, ShopSteps.FourTraps);
            var bar = NightScreens.Instance.CurrencyUI;
            Game.SetScreams(0);
            game.Seconds(0.5f);
            var counter = bar.GetEntryForType(CurrencyType.Screams)!;
            Assert.Equal(Color.White, counter.AmountText.Color);

            // The total was set to zero above, so adding the cap lands on the cap, where the text
            // must turn to the danger colour.
            Game.AddScreams(Game.ScreamCap);
            game.Frame(5);
            // Looked at after five frames, while the bump is still under way.
            Assert.True(counter.AmountText.Transform.LocalScale.X > 1);
            Assert.Equal(Palette.Danger, counter.AmountText.Color);
            bar.SetCurrencies(CurrencyType.Screams);
            // The entry is fetched again from the bar, since the colour must be right after the
            // currencies are set anew and not only after a change in the amount.
            Assert.Equal(Palette.Danger, bar.ActiveEntries[0].AmountText.Color);
        });

    [Fact]
    public void QueuedRewardsArePreviewedInTurnBeforeOneCallback() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // Takes the first two traps that have a reskin, because the reward queued for each is
            // its reskin at index 0.
            var traps = GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.AvailableReskins.Count > 0)[..2];
            var finishes = 0;
            traps.ForEach(trap => RewardsPreviewPopup.QueueReward(new RewardToShow(trap, 0)));
            var popup = PersistentUI.Instance.RewardsPreviewPopup;
            popup.Open(() => finishes++);

            foreach (var trap in traps)
            {
                game.WaitFor(trap.AvailableReskins[0].ReskinName.Text);
                game.Until(() => popup.NextButton.Button.Interactable);
                // Checked before each click, the last one included, so the callback may come only
                // after every reward has been dismissed.
                Assert.Equal(0, finishes);
                game.Click(popup.NextButton);
            }

            game.Seconds(2);
            Assert.Equal((1, false), (finishes, RewardsPreviewPopup.IsOpened));
        });

    [Fact]
    public void ASpoilsRarityIsHeardAsItsPictureComesUpAndAReskinHasNone() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var spoils = GameSettings.Instance.SpoilDatabase.Records;
            // In the order of the sounds expected below: Creepy is heard as common, Eerie as epic
            // and BloodCurdling as legendary.
            NightmareRarity[] rarities = [NightmareRarity.Creepy, NightmareRarity.Eerie, NightmareRarity.BloodCurdling];
            foreach (var rarity in rarities)
                RewardsPreviewPopup.QueueReward(new RewardToShow(spoils.First(spoil => spoil.Rarity == rarity)));
            var trap = GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.AvailableReskins.Count > 0)[0];
            RewardsPreviewPopup.QueueReward(new RewardToShow(trap, 0));
            var popup = PersistentUI.Instance.RewardsPreviewPopup;
            popup.Open();

            List<string[]> heard = [];
            // One round more than there are rarities, for the reskin queued last, which must add
            // an empty list.
            for (var shown = 0; shown < rarities.Length + 1; shown++)
            {
                // Counted after Open or the previous click has returned, so a round holds only the
                // sounds made while its own reward comes up.
                var before = game.SoundsPlayed.Count();
                game.Until(() => popup.NextButton.Button.Interactable);
                // Any rarity sound is kept, not just the expected one, so a wrong or repeated one
                // spoils the comparison.
                heard.Add([.. game.SoundsPlayed.Skip(before).Where(sound => sound.Contains("/rarity-"))]);
                game.Click(popup.NextButton);
            }
            Assert.Equal(
                [
                    ["sound/rewards/rarity-common"],
                    ["sound/rewards/rarity-epic"],
                    ["sound/rewards/rarity-legendary"],
                    [],
                ],
                heard
            );
        });

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void ARewardsPreviewKeepsToTheMiddleOfTheScreen(int width, int height) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The band is laid out at one width and first slid in at another.
            Display.Resize(width, height);
            // Gives the layout time to take in the new size before the popup is first opened.
            game.Seconds(0.5f);
            var trap = GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.AvailableReskins.Count > 0)[0];
            RewardsPreviewPopup.QueueReward(new RewardToShow(trap, 0));
            var popup = PersistentUI.Instance.RewardsPreviewPopup;
            popup.Open();
            game.Until(() => popup.NextButton.Button.Interactable);

            var picture = Pointers.ScreenRectOf(popup.Card.RewardIcon.SceneObject)!.Value;
            var next = Pointers.ScreenRectOf(popup.NextButton.SceneObject)!.Value;
            // The band reaches from the left edge of the picture to the right edge of the button,
            // and this is its centre. On a screen 1920 wide it must fall between 864 and 1056.
            var middle = (picture.X + next.XMax) / 2;
            Assert.InRange(middle / width, 0.45f, 0.55f);
        });

    [Fact]
    public void AnInterruptedIrisStillCallsBackOnceAndTheBusyOverlayBlocksAcrossScenes() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The place of START is noted now, while the button can be seen, and is used after the
            // reload to find what lies over that spot.
            var (calls, start) = (0, game.PointAt("START"));
            IrisScreenTransition.IrisOut(() => calls++);
            game.Frame(5);
            // Uncovers after five frames, in the middle of the closing, and the callback given to
            // IrisOut must still run, once.
            IrisScreenTransition.Uncover();
            game.Seconds(1);
            Assert.Equal((1, false), (calls, IrisScreenTransition.IsTransitioning()));
            // A mask scaled above 1 shows that the iris ended open and did not stop where it was
            // interrupted.
            Assert.True(IrisScreenTransition.Instance.ShapeMaskImage.Transform.LocalScale.X > 1);

            BusyOverlay.Show();
            var reload = SceneLoader.Load(TitleScreen.SceneName);
            game.Until(() => reload.IsDone);
            game.Seconds(2);
            // The title scene has been loaded anew with its START button, yet a pointer there must
            // still hit the overlay shown before the load.
            Assert.True(Pointers.Raycast(start).Target!.Transform.IsWithin(BusyOverlay.OverlayInstance.Transform));
        });

    /// <summary>
    /// Makes a new object on each call, so that content which was displaced can be told from what
    /// replaced it.
    /// </summary>
    private static SceneObject Content() => SceneObject.NewRect("Content").Sized(400, 200).Spawn();
}
