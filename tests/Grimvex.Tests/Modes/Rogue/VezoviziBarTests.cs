/*
 * Checks the rule by which the end screen decides, from a trap's points at the start of the night,
 * whether its bar fills tonight.
 */
using Grimvex.Data;
using Grimvex.Save;
using Grimvex.Screens.Results;
using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class VezoviziBarTests
{
    [Fact]
    public void ABarThatStartedAlmostFullHasPaidAndDoesNotPayAgainOnFilling() =>
        Play.FromBoot(game =>
        {
            game.Until(() => Persistent.IsInitialLoadComplete);
            var trap = GameSettings.Instance.TrapDatabase.GetRecord(1)!;
            trap.VezoviziPointsNeededToComplete.BaseValue = 200;
            TrapMeta.ModifyVezoviziValue(trap.Uid, 200);
            // The trap now stands at the full 200, so only the starting value decides. The line
            // falls between 197, which still fills, and 198, which already counts as full.
            Assert.False(RogueEndScreenTrapReward.FillsTonight(trap, 198));
            Assert.True(RogueEndScreenTrapReward.FillsTonight(trap, 197));
            Assert.True(RogueEndScreenTrapReward.FillsTonight(trap, 0));
            Assert.False(RogueEndScreenTrapReward.FillsTonight(trap, 200));
        });
}
