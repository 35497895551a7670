using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Core.Stats;

/// <summary>An authored number with a stack of modifiers. The result is kept, so reading it costs nothing.</summary>
public abstract class ModifiableStat
{
    public event Action? ValueChanged;

    /// <summary>The callers' own objects, in the order they were added.</summary>
    [NotAuthored]
    protected List<ModifiableModifier> Modifiers { get; } = [];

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
        var existing = Modifiers.LastIndexOf(modifier);
        if (existing < 0)
            return;
        Modifiers.RemoveAt(existing);
        UpdateModifiers();
    }

    public void RemoveModifier(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        var before = Modifiers.Count;
        while (IndexOf(id) is >= 0 and var index)
            Modifiers.RemoveAt(index);
        AfterRemoval(Modifiers.Count < before);
    }

    public void RemoveAllModifiers()
    {
        var hadAny = Modifiers.Count > 0;
        Modifiers.Clear();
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
        foreach (var modifier in Modifiers)
            copy.AddModifier(modifier.Copy());
        return copy;
    }

    private float Sum(ModifiableModifier.Types type)
    {
        var sum = 0f;
        foreach (var modifier in Modifiers)
            sum += modifier.Type == type ? modifier.Value : 0;
        return sum;
    }

    private int IndexOf(string? id)
    {
        for (var i = 0; !string.IsNullOrEmpty(id) && i < Modifiers.Count; i++)
        {
            if (Modifiers[i].ID == id)
                return i;
        }
        return -1;
    }
}
