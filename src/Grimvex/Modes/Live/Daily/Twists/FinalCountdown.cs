using Grimvex.Battle;
using Grimvex.Engine.Timing;

namespace Grimvex.Modes.Live.Daily.Twists;

/// <summary>A heap of screams that drains every second, princesses that earn none, and traps without cooldowns.</summary>
public sealed class FinalCountdown : DailyTwist
{
    private float lastSubtraction;

    public override ChallengeRuleSetType RuleSet => ChallengeRuleSetType.FinalCountdown;
    public override bool PrincessesEarnScreams => false;
    public override bool ShowsPrincessScreams => false;
    public override bool TrapsSkipCooldown => true;

    public override void EnterPlay(Game game) => lastSubtraction = Time.Now;

    public override void UpdatePlay(Game game)
    {
        if (Time.Now - lastSubtraction <= 1)
            return;
        lastSubtraction = Time.Now;
        Game.RemoveScreams(game.CurrentChallengeItemMode!.ScreamSubtractionPerSecond);
    }
}
