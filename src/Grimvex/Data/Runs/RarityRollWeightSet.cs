using Grimvex.Core.Stats;

namespace Grimvex.Data.Runs;

/// <summary>One step of a ladder of nightmare rarity weights.</summary>
public sealed class RarityRollWeightSet
{
    /// <summary>The step this set stands for, as the designers number it; draws go by the set's place in its ladder.</summary>
    public ModifiableInt Progression { get; init; } = new();
    public List<RarityRollWeight> RarityRollWeights { get; init; } = [];

    public RarityRollWeightSet Fresh() =>
        new()
        {
            Progression = Progression.Copy(),
            RarityRollWeights = RarityRollWeights.ConvertAll(weight => weight.Fresh()),
        };
}
