namespace Grimvex.Engine.Assets.Art.Baked;

/// <summary>Where a sprite lies on its page, and its measures in SVG pixels.</summary>
public sealed record BakedSprite
{
    public required string Address { get; init; }

    /// <summary>The address of the sheet that this is a piece or an icon of; empty for a lone sprite.</summary>
    public string Sheet { get; init; } = "";

    public int Page { get; init; }

    /// <summary>Left, top, width and height on the single-size page.</summary>
    public Vector4 Region { get; init; }

    public Vector2 FrameSize { get; init; }

    /// <summary>Left, top, width and height of the part of the frame that was kept.</summary>
    public Vector4 Trim { get; init; }

    /// <summary>A fraction of the frame, from its bottom left.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Left, bottom, right and top.</summary>
    public Vector4 Border { get; init; }

    public float PixelsPerUnit { get; init; }

    /// <summary>The pivot's place in the sheet, in world units with y up.</summary>
    public Vector2 Position { get; init; }
}
