using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Combat.Elements;

/// <summary>How a receiver takes one kind of element. A kind that it does not list never takes hold.</summary>
public sealed class ElementData(string typeName)
{
    /// <summary>The kind's class name, such as "Fire".</summary>
    public string TypeName { get; } = typeName;

    /// <summary>How much must build up before the element takes hold.</summary>
    /// <remarks>
    /// Nothing modifies one hero's figures, so every copy of a template shares its template's; a rule that comes to
    /// modify them would give this a copy of its own first.
    /// </remarks>
    [field: Shared]
    public ModifiableFloat TriggerHP { get; set; } = new();

    /// <summary>The fraction of the element's strength that is shrugged off, shared as <see cref="TriggerHP"/> is.</summary>
    [field: Shared]
    public ModifiableFloat Resistance { get; set; } = new();
    public OverloadableBool IsSpreadable { get; set; }
    public ParticleEffectSpawn[] ParticleEffects { get; set; } = [];

    /// <summary>
    /// What is left to build up before the kind takes hold of the receiver that lists this, once some has built up;
    /// each copy of a receiver has data of its own, and starts with none built up.
    /// </summary>
    [field: Transient]
    internal float? BuildUpLeft { get; set; }
}

/// <summary>Where, and under what, an element's particles are shown.</summary>
public sealed record ParticleEffectSpawn(
    SceneObject? Prefab,
    Transform? ParentTransform = null,
    Vector3 Offset = default
);
