using Grimvex.Battle;
using Grimvex.Core.Stats;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>The whole night runs at twice the speed, its timer too; the end of the night puts the clock back.</summary>
public sealed class DoomZoom : DailyTwist
{
    private const float Speed = 2;

    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.DoomZoom;

    public override float RestartTimeScale => Speed;

    public override void SetUp(Game game) => TimeScaleManager.SetBaseValue(Speed);
}
