using Grimvex.Boot;
using Grimvex.Core.Rewards;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes;

public sealed class ModeStoreTests
{
    [Theory]
    [InlineData(2, new[] { 0, 1, 2, 3, 2, 3, 2 })]
    [InlineData(0, new[] { 0, 1, 2, 3, 3, 3, 3 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 0, 1, 2 })]
    public void TheLastEndlessNightsRepeatAndThoseWithoutScenesDoNotCount(int wrap, int[] indexes)
    {
        EndlessStageNightsDefinition.NightDefinition playable = new() { NightScenes = [new()] };
        var table = new EndlessStageNightsDefinition
        {
            WrapAmount = wrap,
            Nights = [playable, new(), playable, playable, playable],
        };

        Assert.Equal(indexes, Enumerable.Range(0, indexes.Length).Select(table.GetIndexForNight));
    }

    [Fact]
    public void TiersAreWalkedByTheirSkulls()
    {
        var modifier = new EndlessModifierDefinition
        {
            Tiers = [new() { Uid = 7, SkullCount = 3 }, new() { Uid = 8 }, new() { Uid = 9, SkullCount = 1 }],
        };

        Assert.Equal(
            (9, 9, 8),
            (modifier.GetNextTier(-1)!.Uid, modifier.GetPreviousTier(7)!.Uid, modifier.GetDefaultTier()!.Uid)
        );
        Assert.Null(modifier.GetNextTier(7));
        Assert.Null(modifier.GetPreviousTier(-1));
    }

    [Fact]
    public void AnOwedEndlessChestPaysOnce() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var coins = new Reward
            {
                Type = RewardType.Currency,
                CurrencyType = CurrencyType.VovuZurur,
                Quantity = 70,
            };
            GameSettings.Instance.EndlessChestRewardDatabase.AddRecord(
                new EndlessChestRewardDefinition { Rewards = [coins] },
                900
            );
            var progression = AppBootstrap.Services.Get<EndlessMetaProgressionService>()!;
            var before = GrimvexPlayer.Instance.VovuZurur;

            progression.UnlockChestReward(900);
            progression.PostProcessData();
            progression.PostProcessData();

            Assert.Equal(before + 70, GrimvexPlayer.Instance.VovuZurur);
        });

    [Fact]
    public void ABlackStoneDisplacesTheOthersAndOnlyEarnedOnesSurviveALoad() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var traps = RogueMeta.TrapStoneData.Keys.ToList();
            RogueMeta.IncrementWhitestone(1);
            RogueMeta.IncrementGreenstone(2);
            RogueMeta.IncrementBlackstone(1, didBuy: true);
            RogueMeta.IncrementBlackstone(2);
            RogueMeta.EquipWhiteStone(traps[0], true);
            RogueMeta.EquipGreenStone(traps[0], 2);
            Assert.Equal((0, 0, 3), Stock());

            RogueMeta.EquipBlackStone(traps[0], true);
            RogueMeta.EquipBlackStone(traps[1], true);
            Assert.Equal((1, 2, 1), Stock());

            RogueMeta.ReadData();
            Assert.True(RogueMeta.PostProcessData());
            Assert.Equal((1, 2, 0), Stock());
            Assert.Equal((false, true), (RogueMeta.TrapHasBlackstone(traps[0]), RogueMeta.TrapHasBlackstone(traps[1])));
        });

    private static (int White, int Green, int Black) Stock() =>
        (RogueMeta.GetWhiteStoneCount(), RogueMeta.GetGreenStoneCount(), RogueMeta.GetBlackStoneCount());
}
