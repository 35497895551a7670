/*
 * Writes damaged or older values straight into the save, reloads them with ReadData and checks
 * that slots, purchased shelves and currency come out usable.
 */
using Grimvex.Core;
using Grimvex.Player;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Player;

public sealed class PlayerSaveTests
{
    [Fact]
    public void DamagedAndOlderSavesLoadSoundlyAndSumsNeverWrap() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var player = GrimvexPlayer.Instance;
            // An older count of 6 at level 0 gives 6 slots and level 5 with a count of 4 gives 8,
            // so either value can raise the result. Negative values give 4.
            foreach (var (level, olderCount, slots) in new[] { (0, 6, 6), (5, 4, 8), (-3, int.MinValue, 4) })
            {
                SaveSystem.SetInt(GrimvexPlayer.TrapShelfSlotUpgradeLevelSaveKey, level, false);
                SaveSystem.SetInt(GrimvexPlayer.TrapShelfSpacesSaveKey, olderCount, false);
                player.ReadData();
                Assert.Equal(slots, player.SlotCount);
            }

            SaveSystem.SetInt(GrimvexPlayer.ShekelsSaveKey, -40, false);
            // The unreadable entry and the trailing dash must not keep the 9 from being read.
            SaveSystem.SetString(GrimvexPlayer.TrapShelvesPurchasedKey, "3-x-9-", false);
            player.ReadData();
            Assert.True(player.IsShelfPurchased(9));
            Assert.False(player.AdjustCurrency(CurrencyType.VovuZurur, -1));
            player.AdjustCurrency(CurrencyType.VovuZurur, 120);
            // 120 plus int.MaxValue would wrap to a negative number; the sum must stop at
            // int.MaxValue.
            player.AdjustCurrency(CurrencyType.VovuZurur, int.MaxValue);
            Assert.Equal(int.MaxValue, player.VovuZurur);

            Assert.False(player.CheckCurrency(CurrencyType.Vezovizis, 999, withPopup: true));
            game.WaitFor("Not enough Vezovizis!");
        });
}
