using Grimvex.Engine.Assets.Yaml;
using SkiaSharp;

namespace Grimvex.Bake.Art.Sources;

/// <summary>What an SVG file holds, as its <c>data-kind</c> says.</summary>
public enum ArtKind
{
    /// <summary>One sprite.</summary>
    Sprite,

    /// <summary>The pieces of one figure, which keep their places around a shared origin.</summary>
    Pieces,

    /// <summary>Sprites that have nothing to do with each other.</summary>
    Icons,

    /// <summary>One picture that stays out of the atlases, to repeat or because it is huge.</summary>
    Texture,
}

/// <summary>A checked SVG file, split into the drawings that become sprites.</summary>
public sealed record ArtFile(string Address, ArtKind Kind, bool Repeats, IReadOnlyList<Drawing> Drawings)
{
    /// <summary>True for the sheet of a look, which holds only what the look changes.</summary>
    public bool IsPartial { get; init; }
}

/// <summary>One sprite-to-be. Its measures are in the file's SVG coordinates, y down.</summary>
public sealed record Drawing
{
    /// <summary>The viewport of a drawing that has no box.</summary>
    public static readonly SKRect OpenSpace = new(-2048, -2048, 2048, 2048);

    public required string Address { get; init; }
    public required string Sheet { get; init; }
    public required SourcePosition Position { get; init; }

    /// <summary>A whole SVG document that draws this and nothing else.</summary>
    public required string Svg { get; init; }

    /// <summary>The frame; null to take whatever the drawing covers.</summary>
    public SKRect? Box { get; init; }

    /// <summary>Null for the centre of the frame.</summary>
    public Vector2? Pivot { get; init; }

    /// <summary>Left, top, right and bottom.</summary>
    public Vector4 Slice { get; init; }

    public float PixelsPerUnit { get; init; }

    /// <summary>Texture pixels to an SVG pixel at the single scale.</summary>
    public float Detail { get; init; }

    public bool Trims { get; init; }

    /// <summary>A portrait is framed in a square around whatever it covers, and baked at one size.</summary>
    public bool IsPortrait { get; init; }

    /// <summary>True for an empty group, which is the way to ask for a clear sprite.</summary>
    public bool IsBlank { get; init; }
}
