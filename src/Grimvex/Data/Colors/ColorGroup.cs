using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Maths;

namespace Grimvex.Data.Colors;

/// <summary>One palette of the colours that follow the colour-blind setting. Lists by rarity start at Creepy.</summary>
public sealed class ColorGroup
{
    public ModeMainColors ClassicModeMainColor { get; init; }
    public ModeMainColors RogueModeMainColor { get; init; }
    public TrapCardColors TrapCardColors { get; init; } = new();
    public NightmareRarityColors NightmareRarityColors { get; init; } = new([]);
    public NightmareRarityColors NightmareRarityTextColors { get; init; } = new([]);
    public NightmareRarityColors NightmareRarityOutlineColors { get; init; } = new([]);
    public List<string> NightmareRarityInfoBoxTerms { get; init; } = [];
}

/// <summary>The colours of a mode's task windows and tabs.</summary>
public readonly record struct ModeMainColors(Color Main, Color Border);

/// <summary>A colour for each rarity.</summary>
[method: YamlConstructor]
public sealed record NightmareRarityColors(List<Color> Colors);
