using Grimvex.Castles;
using Grimvex.Engine.Text;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Battle;

/// <summary>The night's handles on its mode: the daily challenge's settings and the losses that its rule sets add.</summary>
public partial class Game
{
    public DailyChallenge DailyChallenges { get; set; } = null!;
    public Label TimerLabel { get; set; } = null!;

    /// <summary>The challenge being played; the daily mode sets it as the night is set up.</summary>
    public DailyChallengeItem? CurrentChallengeItem { get; internal set; }
    public DailyChallengeItem.Challenge? CurrentChallengeItemMode => CurrentChallengeItem?.ChallengeNormal;
    public bool IsTimedChallenge => CurrentChallengeItemMode is { Timer: > 0 };
    public float DailyChallengeTimeLeft { get; internal set; }

    /// <summary>Whether this night was the day's first won challenge.</summary>
    public bool WonMedal { get; internal set; }

    /// <summary>The rules of the daily challenge being played, if one is.</summary>
    public static ChallengeRuleSetType? ActiveRuleSet => Mode.RuleSet;

    public static bool IsDailyChallengeRulesetActive(ChallengeRuleSetType ruleSetType) => ActiveRuleSet == ruleSetType;

    public void TeachersPetDead(CastleNew castle) => Mode.TeachersPetDead(this);

    public void PrincessSeized(CastleNew castle) => Mode.PrincessSeized(this);
}
