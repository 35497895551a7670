/*
 * Plays booted runs up to a point where the player must choose, then checks that something which
 * would otherwise go on stays still. Each test first brings up the arrows or cards, lets time pass
 * or presses keys, and compares the game's state with what it was. The perk test also confirms the
 * choice, to show that the held effect then arrives.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

/// <summary>While the run holds the player with a choice to make, the night's own business waits.</summary>
public sealed class RunHoldTests
{
    [Fact]
    public void WhileTheRewardArrowsAreUpThePrincessSavesHerScreams() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            RogueGameManager.Instance!.RewardUI.Activate();
            game.Until(() => RogueRewardUI.InRewardSequence);
            // Confirms the hold before the count is read, so that the five seconds after it are
            // spent wholly under it.
            Assert.True(Game.IsPlayerHeld);
            var screams = Game.Screams;
            game.Seconds(5);
            Assert.Equal(screams, Game.Screams);
        });

    [Fact]
    public void APerkOfThePlaysStartWaitsForTheStartingCardsToBeConfirmed() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The perk must be in the database before the run opens, since GameStarted is what
            // triggers it.
            GameSettings.Instance.PerkDatabase.Records.Add(
                TestRecords.Parse<PerkDefinition>(
                    "isActiveForEvent: true\nisRogueOnly: true\ntriggerCondition: { triggerType: GameStarted }\n"
                        + "perkEffects: [{ data: { effectType: AdjustCurrency, intValue1: 1, intValue2: 1000 } }]"
                )
            );
            var player = GrimvexPlayer.Instance;
            // Read before the run opens, so a payment made too early would show as a difference
            // after the chest.
            var coins = player.VovuZurur;
            var cards = RogueSteps.OpenChest(game);
            game.Seconds(2);
            Assert.Equal(coins, player.VovuZurur);
            // Three of the five cards are picked from a copied list, so the loop doesn't depend on
            // Cards while the clicks act on it.
            foreach (var card in cards.Cards.Take(3).ToList())
                game.Click(card);
            game.Seconds(1);
            game.Click(cards.ValidateButton);
            game.Until(() => player.VovuZurur == coins + 1000);
            // One more second would show a second payment, which the wait above can't tell from a
            // single one.
            game.Seconds(1);
            Assert.Equal(coins + 1000, player.VovuZurur);
        });

    [Fact]
    public void WhileRewardCardsAreUpNeitherTheCanNorTheShelfAnswers() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var player = GrimvexPlayer.Instance;
            var selector = SceneObject.Find<RogueTrapSelector>(includeInactive: true)!;
            // Deals three cards, of which one may be picked.
            selector.Activate(1, 3, includeNewTraps: true, includeUpgrades: false, epicAnimation: false, 0);
            game.Until(() => selector.Cards.Count == 3 && selector.Cards.All(card => card.TakesTaps));
            Assert.True(Game.IsPlayerHeld);
            // Checked after each key, so a state entered by one key can't be hidden by the next
            // one leaving it.
            foreach (var key in (Key[])[Key.R, Key.Digit1, Key.Digit2])
            {
                game.Tap(key);
                game.Seconds(0.5f);
                Assert.Equal(PlayerGameStateType.Default, player.ActiveGameStateType);
            }
        });
}
