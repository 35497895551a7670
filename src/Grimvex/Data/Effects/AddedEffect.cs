using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Data.Effects;

/// <summary>One authored instruction that a perk, nightmare or ability carries into a night.</summary>
public sealed class AddedEffect
{
    public AddedEffectData Data { get; init; } = new();

    /// <summary>The chance, in percent, that the effect runs when it is triggered.</summary>
    public int Probability { get; init; } = 100;
}

/// <summary>An effect's kind and its parameters. <see cref="AddedEffectMeta"/>'s handlers give them their meaning.</summary>
public sealed class AddedEffectData
{
    public AddedEffectType EffectType { get; init; }
    public ModifiableModifier Modifier { get; init; } = new();
    public string StringValue1 { get; init; } = "";
    public ModifiableInt IntValue1 { get; init; } = new();
    public ModifiableInt IntValue2 { get; init; } = new();
    public ModifiableFloat FloatValue1 { get; init; } = new();
    public ModifiableFloat FloatValue2 { get; init; } = new();
    public Vector3 Vector3Value1 { get; init; }
    public BoolOverride BoolValue1 { get; init; }

    /// <summary>A template or a shake profile.</summary>
    public AssetRef<EngineObject> ObjectReference1 { get; init; }

    public SceneObject? Template =>
        ObjectReference1.Load() switch
        {
            SceneObject template => template,
            Component part => part.SceneObject,
            _ => null,
        };

    /// <summary>Whether the modifier's value is a fraction rather than an amount.</summary>
    public bool IsPercent =>
        Modifier.Type is ModifiableModifier.Types.BaseValuePercent or ModifiableModifier.Types.TotalValuePercent;
}
