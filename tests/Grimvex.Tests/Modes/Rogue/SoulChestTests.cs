/*
 * Checks what a soul chest costs, what it drops and how it is bought. The first test needs only
 * the loaded content and asks the price and pickup code directly; the second starts a run and taps
 * a chest in the castle, reading both the chest's state and the text on screen.
 */
using System.Globalization;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Rendering;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class SoulChestTests
{
    [Fact]
    public void ThePriceFollowsTheWaveWithinItsBoundsAndAChestDropsItsPriceInPickups() =>
        Play.WithContent(_ =>
        {
            var chest = new SoulChest();
            // Between the bounds the price is five a wave: wave 7 costs 35 and wave 9 costs 45.
            // Wave 1 is raised to 25, and wave 14 is held at 50.
            Assert.Equal([25, 25, 35, 45, 50, 50], new[] { 1, 5, 7, 9, 10, 14 }.Select(chest.PriceAt));

            var coins = GameSettings.Instance.SoulPickupDatabase.Records.Find(record =>
                record.SoulChestValue.Value == 10
            )!;
            int CoinsFor(int price) => SoulChestPickups.GetSpawnPickups(price).Count(record => record == coins);
            // Whole tens split exactly into coins worth 10, so these two counts don't vary.
            Assert.Equal(3, CoinsFor(30));
            Assert.Equal(2, CoinsFor(20));
            // A price of 25 leaves half a coin over, so the count varies between 2 and 3 and has
            // to be sampled.
            var shares = Enumerable.Range(0, 200).Select(_ => CoinsFor(25)).ToList();
            Assert.All(shares, count => Assert.InRange(count, 2, 3));
            // An even chance gives about 100 threes in 200 draws, with a standard deviation near
            // 7. The bounds lie more than five deviations away, so chance alone will hardly ever
            // fail the test.
            Assert.InRange(shares.Count(count => count == 3), 60, 140);
        });

    /// <summary>
    /// Loot reads as loot until the player asks its price: the tag with the price comes up at the first tap, and goes
    /// again when something else is pressed.
    /// </summary>
    [Fact]
    public void APriceShowsFromTheFirstTapUntilSomethingElseIsPressed() =>
        Play.FromBoot(game =>
        {
            NightmareSelectorTests.StartRun(game);
            // Far above the highest price of 50, so the chest is affordable at any wave.
            Game.Souls = 1000;
            var chest = Game.Instance.Castle.GetAllConstructs<SoulChest>(inPlayOnly: true).First();
            bool PriceShows() => chest.CostText!.SceneObject.ActiveInHierarchy;
            game.BringIntoView(chest.Center);
            game.Seconds(1);
            Assert.False(PriceShows());

            // The first tap only asks for confirmation; the chest isn't bought yet.
            game.ClickWorld(chest.Center);
            game.Seconds(0.5f);
            Assert.True(chest.IsAwaitingConfirmation);
            Assert.True(PriceShows());
            Assert.Contains(chest.SoulCost.ToString(CultureInfo.InvariantCulture), ScreenReader.Texts());

            // A press near the left edge, away from the chest, withdraws the pending purchase
            // along with the tag.
            game.Click(new Vector2(10, Display.Height / 2f));
            game.Seconds(0.5f);
            Assert.False(chest.IsAwaitingConfirmation);
            Assert.False(PriceShows());
        });
}
