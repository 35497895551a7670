/*
 * Deals three cards in a started run and follows them from their starting place to the first pick,
 * checking position, facing and readiness for taps along the way.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

/// <summary>The cards' second way in: slid from the side and flipped, rather than dropped and turned.</summary>
public sealed class TrapCardRevealTests
{
    [Fact]
    public void SlidCardsComeInFromTheSideAndTakeTapsOnceFlippedFaceUp() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            var selector = SceneObject.Find<RogueTrapSelector>(includeInactive: true)!;
            selector.Activate(1, 3, includeNewTraps: true, includeUpgrades: false, epicAnimation: false, 0);
            // Copied once, so that cards and rects keep the same order throughout.
            var cards = selector.Cards.ToList();
            var rects = cards.Select(card => (RectTransform)card.Transform).ToList();
            // Columns lie about zero at the middle, so more than half the display's width is past
            // the right edge.
            Assert.All(rects, rect =>
                Assert.True(rect.AnchoredX > Display.Width / 2f, "a card starts off to the side")
            );
            Assert.All(cards, card => Assert.False(card.TakesTaps));

            game.Until(() => cards.All(card => card.TakesTaps));
            Assert.All(cards, card => Assert.True(card.CardFront.Active && !card.CardBack.Active));
            // Leaves time for the cards to settle before their final places are measured.
            game.Seconds(1);
            var columns = rects.Select(rect => rect.AnchoredX).ToList();
            // Equal to its own sorted copy, so the cards stand left to right in the order dealt.
            Assert.Equal(columns.Order(), columns);
            Assert.True(columns[0] < 0 && columns[^1] > 0, "the cards end in their columns about the middle");
            Assert.All(rects, rect => Assert.Equal(1, rect.LocalScale.X, 0.01f));
            Assert.All(rects, rect => Assert.Equal(0, rect.LocalEulerAngles.Y, 0.5f));

            game.Click(cards[0]);
            // Only one pick was allowed, so a single tap uses it up.
            Assert.Equal(0, selector.TrapsLeftToPick);
        });
}
