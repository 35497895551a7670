/*
 * Describes one reward that a rogue run can offer: its kind, the directions it is available in,
 * its look, and the amounts and switches that go with it. It only holds data, and does not check
 * that the values fit the kind.
 */
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Engine.Rendering;
using Quorvane;

namespace Grimvex.Data.Runs;

/// <summary>A reward offered between the waves of a rogue run.</summary>
public sealed class RogueRewardDefinition : DatabaseRecord
{
    /// <summary>
    /// Separate from the RewardType in Grimvex.Data.Rewards; outside this class it must be written
    /// RogueRewardDefinition.RewardType.
    /// </summary>
    public enum RewardType
    {
        Currency,
        Health,
        Trap,
        Perk,
        Nextzone,
    }

    public enum Direction
    {
        Top,
        Bottom,
        Left,
        Right,
    }

    public OverloadableBool IsActive { get; init; }
    public Sprite? RewardIcon { get; init; }
    public Sprite? ExtraIcon { get; init; }
    public Material? ParticlesMaterial { get; init; }
    public ModifiableInt MinimumWaveCount { get; init; } = new();
    public RewardType Type { get; init; }
    /// <summary>
    /// Starts with all the directions, so a record needs a list only to narrow them.
    /// </summary>
    public List<Direction> DirectionAvailable { get; init; } = [.. Enum.GetValues<Direction>()];
    public CurrencyType CurrencyType { get; init; }
    public ModifiableInt MinimumCurrencyGain { get; init; } = new();
    public ModifiableInt MaximumCurrencyGain { get; init; } = new();
    public ModifiableInt HealthUpgradeGain { get; init; } = new();
    public OverloadableBool RegenerateHealth { get; init; }
    public ModifiableInt NightmaresToDisplay { get; init; } = new();
    public OverloadableBool IncludeNewTraps { get; init; }
    public OverloadableBool IncludeTrapUpgrades { get; init; }

    /// <summary>
    /// Passes on the ModifiableInt bounds themselves rather than plain numbers, and does not check
    /// that Min is below Max.
    /// </summary>
    public (ModifiableInt Min, ModifiableInt Max) CurrencyGainRange => (MinimumCurrencyGain, MaximumCurrencyGain);
}
