/*
 * Gives a rogue night access to the run's pity progression and wave and night counters, all
 * through RogueGameManager.Instance. Without a manager the counters are null and both methods do
 * nothing.
 */
using Grimvex.Core.Stats;
using Grimvex.Data.Runs;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Run;

namespace Grimvex.Modes.Rogue;

/// <summary>The nightmare effects that change the run's own draws reach its pity ladder here.</summary>
public sealed partial class RogueMode
{
    private static NightmarePityProgression? Pity => RogueGameManager.Instance?.NightmareManager?.PityProgression;

    public override int? RunWaveCounter => RogueGameManager.Instance?.PersistentWaveCounter;

    public override int? RunNightCounter => RogueGameManager.Instance?.NightCounter;

    public override void AddNightmareRollWeight(NightmareRarity rarity, ModifiableModifier modifier) =>
        Pity?.AddBonusRollWeight(rarity, modifier);

    /// <summary>
    /// A rarity for which ScareTacticsLevelOf yields no level leaves the progression as it was.
    /// </summary>
    public override void SetScareTactics(int rarity)
    {
        if (Pity is { } pity && NightmarePityProgression.ScareTacticsLevelOf(rarity) is { } level)
            pity.ScareTacticsProgression = level;
    }
}
