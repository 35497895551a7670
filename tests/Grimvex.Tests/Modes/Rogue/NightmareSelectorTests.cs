/*
 * Plays the nightmare screen as a player would, in a headless game: from the pause screen, by a
 * direct offer, from a pickup and from a reward arrow. Each test first calls StartRun, which other
 * rogue tests use too, and then waits for the cards to be dealt before it taps them. Taps made
 * during a deal are not taken, so WaitForCards has to come between opening or rerolling and
 * choosing. A confirmed card ends up in the run's NightmareManager, where the tests look for the
 * result.
 */
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Battle.Tracking;
using Grimvex.Castles;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Pause;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class NightmareSelectorTests
{
    /// <summary>Opens a rogue run by hand: the chest, three cards, and the first wave under way.</summary>
    internal static void StartRun(HeadlessGame game)
    {
        // The cards to tap are copied into a list first, so a change to the collection during the
        // taps can't break the loop. The run counts as started only some time after the validate
        // button, hence the wait on the flag and not on a fixed time alone.
        var cards = RogueSteps.OpenChest(game);
        foreach (var card in cards.Cards.Take(3).ToList())
            game.Click(card);
        game.Seconds(1);
        game.Click(cards.ValidateButton);
        game.Until(() => RogueGameManager.RogueRunStarted);
        game.Seconds(2);
    }

    /// <summary>
    /// As the window-size walk looks at a screen, but only at this one: the castle behind it may have its own labels
    /// off the edge.
    /// </summary>
    private static void FitsEveryWindow(HeadlessGame game, string root)
    {
        // The window's size is noted here and put back before the assertion, so a misfit doesn't
        // leave the rest of the test at another size.
        var (width, height) = (Display.Width, Display.Height);
        List<string> misfits = [];
        foreach (var (w, h) in ((int, int)[])[(1280, 720), (1920, 1080), (2560, 1080), (1024, 768), (3840, 2160)])
        {
            Display.Resize(w, h);
            // Lets the layout settle at the new size before it is read.
            game.Seconds(1);
            // Keeps the misfits whose text names the given screen and puts the window size in
            // front, so one failure lists all sizes that went wrong.
            misfits.AddRange(ScreenReader.Misfits().Where(m => m.Contains(root)).Select(m => $"{w}x{h}: {m}"));
        }
        Display.Resize(width, height);
        game.Seconds(1);
        Assert.Empty(misfits);
    }

    /// <summary>
    /// Waits for three things together: the screen accepts taps, the right number of cards is
    /// there, and each has grown to full size. The count or the size alone could already hold while
    /// the cards are still being dealt.
    /// </summary>
    private static void WaitForCards(HeadlessGame game, NightmareSelector selector, int count) =>
        game.Until(() =>
            selector.TakesTaps
            && selector.Cards.Count == count
            && selector.Cards.All(card => card.Transform.LocalScale.X >= 1)
        );

    [Fact]
    public void ThePauseScreensTestOpensThreeCardsThatAreChosenRerolledAndUpgradedByTap() =>
        Play.FromBoot(
            game =>
            {
                StartRun(game);
                var player = GrimvexPlayer.Instance;
                // Enough for one reroll at 100 and one upgrade at 150. The purse is read after the
                // grant, so the later sums are taken from it.
                player.AdjustCurrency(CurrencyType.VovuZurur, 1000);
                var purse = player.VovuZurur;
                var run = RogueGameManager.Instance!;
                var selector = run.NightmareSelector!;

                PauseUI.Open();
                // This entry is on the pause screen because of the Developer option given at the
                // end of the test; the next test shows that it's absent without it.
                game.Click("TEST NIGHTMARES");
                Assert.Same(selector, NightmareSelector.Active);
                // Game time stands still while the screen is open. The cards still have to finish
                // growing, so their animation can't depend on scaled time.
                Assert.Equal(0, Time.Scale);
                Assert.True(RogueGameManager.IsBusy);
                Assert.Equal(NightmareSelector.HeaderTerm, selector.HeaderText.Term);
                WaitForCards(game, selector, 3);
                FitsEveryWindow(game, "NightmareSelector");
                var confirm = selector.NightmareContinueButton;
                // Opened this way, the button neither offers a skip nor can be pressed until a
                // card is chosen.
                Assert.False(confirm.IsInSkip || confirm.SimpleButton.Button.Interactable);

                // A tap selects, a second deselects, another card takes the selection over.
                var (first, second) = (selector.Cards[0], selector.Cards[1]);
                game.Click(first.Button!);
                Assert.Same(first, NightmareSelector.CurrentlySelected);
                Assert.True(confirm.SimpleButton.Button.Interactable);
                game.Click(first.Button!);
                Assert.Null(NightmareSelector.CurrentlySelected);
                game.Click(first.Button!);
                game.Click(second.Button!);
                Assert.Same(second, NightmareSelector.CurrentlySelected);
                Assert.False(first.IsSelected);

                // One reroll an opening, for 100; nothing takes taps until the new cards are dealt.
                game.Click(selector.ReRollButton);
                Assert.Equal(purse - 100, player.VovuZurur);
                Assert.False(selector.TakesTaps);
                Assert.Null(NightmareSelector.CurrentlySelected);
                WaitForCards(game, selector, 3);
                // The single reroll is spent, so its button has faded out.
                Assert.Equal(0, selector.ReRollButtonCanvas.Alpha);

                // The upgrade raises one card a rarity, once, for its price.
                var target = selector.Cards.First(card => card.LinkedNightmare!.Rarity < NightmareRarity.BloodCurdling);
                var rarity = target.LinkedNightmare!.Rarity;
                game.Click(selector.UpgradeSpookinessButton);
                Assert.True(NightmareSelector.InUpgradeMode);
                // In upgrade mode a tap raises the card and ends the mode.
                game.Click(target.Button!);
                Assert.False(NightmareSelector.InUpgradeMode);
                Assert.Equal(rarity + 1, target.LinkedNightmare!.Rarity);
                Assert.Equal(purse - 100 - 150, player.VovuZurur);
                Assert.Equal(1, GameActionTracker.NightmareUpgradesPurchased);
                Assert.False(selector.UpgradeSpookinessButton.Button.Interactable);

                // Confirming takes it into the run at its raised rarity, and the night goes on.
                game.Click(target.Button!);
                game.Click(confirm.SimpleButton);
                game.Until(() => !selector.SceneObject.Active);
                Assert.Equal(1, Time.Scale);
                var active = Assert.Single(run.NightmareManager!.GetAllActiveNightmares());
                // The run holds the very object shown on the card, which is how the raised rarity
                // comes along.
                Assert.Same(target.LinkedNightmare, active);
                Assert.Equal(rarity + 1, active.Rarity);
                Assert.False(RogueGameManager.IsBusy);

                // Beside the battle: one button, whose tap opens the box and a second tap closes it.
                var display = ActiveNightmaresUI.Instance!;
                game.Until(() => display.ButtonsParent.ChildCount == 1);
                var button = display.ButtonsParent.Children[0].SceneObject.Require<ActiveNightmareInfoButton>();
                game.Click(button.Button);
                // Active alone isn't enough: the box is still growing then, and its text and fit
                // are checked at full size.
                game.Until(() => display.InfoBox.SceneObject.Active && display.InfoBox.InfoBoxRect.LocalScale.X >= 1);
                Assert.Same(active, display.InfoBox.LinkedNightmare);
                Assert.True(game.Shows(active.Definition.RecordName.Text));
                FitsEveryWindow(game, "ActiveNightmares");
                game.Click(button.Button);
                game.Until(() => !display.InfoBox.SceneObject.Active);
                // A touch elsewhere closes it too.
                game.Click(button.Button);
                game.Until(() => display.InfoBox.SceneObject.Active && display.InfoBox.InfoBoxRect.LocalScale.X >= 1);
                // A point on the screen away from the button and its box.
                game.Click(new Vector2(1150, 330));
                game.Until(() => !display.InfoBox.SceneObject.Active);
            },
            new GameOptions { Developer = true }
        );

    /// <summary>A confirmation that comes while a reroll's cards are on their way calls them off and closes.</summary>
    [Fact]
    public void ASkipDuringARerollClosesTheScreenAndTheNightGoesOn() =>
        Play.FromBoot(game =>
        {
            StartRun(game);
            var player = GrimvexPlayer.Instance;
            player.AdjustCurrency(CurrencyType.VovuZurur, 500);
            var selector = RogueGameManager.Instance!.NightmareSelector!;
            // A normal game has no test entry on the pause screen, so the offer below is made
            // directly.
            PauseUI.Open();
            game.Frame(2);
            Assert.False(game.Shows("TEST NIGHTMARES"));
            PauseUI.Hide(true);
            // An offer of a single nightmare uses the accept header and, unlike the three-card
            // screen above, starts with its button as a skip.
            selector.Offer(1, hideCurrency: false);
            Assert.Equal(NightmareSelector.AcceptTerm, selector.HeaderText.Term);
            WaitForCards(game, selector, 1);
            Assert.True(selector.NightmareContinueButton.IsInSkip);
            game.Click(selector.ReRollButton);
            // Read after the reroll was paid for, so the 25 gained below is the skip's payment
            // alone.
            var purse = player.VovuZurur;
            // Called directly because the screen takes no taps while the new cards are on their
            // way, and that is the moment under test.
            selector.ValidateSelection(selector.NightmareContinueButton.SimpleButton);
            // Long enough for cards still on their way to turn up, had the skip not called them
            // off.
            game.Seconds(2);
            Assert.False(selector.SceneObject.Active);
            Assert.Null(NightmareSelector.Active);
            Assert.Equal(1, Time.Scale);
            Assert.Equal(purse + 25, player.VovuZurur);
            Assert.Empty(RogueGameManager.Instance!.NightmareManager!.GetAllActiveNightmares());
        });

    /// <summary>The soul chests' nightmare pickup: tapped, it flies to the grid and offers one nightmare to take.</summary>
    [Fact]
    public void ANightmarePickupFliesToTheGridAndOffersOneNightmare() =>
        Play.FromBoot(game =>
        {
            StartRun(game);
            var run = RogueGameManager.Instance!;
            var record = GameSettings.Instance.SoulPickupDatabase.FindRecord(r =>
                r.PickupType == PickupType.NightmareReward
            )!;
            // The pickup is placed by hand below, which passes over its spawn conditions, so they
            // are checked separately in a started run.
            Assert.True(GameConditionUtility.AreConditionsMet(record.SpawnConditions));
            var castle = Game.Instance.Castle;
            var floor = Game.Instance.BottomPlayableFloorIndex;
            // The middle space of the lowest playable floor; the depth is then set so that the
            // pickup lies at −1.5.
            var at = castle.GetFloorCenter(new Coords(castle.Spaces / 2, floor));
            var pickup = SceneObject.Instantiate(record.PickupPrefab.Load()!).Require<Pickup>();
            pickup.Transform.Position = at.WithZ(-1.5f);
            game.Seconds(1.5f);
            game.ClickWorld(pickup.Transform.Position);
            var grid = ActiveNightmaresUI.Instance!.ButtonsParent;
            // The distance is measured before the flight has moved the pickup. After 0.3 seconds
            // it must be nearer to the grid, or already gone because it arrived.
            var start = (pickup.Transform.Position - grid.Position).Length();
            game.Seconds(0.3f);
            Assert.True(
                !Engine.EngineObject.Exists(pickup) || (pickup.Transform.Position - grid.Position).Length() < start
            );
            var selector = game.WaitFor<NightmareSelector>(s => NightmareSelector.Active == s);
            Assert.Equal(NightmareSelector.AcceptTerm, selector.HeaderText.Term);
            WaitForCards(game, selector, 1);
            game.Click(selector.Cards[0].Button!);
            game.Click(selector.NightmareContinueButton.SimpleButton);
            game.Until(() => !selector.SceneObject.Active);
            Assert.Single(run.NightmareManager!.GetAllActiveNightmares());
        });

    /// <summary>After a wave the nightmare arrow deals three cards; once one is taken, the floor of its side is built.</summary>
    [Fact]
    public void TheNightmareArrowDealsThreeCardsAndItsFloorIsBuiltOnceOneIsTaken() =>
        Play.FromBoot(game =>
        {
            StartRun(game);
            var run = RogueGameManager.Instance!;
            // The rewards differ from wave to wave, so the test plays up to six waves until a
            // nightmare arrow turns up.
            for (var wave = 0; wave < 6; wave++)
            {
                game.Until(
                    () =>
                    {
                        // The condition also does work: at each poll it kills the heroes that have
                        // entered the castle, which brings the wave to its end. Heroes still
                        // outside are left until they come in. The list is copied first because a
                        // death can change ActiveHeroes during the loop.
                        foreach (
                            var hero in Hero
                                .ActiveHeroes.Where(h => Game.Instance.Castle.IsTargetInCastle(h.Transform))
                                .ToList()
                        )
                            Grimvex.Combat.DamageManager.DoDamage(null, hero, Grimvex.Combat.DamageInfo.Lethal());
                        // The arrows must have grown to full size before one is tapped.
                        return RogueRewardUI.InRewardSequence
                            && RogueRewardUI.Instance!.Arrows.All(a => a.Transform.LocalScale.X >= 1);
                    },
                    120
                );
                var arrows = RogueRewardUI.Instance!.Arrows;
                var nightmare = arrows.FirstOrDefault(a =>
                    a.LinkedReward.RecordName.Text == RogueRewardUI.NightmareName
                );
                // Floors are counted in both directions, as the arrow may stand on either side.
                var floors = run.FloorsBuiltUp + run.FloorsBuiltDown;
                if (nightmare is null)
                {
                    // Without a nightmare arrow, another reward is taken to reach the next wave.
                    // Next-zone and trap rewards are passed over, and First throws if nothing else
                    // is on offer.
                    var other = arrows.First(a =>
                        a.LinkedReward.Type
                            is not (RogueRewardDefinition.RewardType.Nextzone or RogueRewardDefinition.RewardType.Trap)
                    );
                    game.Click(other.SimpleButtonComponent);
                    game.Until(() => !RogueRewardUI.InRewardSequence, 30);
                    continue;
                }
                game.Click(nightmare.SimpleButtonComponent);
                var selector = game.WaitFor<NightmareSelector>(s => NightmareSelector.Active == s);
                Assert.Equal(NightmareSelector.HeaderTerm, selector.HeaderText.Term);
                WaitForCards(game, selector, 3);
                // Tapping the arrow alone must not build: the floor waits until the nightmare has
                // been confirmed.
                Assert.Equal(floors, run.FloorsBuiltUp + run.FloorsBuiltDown);
                game.Click(selector.Cards[1].Button!);
                game.Click(selector.NightmareContinueButton.SimpleButton);
                // Confirming a card lets the held-back floor go up, exactly one more than before.
                game.Until(() => run.FloorsBuiltUp + run.FloorsBuiltDown == floors + 1, 30);
                Assert.Single(run.NightmareManager!.GetAllActiveNightmares());
                return;
            }
            // Reached only when all six waves passed without a nightmare arrow, so the test can't
            // pass without having checked one.
            Assert.Fail("no nightmare arrow in six waves");
        });
}
