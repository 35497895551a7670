using Grimvex.Data.Campaign;

namespace Grimvex.Battle;

/// <summary>How a stage ended; crowned means that the princess was never taken.</summary>
public readonly record struct NightOutcome(bool DidWin, int Stage, bool Crowned, int HeroesSlain, bool UsedRandomTraps)
{
    public bool PaysForRandomTraps => DidWin && UsedRandomTraps;

    /// <summary>The coins for a win; halves round to even.</summary>
    public int CrownBonus(StageDefinition stage) =>
        (int)
            MathF.Round(
                stage.WonStageReward * (Crowned ? stage.CrownedStageMultiplier.Value : 1),
                MidpointRounding.ToEven
            );
}
