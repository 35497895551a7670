namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>A rule set with a name and texts but no change of its own to the night.</summary>
public sealed class PrincessTugOfWar : DailyTwist
{
    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.PrincessTugOfWar;
}
