/*
 * Checks how scheme goals are judged and how schemes pay out. Goals are tested by writing the
 * tracker's counts directly and asking each condition, with no run started. Rewards are tested
 * through SchemeMeta, comparing the player's currency and stones before and after. Every test
 * waits for the initial load before it touches this shared state.
 */
using Grimvex.Battle.Tracking;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Data.Traps;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Modes.Rogue.Schemes.Conditions;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class SchemeTests
{
    [Fact]
    public void GoalsReadTheRunsCountsAndAFormThatAKindDoesNotOverrideFails() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            GameActionTracker.SoulsChestOpened = 2;
            // The recycling goal adds up all traps: 3 + 2 = 5, so a goal of 5 is met and 6 is not.
            GameActionTracker.TrapsRecycled[1] = 3;
            GameActionTracker.TrapsRecycled[5] = 2;
            // With no trap named, the kills of both count, 10 + 5 = 15; naming trap 1 leaves its
            // 10.
            GameActionTracker.HeroesKilledByTraps[1] = 10;
            GameActionTracker.HeroesKilledByTraps[7] = 5;
            // The type of the empty array picks the form of CheckCondition that is called: by trap
            // number or by category.
            int[] none = [];
            TrapCategory[] noCategories = [];
            Assert.True(new SoulsChestOpenedCondition().CheckCondition(2, 0, none));
            Assert.False(new SoulsChestOpenedCondition().CheckCondition(3, 0, none));
            Assert.True(new TrapsRecycledCondition().CheckCondition(5, 0, none));
            Assert.False(new TrapsRecycledCondition().CheckCondition(6, 0, none));
            var kills = new HeroesKilledWithTrapsCondition();
            Assert.True(kills.CheckCondition(15, 0, none));
            Assert.True(kills.CheckCondition(10, 0, [1]));
            Assert.False(kills.CheckCondition(11, 0, [1]));
            // Trap 7 is a doomkin, trap 1 a crossbow.
            Assert.True(kills.CheckCondition(5, 0, [TrapCategory.Doomkin]));
            // Trap 1's ten kills are left out here, or a goal of 6 would be met.
            Assert.False(kills.CheckCondition(6, 0, [TrapCategory.Doomkin]));
            // A goal of 0 would be met by any count, so failing here shows that this form refuses
            // outright rather than falling short. The next line does the same for a kind asked by
            // trap number.
            Assert.False(new SoulsChestOpenedCondition().CheckCondition(0, 0, noCategories));
            Assert.False(new TrapsOfCategoryDeployedCondition().CheckCondition(0, 0, none));
            // Without a run the night-limited goals fail, and the waves are none.
            Assert.False(new TotalFloorsBuiltCondition().CheckCondition(0, 0, none));
            Assert.False(new WaveCounterCondition().CheckCondition(1, 0, none));
            // A goal of 0 passes where 1 fails, so the wave count reads as zero instead of failing
            // the check as the floors goal does.
            Assert.True(new WaveCounterCondition().CheckCondition(0, 0, none));
            Assert.False(new WinRunCondition().CheckCondition(0, 0, none));
            GameActionTracker.RecordWin(true);
            // A goal of 99 passes after one win, so the number asked doesn't matter to this kind.
            Assert.True(new WinRunCondition().CheckCondition(99, 0, none));
        });

    [Fact]
    public void AnEarlyMarkIsSpentWithItsPayAndGoesWithAReset() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            // A scheme paid in currency lets the reward be read as a plain difference in one
            // purse.
            var scheme = GameSettings.Instance.SchemeDatabase.FindRecord(s =>
                s.RewardType == SchemeRewardType.Currency
            )!;
            var purse = GrimvexPlayer.Instance.GetCurrencyCount(scheme.CurrencyRewardType);
            SchemeMeta.MarkAsEarlyCompletion(scheme.Uid);
            Assert.True(SchemeMeta.IsCompletedEarly(scheme.Uid));
            SchemeMeta.GiveReward(scheme.Uid);
            Assert.False(SchemeMeta.IsCompletedEarly(scheme.Uid));
            // The early mark doesn't change the pay: the full count set in the scheme arrives.
            Assert.Equal(
                purse + scheme.CurrencyRewardCount.Value,
                GrimvexPlayer.Instance.GetCurrencyCount(scheme.CurrencyRewardType)
            );

            // Marked again because GiveReward spent the first mark; without this the check after
            // the reset would pass whatever ResetData did.
            SchemeMeta.MarkAsEarlyCompletion(scheme.Uid);
            SchemeMeta.ResetData();
            Assert.False(SchemeMeta.IsCompletedEarly(scheme.Uid));
        });

    [Fact]
    public void BeforeTheFirstWonNightOnlyGreenStonesArePaidInCoin() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var schemes = GameSettings.Instance.SchemeDatabase;
            // Finds a scheme by the colour it pays; if the database had none, the test would stop
            // here on a null.
            int Stone(VazeredodaStoneType type) =>
                schemes
                    .FindRecord(s => s.RewardType == SchemeRewardType.VazeredodaStone && s.StoneTypeToReward == type)!
                    .Uid;
            var player = GrimvexPlayer.Instance;
            var coins = player.GetCurrencyCount(Grimvex.Core.CurrencyType.VovuZurur);
            // The precondition of the whole test: with no night won, a green stone is swapped for
            // coin.
            Assert.Equal(0, RogueMeta.BestNightCompleted);
            SchemeMeta.GiveReward(Stone(VazeredodaStoneType.White));
            SchemeMeta.GiveReward(Stone(VazeredodaStoneType.Black));
            SchemeMeta.GiveReward(Stone(VazeredodaStoneType.Green));
            // The order is white, green, black: the green one never reaches the stone count.
            Assert.Equal(
                (1, 0, 1),
                (RogueMeta.GetWhiteStoneCount(), RogueMeta.GetGreenStoneCount(), RogueMeta.GetBlackStoneCount())
            );
            // The 350 is for the green stone alone; coin paid for white or black as well would
            // raise the sum.
            Assert.Equal(coins + 350, player.GetCurrencyCount(Grimvex.Core.CurrencyType.VovuZurur));
        });
}
