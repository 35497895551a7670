using Quorvane;

namespace Grimvex.Battle.Modifiers;

/// <summary>Applies a run's stat modifiers to the values that the rules ask about.</summary>
public sealed class GameplayStatModifierService
{
    private readonly List<StatModifierBehavior> modifiers = [];

    /// <summary>Disposing the result unregisters the modifier.</summary>
    public IDisposable Register(StatModifierBehavior modifier)
    {
        modifiers.Add(modifier);
        return new DelegateDisposable(() => Unregister(modifier));
    }

    public void Unregister(StatModifierBehavior modifier) => modifiers.Remove(modifier);

    /// <summary>The earliest override wins outright; otherwise all additions come before any multiplication.</summary>
    public float GetValue(GameplayStat stat, float baseValue)
    {
        var (sum, factor) = (baseValue, 1f);
        foreach (var modifier in modifiers)
        {
            if (modifier.Stat != stat)
                continue;
            if (modifier.Type == GameplayStatModifierType.Override)
                return modifier.Value;
            if (modifier.Type == GameplayStatModifierType.Additive)
                sum += modifier.Value;
            else
                factor *= modifier.Value;
        }
        return sum * factor;
    }
}
