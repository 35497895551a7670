/*
 * Checks that owned traps, upgrades, skins and the Vezovizi value follow their rules and come back
 * from a save. Apart from the decoding test, each test boots a game through Play.FromBoot and
 * works on the static TrapMeta, so a call builds on the state that earlier ones left. One test
 * boots twice on one data folder; another writes bad values under the save keys and reads them
 * again.
 */
using Grimvex.Engine.Animation;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;

namespace Grimvex.Tests.Traps;

public sealed class CollectionTests
{
    private const int Spikes = TrapUids.FloorSpikes;

    /// <summary>
    /// Decode is given skin index 2, and that index wins over the first number of the text, so
    /// 7.0.1.1.1 becomes 2.0.1.1.1. A missing fifth number is read as 1, while a part that is no
    /// number, or too few parts, gives null.
    /// </summary>
    [Theory]
    [InlineData("2.1.0.1.0", "2.1.0.1.0")]
    [InlineData("2.1.0.1", "2.1.0.1.1")]
    [InlineData("7.0.1.1.1", "2.0.1.1.1")]
    [InlineData("2.1.x.1.1", null)]
    [InlineData("2.1", null)]
    [InlineData("", null)]
    public void AReskinIsReadFromItsTextUnlessThatIsDamaged(string stored, string? read) =>
        Assert.Equal(read, ReskinData.Decode(2, stored)?.Encode());

    [Fact]
    public void PurchasesUpgradesAndSkinsSurviveARestartAndShapeTheNextTrapsBuilt()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal([1, 9, 23], TrapMeta.TrapDatas.Keys.Where(TrapMeta.IsPurchased).Order());
                TrapMeta.Purchase(TrapUids.Buzzsaw);
                TrapMeta.PurchaseReskin(Spikes, 1);
                TrapMeta.ToggleEquipReskin(Spikes, 1);
                // Four steps reach upgrades[3], so the second boot can look for the damage of the
                // third upgrade and the cost of the fourth.
                for (var i = 0; i < 4; i++)
                    TrapMeta.Upgrade(Spikes);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                var night = new TrapNight(game, level: 0, Spikes);
                var upgrades = TrapMeta.TrapDatas[Spikes].Definition.Upgrades;
                Assert.True(TrapMeta.IsPurchased(TrapUids.Buzzsaw));
                Assert.Equal(upgrades[3].FloatValue1.Value, TrapMeta.GetScreamCost(Spikes));

                // Builds take turns between two skins, so the third trap comes round to the first
                // skin again.
                var placed = Enumerable
                    .Range(0, 3)
                    .Select(along => (FloorSpikes)night.Place(Spikes, TrapNight.Tile(along)))
                    .ToList();
                Assert.Equal(upgrades[2].FloatValue1.Value, placed[0].DamageInfo.Value.Value);
                Assert.Equal(
                    ["pencils", "barbed", "pencils"],
                    placed.Select(trap => trap.GetInChildren<Skeleton>()!.Skin!.Name)
                );
            },
            data.Options
        );
    }

    [Fact]
    public void DamagedEntriesOfASaveFallBackToSoundOnes() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            SaveSystem.SetInt("Save_TrapData_Upgrade_9", -3, false);
            SaveSystem.SetInt("Save_TrapData_Upgrade_1", 99, false);
            SaveSystem.SetInt("Save_TrapData_LastReskin_9", 40, false);
            // The place between semicolons decides the skin: place 0 is blank, place 1 unreadable
            // and place 2 sound, and skins 0 and 2 end up equipped.
            SaveSystem.SetString("Save_TrapData_Reskin_9", ";oops;2.1.1.1.0", false);
            TrapMeta.ReadData();

            Assert.Equal((0, 0), (TrapMeta.GetUpgradeLevel(Spikes), TrapMeta.GetLastEquippedSkin(Spikes)));
            Assert.Equal("fully upgraded!", TrapMeta.GetNextUpgrade(TrapUids.Crossbow));
            Assert.Equal([0, 2], TrapMeta.GetAllEquippedSkins(Spikes));
            Assert.Equal(4, TrapMeta.GetGraphicUpgradeIndex(Spikes, maxTrapLevel: 50));
        });

    [Fact]
    public void TiersOpenWithPurchasesSkinsWithLevelsAndAFullBarLastsItsRuns() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            // The eight are listed first because each purchase changes what the two filters
            // answer. The Zapper is checked before each purchase, so seven must leave it locked
            // and the eighth open it.
            foreach (
                var uid in TrapMeta
                    .TrapDatas.Keys.Where(uid => !TrapMeta.IsLocked(uid) && !TrapMeta.IsPurchased(uid))
                    .Take(8)
                    .ToList()
            )
            {
                Assert.True(TrapMeta.IsLocked(TrapUids.Zapper));
                TrapMeta.Purchase(uid, save: false);
            }
            Assert.Equal((false, true), (TrapMeta.IsLocked(TrapUids.Zapper), TrapMeta.IsLocked(TrapUids.LaserShark)));

            for (var i = 0; i < 3; i++)
            {
                Assert.False(TrapMeta.GetReskinData(Spikes)[3].Purchased);
                TrapMeta.Upgrade(Spikes, save: false);
            }
            Assert.True(TrapMeta.GetReskinData(Spikes)[3].Purchased);

            // Adding 99 stops at 10. The loop reads the value before each countdown, so it must
            // hold through two of them and drop to 0 at the third.
            TrapMeta.ModifyVezoviziValue(Spikes, 99);
            for (var run = 0; run < 3; run++)
            {
                Assert.Equal(10, TrapMeta.GetVezoviziValue(Spikes));
                TrapMeta.ReduceVezoviziResetCountdown();
            }
            Assert.Equal(0, TrapMeta.GetVezoviziValue(Spikes));
        });
}
