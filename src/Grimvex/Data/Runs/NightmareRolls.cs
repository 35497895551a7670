using Grimvex.Engine;

namespace Grimvex.Data.Runs;

/// <summary>
/// The weights by which a rogue run draws the rarities of its nightmares: a pity ladder that common choices climb, and
/// a scare-tactics ladder of four levels that an effect may switch to.
/// </summary>
public sealed class NightmareRolls : Asset
{
    public const string Address = "data/nightmare-rolls";

    public int StartingProgression { get; init; }
    public List<RarityRollWeightSet> RarityRollWeightSets { get; init; } = [];
    public List<RarityRollWeightSet> ScareTacticsWeightSets { get; init; } = [];
}
