using Grimvex.Core.Stats;

namespace Grimvex.Data.Runs;

/// <summary>How likely one nightmare rarity is in a draw; what counts is the weight with its modifiers.</summary>
public sealed class RarityRollWeight
{
    public RarityRollWeight() { }

    public RarityRollWeight(NightmareRarity rarity, float weight) => (Rarity, RollWeight) = (rarity, new(weight));

    public NightmareRarity Rarity { get; init; }
    public ModifiableFloat RollWeight { get; init; } = new();

    /// <summary>A copy of the authored weight, which a run may add modifiers to without touching the asset.</summary>
    public RarityRollWeight Fresh() => new() { Rarity = Rarity, RollWeight = RollWeight.Copy() };
}
