using Grimvex.Engine;

namespace Grimvex.Modes.Endless.Progression;

/// <summary>What a new player has unlocked in the endless mode, and the order in which the rest follows.</summary>
public sealed class EndlessProgressionConfig : Asset
{
    public const string Address = "Configs/EndlessProgressionConfig";

    public EndlessMetaProgressionDefaults MetaProgressionDefaults { get; init; } = new();
    public EndlessModifierDisplayOrder ModifierUnlockOrder { get; init; } = new();

    /// <summary>The order of the unlocked modifiers on the setup's list.</summary>
    public EndlessModifierDisplayOrder ModifierDisplayOrder { get; init; } = new();
    public EndlessChestRewardUnlockOrder ChestRewardUnlockOrder { get; init; } = new();
}

/// <summary>The starting unlocks.</summary>
public sealed class EndlessMetaProgressionDefaults
{
    public EndlessModifierUnlockData[] StartingModifierUnlocks { get; init; } = [];
    public EndlessStageUnlockData[] StartingStageUnlocks { get; init; } = [];
}
