using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>An effect as it is written: its layers, a line each, and the book in which its "use" lines are looked up.</summary>
public sealed record Recipe(string Name, RecipeSettings Settings, IReadOnlyList<YamlScalar> Layers, RecipeBook Book);

/// <summary>What a recipe says about the effect as a whole.</summary>
public sealed class RecipeSettings
{
    /// <summary>Decibels above or below the common loudness.</summary>
    public float Level { get; init; }

    public int Variants { get; init; } = 1;

    /// <summary>How much of the hall's echo is heard, from 0 to 1.</summary>
    public float Room { get; init; }

    /// <summary>The seconds after which the effect repeats without a seam; 0 for one that ends.</summary>
    public float Loop { get; init; }
}
