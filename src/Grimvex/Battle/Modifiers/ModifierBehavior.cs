using Grimvex.Data.Modifiers;

namespace Grimvex.Battle.Modifiers;

/// <summary>Changes a gameplay value for as long as it is registered.</summary>
public sealed class StatModifierBehavior : ModifierBehavior
{
    public GameplayStat Stat { get; init; }
    public GameplayStatModifierType Type { get; init; }
    public float Value { get; init; }
}

/// <summary>Runs its effects, in order, whenever its trigger fires.</summary>
public sealed class TriggeredModifierBehavior : ModifierBehavior
{
    public required ModifierTrigger Trigger { get; init; }
    public List<ModifierEffect> Effects { get; init; } = [];
}
