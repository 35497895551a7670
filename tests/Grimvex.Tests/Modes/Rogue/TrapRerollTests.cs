/*
 * Drives the trap selector through its reroll button, once up to a started run and once with the
 * reward skipped while the new cards are on their way. Both tests wait for the button to grow to
 * nearly full size, click it and sit through the placeholder advert with WatchVideo. The new deal
 * arrives over later frames, so the tests poll for it with Until rather than check at once.
 */
using Grimvex.Content.Modes.Rogue;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Meta;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

/// <summary>The trap cards' one reroll an opening, paid by a video.</summary>
public sealed class TrapRerollTests
{
    /// <summary>
    /// Call this after clicking the reroll button, as it first waits for the advert's text. Six
    /// seconds then pass before Close is clicked.
    /// </summary>
    private static void WatchVideo(HeadlessGame game)
    {
        game.WaitFor("An advert would play here.");
        game.Seconds(6);
        game.Click("Placeholder video/Close");
    }

    [Fact]
    public void AWatchedRerollTakesBackThePicksAndDealsAsManyCardsOnce() =>
        Play.FromBoot(game =>
        {
            var selector = RogueSteps.OpenChest(game);
            game.Until(() => selector.RerollButton!.Transform.LocalScale.X > 0.9f);
            var first = selector.Cards[0];
            game.Click(first);
            Assert.Equal(2, selector.TrapsLeftToPick);
            var dealt = selector.Cards.Select(card => card.LinkedTrap).ToList();

            game.Click(selector.RerollButton!);
            // The button goes dead on the click itself, before the video has been watched, so a
            // second click cannot ask for another reroll.
            Assert.False(selector.RerollButton!.Button.Interactable);
            WatchVideo(game);
            // Five cards could still be the old deal. That the picked card is gone shows that the
            // new one is here.
            game.Until(() => selector.Cards.Count == 5 && !selector.Cards.Contains(first));
            Assert.Empty(RogueTrapSelector.TrapsEquippedThisRound);
            Assert.Empty(GrimvexPlayer.Instance.EquippedTrapUids);
            // The pick is handed back: 3 became 2 on the first click and is 3 again.
            Assert.Equal(3, selector.TrapsLeftToPick);
            // Until they have turned, the new cards take no taps.
            Assert.All(selector.Cards, card => Assert.False(card.TakesTaps));
            game.Until(() => selector.Cards.All(card => card.TakesTaps));
            // The lists are compared in order, so the same traps in other places would also count
            // as a new deal.
            Assert.NotEqual(dealt, selector.Cards.Select(card => card.LinkedTrap).ToList());
            Assert.False(selector.RerollButton.Button.Interactable);

            foreach (var card in selector.Cards.Take(3).ToList())
                game.Click(card);
            game.Seconds(1);
            game.Click(selector.ValidateButton);
            game.Until(() => RogueGameManager.RogueRunStarted);
            Assert.Equal(3, GrimvexPlayer.Instance.EquippedTrapUids.Count);
        });

    [Fact]
    public void SkippingARewardWhileTheNewDealWaitsCancelsTheDeal() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var selector = SceneObject.Find<RogueTrapSelector>(includeInactive: true)!;
            selector.Activate(1, 3, includeNewTraps: true, includeUpgrades: false, epicAnimation: false, 0);
            game.Until(() => selector.Cards.Count == 3 && selector.Cards.All(card => card.TakesTaps));
            game.Until(() => selector.RerollButton!.Transform.LocalScale.X > 0.9f);
            game.Click(selector.RerollButton!);
            WatchVideo(game);

            // The skip is taken at once, inside the deal's half second: no late cards, and the night goes on.
            game.Click(selector.ValidateButton);
            // This outlasts the deal's wait, so a deal that had not been cancelled would have laid
            // its cards by now.
            game.Seconds(1.5f);
            Assert.False(selector.SceneObject.Active);
            Assert.Empty(selector.Cards);
            Assert.Equal(0, selector.UpgradesLayout.ChildCount);
            // A scale of zero would mean that the selector closed but left the night frozen.
            Assert.NotEqual(0, Time.Scale);
        });
}
