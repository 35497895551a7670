using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Core.Stats;

/// <summary>One change to a stat. Percentages are fractions, and the id says who made the change.</summary>
public sealed record ModifiableModifier
{
    public ModifiableModifier() { }

    public ModifiableModifier(Types type, float value, string? id = "") => (Type, Value, ID) = (type, value, id);

    public enum Types
    {
        BaseValuePercent,
        BaseValueAdd,
        TotalValuePercent,
        TotalValueAdd,
    }

    public Types Type { get; set; }
    public float Value { get; set; }

    [Authored("id")]
    public string? ID { get; set; } = "";

    public ModifiableModifier Copy() => this with { };
}
