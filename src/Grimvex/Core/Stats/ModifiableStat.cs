using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Core.Stats;

/// <summary>An authored number with a stack of modifiers. The result is kept, so reading it costs nothing.</summary>
public abstract class ModifiableStat
{
    public event Action? ValueChanged;

    // Most stats never get a modifier, and every copy of a hero or shot makes many stats, so the list waits for one.
    private List<ModifiableModifier>? modifiers;

    /// <summary>The callers' own objects, in the order they were added.</summary>
    [NotAuthored]
    protected List<ModifiableModifier> Modifiers => modifiers ??= [];

    /// <summary>A modifier equal to one that is already there is ignored, or added to that one's value.</summary>
    public void AddModifier(ModifiableModifier modifier, bool increaseExisting = false)
    {
        var existing = Modifiers.LastIndexOf(modifier);
        if (existing < 0)
            Modifiers.Add(modifier);
        else if (increaseExisting)
            Modifiers[existing].Value += modifier.Value;
        else
            return;
        UpdateModifiers();
    }

    public void RemoveModifier(ModifiableModifier modifier)
    {
        var existing = modifiers?.LastIndexOf(modifier) ?? -1;
        if (existing < 0)
            return;
        Modifiers.RemoveAt(existing);
        UpdateModifiers();
    }

    public void RemoveModifier(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        var before = modifiers?.Count ?? 0;
        while (IndexOf(id) is >= 0 and var index)
            modifiers!.RemoveAt(index);
        AfterRemoval((modifiers?.Count ?? 0) < before);
    }

    public void RemoveAllModifiers()
    {
        var hadAny = modifiers is { Count: > 0 };
        modifiers?.Clear();
        AfterRemoval(hadAny);
    }

    public bool HasModifier(string? id) => IndexOf(id) >= 0;

    public ModifiableModifier? GetModifier(string? id) => IndexOf(id) is >= 0 and var index ? Modifiers[index] : null;

    /// <summary>Works the value out again; needed by hand only after changing a modifier that is in use.</summary>
    public virtual void UpdateModifiers() => ValueChanged?.Invoke();

    protected virtual void AfterRemoval(bool removedAny) => UpdateModifiers();

    /// <summary>What the modifiers that act on the base value add to it.</summary>
    protected float BaseStage(float baseValue) =>
        Sum(ModifiableModifier.Types.BaseValueAdd) + Sum(ModifiableModifier.Types.BaseValuePercent) * baseValue;

    /// <summary>What the modifiers that act on the total add to the result of the first stage.</summary>
    protected float TotalStage(float total) =>
        Sum(ModifiableModifier.Types.TotalValueAdd) + Sum(ModifiableModifier.Types.TotalValuePercent) * total;

    protected T CopyModifiersTo<T>(T copy)
        where T : ModifiableStat
    {
        for (var i = 0; i < (modifiers?.Count ?? 0); i++)
            copy.AddModifier(modifiers![i].Copy());
        return copy;
    }

    /// <summary>Takes copies of the other's modifiers in place of its own.</summary>
    protected void CopyModifiersFrom(ModifiableStat other)
    {
        var copies = other.modifiers?.ConvertAll(modifier => modifier.Copy());
        modifiers?.Clear();
        if (copies is not null)
            Modifiers.AddRange(copies);
    }

    private float Sum(ModifiableModifier.Types type)
    {
        var sum = 0f;
        for (var i = 0; i < (modifiers?.Count ?? 0); i++)
            sum += modifiers![i].Type == type ? modifiers[i].Value : 0;
        return sum;
    }

    private int IndexOf(string? id)
    {
        for (var i = 0; !string.IsNullOrEmpty(id) && i < (modifiers?.Count ?? 0); i++)
        {
            if (modifiers![i].ID == id)
                return i;
        }
        return -1;
    }
}
