/*
 * Checks how rogue-mode trap offers are drawn once the player has put stones on traps. Each test
 * boots the game, equips stones by trap Uid through RogueMeta, and only then calls
 * SetPlayerTrapData, which sorts the active traps into the static pools of
 * RogueTrapSelectionHelper. RollTrapsToDisplay is then rolled many times over, since a single draw
 * could satisfy the asserts by luck.
 */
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
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class TrapOfferTests
{
    [Fact]
    public void StonesSortTheTrapsAndOffersNeverRepeatOrOfferWhatIsOnTheShelf() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var traps = GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.IsActive);
            var (black, both, white) = (traps[0].Uid, traps[1].Uid, traps[2].Uid);
            RogueMeta.EquipBlackStone(black, true);
            // This trap gets a green and a white stone. The pool asserts below expect it under
            // green alone, so green outranks white.
            RogueMeta.EquipGreenStone(both, 1);
            RogueMeta.EquipWhiteStone(both, true);
            RogueMeta.EquipWhiteStone(white, true);
            RogueTrapSelectionHelper.SetPlayerTrapData();

            var pools = new[]
            {
                RogueTrapSelectionHelper.AvailableTraps,
                RogueTrapSelectionHelper.AvailableWhiteStoneTraps,
                RogueTrapSelectionHelper.AvailableGreenStoneTraps,
            };
            Assert.DoesNotContain(pools.SelectMany(pool => pool), trap => trap.Uid == black);
            Assert.Equal([both], RogueTrapSelectionHelper.AvailableGreenStoneTraps.Select(trap => trap.Uid));
            Assert.Equal([white], RogueTrapSelectionHelper.AvailableWhiteStoneTraps.Select(trap => trap.Uid));
            Assert.Equal(125, RogueTrapSelectionHelper.WhiteStoneWeight);

            // Only the black-stoned trap drops out: 20 active traps would leave 19 eligible.
            var eligible = traps.Count - 1;
            for (var roll = 0; roll < 40; roll++)
            {
                var offer = RogueTrapSelectionHelper.RollTrapsToDisplay(5, true, false);
                Assert.Equal(5, offer.Count);
                // The one green trap leads each offer, whatever fills the other four places.
                Assert.Equal(both, offer.GetAt(0).Key.Uid);
            }
            // Asking for four more than there are must give each eligible trap once, not repeats
            // to make up the number.
            var all = RogueTrapSelectionHelper.RollTrapsToDisplay(eligible + 4, true, false);
            Assert.Equal(eligible, all.Count);
            Assert.Equal(eligible, all.Keys.Select(trap => trap.Uid).Distinct().Count());
        });

    [Fact]
    public void FiveGreenStoneTrapsFillAnOfferOfThreeWithoutADraw() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var traps = GameSettings.Instance.TrapDatabase.GetAllRecords(trap => trap.IsActive);
            var green = traps.Take(5).Select(trap => trap.Uid).ToHashSet();
            foreach (var uid in green)
                RogueMeta.EquipGreenStone(uid, 1);
            RogueTrapSelectionHelper.SetPlayerTrapData();
            for (var roll = 0; roll < 20; roll++)
            {
                var offer = RogueTrapSelectionHelper.RollTrapsToDisplay(3, true, false);
                Assert.Equal(3, offer.Count);
                // Assert.Subset takes the allowed set first, so this says that the three offered
                // are all among the five green ones.
                Assert.Subset(green, offer.Keys.Select(trap => trap.Uid).ToHashSet());
            }
        });
}
