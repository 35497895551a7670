using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>How a drawn colour combines with what is behind it.</summary>
public enum BlendMode
{
    Normal,
    Additive,
    Multiply,
    Screen,
}

/// <summary>What a material's "_Color" does to the picture.</summary>
public enum ColorMode
{
    Multiply,

    /// <summary>Covers the picture with the colour, as strongly as the colour's alpha says.</summary>
    Overlay,
}

/// <summary>A look shared by many renderers, each of which can override its properties.</summary>
public class Material : Asset
{
    public BlendMode Blend { get; init; }
    public ColorMode ColorMode { get; init; }

    /// <summary>The picture on meshes, lines and trails; see <see cref="Sprite.AsTexture"/>.</summary>
    public Texture? Texture { get; set; }

    public MaterialProperties Properties { get; } = new();

    /// <summary>The "_Color" property. Until set, it is the colour that changes nothing.</summary>
    public Color Color
    {
        get => Properties.Color ?? (ColorMode == ColorMode.Overlay ? Color.White.WithAlpha(0) : Color.White);
        set => Properties.Color = value;
    }
}
