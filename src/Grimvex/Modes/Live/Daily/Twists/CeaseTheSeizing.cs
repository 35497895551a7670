namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>
/// The princess is already out: the night only has to keep her in the castle. Its one change is that the waves start
/// at once, which the spawner applies from the rule set that it is given.
/// </summary>
public sealed class CeaseTheSeizing : DailyTwist
{
    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.CeaseTheSeizing;
}
