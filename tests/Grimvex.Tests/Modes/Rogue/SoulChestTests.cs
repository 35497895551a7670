using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Player;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class SoulChestTests
{
    [Fact]
    public void ThePriceFollowsTheWaveWithinItsBoundsAndAChestDropsItsPriceInPickups() =>
        Play.WithContent(_ =>
        {
            var chest = new SoulChest();
            Assert.Equal([25, 25, 35, 45, 50, 50], new[] { 1, 5, 7, 9, 10, 14 }.Select(chest.PriceAt));

            var coins = GameSettings.Instance.SoulPickupDatabase.Records.Find(record =>
                record.SoulChestValue.Value == 10
            )!;
            int CoinsFor(int price) => SoulChestPickups.GetSpawnPickups(price).Count(record => record == coins);
            Assert.Equal(3, CoinsFor(30));
            Assert.Equal(2, CoinsFor(20));
            var shares = Enumerable.Range(0, 200).Select(_ => CoinsFor(25)).ToList();
            Assert.All(shares, count => Assert.InRange(count, 2, 3));
            Assert.InRange(shares.Count(count => count == 3), 60, 140);
        });
}
