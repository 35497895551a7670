/*
 * Parses one trap record with wrong figures in its summaries and checks that
 * TrapTextRule.Mismatches names the line, the level and the right value of each. Level 0 is the
 * trap as built, level 1 the trap after its first upgrade.
 */
using Grimvex.Data.Traps;
using Grimvex.Playtest.Checks;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Playtest;

public sealed class TrapTextRuleTests
{
    /// <summary>The crossbow shoots every 1.6 s, and every 1.35 s after its first upgrade.</summary>
    private const string Fixture = """
        uid: 1
        recordName: Crossbow
        statisticsSummary: "Damage: [DB69D7]12[-]\nReload: [DB69D7]1.5 s[-]\nHealth: [DB69D7]80[-]"
        prefab: traps/crossbow
        upgrades:
          - upgradeType: AttackSpeed_Crossbow
            floatValue1: 1.35
            statisticsSummary: "Reload: [DB69D7]1.35 s[-]\nCritical chance: [DB69D7]5[-]\nRecharge: [DB69D7]2 s[-]\nHealth: [DB69D7]80[-]"
        """;

    [Fact]
    public void EachFigureThatIsNotTheTrapsOwnIsReportedAtItsLine() =>
        Play.WithContent(_ =>
        {
            var problems = TrapTextRule.Mismatches(TestRecords.Parse<TrapDefinition>(Fixture));
            Assert.Equal(
                [
                    ("test(3) \"Crossbow\", level 0", "it states \"Reload: 1.5 s\" where the trap has 1.6 s"),
                    ("test(8) \"Crossbow\", level 1", "it states \"Critical chance: 5\" where the trap has 5%"),
                    ("test(8) \"Crossbow\", level 1", "it states Recharge, which the trap does not have"),
                ],
                problems
            );
        });
}
