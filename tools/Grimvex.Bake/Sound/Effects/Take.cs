namespace Grimvex.Bake.Sound.Effects;

/// <summary>One rendering of a recipe, with the factors that a variant or a "use" line puts on all its layers.</summary>
public sealed record Take(int Variant, Random Random)
{
    public float Pitch { get; init; } = 1f;
    public float Stretch { get; init; } = 1f;
    public float Throat { get; init; } = 1f;
    public float Rough { get; init; }

    /// <summary>The length of the loop being made, in seconds; a layer just as long sounds steadily round it.</summary>
    public float Loop { get; init; }

    /// <summary>How many "use" lines deep this is.</summary>
    public int Depth { get; init; }
}
