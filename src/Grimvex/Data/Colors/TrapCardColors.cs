using Grimvex.Data.Traps;
using Grimvex.Engine.Maths;

namespace Grimvex.Data.Colors;

/// <summary>The colours of a trap's card.</summary>
public sealed class TrapCardColors
{
    public SkullColor SkullColors { get; init; }

    /// <summary>By upgrade level, from level 0.</summary>
    public List<CardColor> ColorsByLevels { get; init; } = [];
}

/// <summary>The colour of the skull that shows a trap's category.</summary>
public readonly record struct SkullColor(Color AutoTrap, Color ManualTrap, Color Doomkin)
{
    public Color For(TrapCategory category) =>
        category switch
        {
            TrapCategory.Doomkin => Doomkin,
            TrapCategory.ManualTrap => ManualTrap,
            _ => AutoTrap,
        };
}

/// <summary>A card's border and fill.</summary>
public readonly record struct CardColor(Color BorderColor, Color FillColor);
