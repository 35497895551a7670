/*
 * Checks that each challenge rule set resolves to a twist reporting that same rule set, and that a
 * daily challenge's rules can be read from Game's static state while its night runs and are
 * cleared on the title screen.
 */
using Grimvex.Battle;
using Grimvex.Modes;
using Grimvex.Modes.Live.Daily;
using Grimvex.Modes.Live.Daily.Twists;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.DailyRuleTests;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Modes;

public sealed class NightModeTests
{
    [Fact]
    public void EveryRuleSetHasATwistOfItsOwn()
    {
        // The values come from the enum itself, so a rule set added without its own twist fails
        // here with no edit to the test.
        foreach (var rules in Enum.GetValues<ChallengeRuleSetType>())
            Assert.Equal(rules, DailyTwist.For(rules).RuleSet);
    }

    [Fact]
    public void ADailyChallengeHoldsItsRulesUntilThePlayerLeavesForTheTitle() =>
        Play.FromBoot(game =>
        {
            var challenge = new DailyChallengeItem.Challenge { SceneFile = Scene, SpawnController = Waves(9999, 1) };
            var night = Start(game, ChallengeRuleSetType.FinalCountdown, challenge);
            Assert.Equal(
                (true, ChallengeRuleSetType.FinalCountdown, int.MaxValue),
                (Game.IsDailyChallengeActive, Game.ActiveRuleSet, Game.ScreamCap)
            );

            night.ReturnToTitle();
            // Mode and rules are read after the title scene has arrived, since leaving the night
            // goes through a scene change.
            game.WaitForScene(TitleScreen.SceneName);
            Assert.IsType<CampaignMode>(Game.Mode);
            Assert.Equal((false, null), (Game.IsDailyChallengeActive, Game.ActiveRuleSet));
        });
}
