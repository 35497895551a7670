using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>One picture on a texture. Its frame is measured in art units, whatever resolution it was baked at.</summary>
public sealed class Sprite : Asset, IHoldsNativeMemory
{
    public const float DefaultPixelsPerUnit = 100;

    private readonly Rect? trim;
    private Texture? standalone;

    /// <summary>Worked out on first use; threads drawing at once either find it whole or work it out again.</summary>
    private Rect keptBounds;

    /// <summary>Set once <see cref="keptBounds"/> is written, and read before it.</summary>
    private bool keptBoundsKnown;

    public Sprite(Texture texture, Rect region)
    {
        Texture = texture;
        Region = region;
        FrameSize = new Vector2(region.Width, region.Height);
    }

    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    public Texture Texture { get; }

    /// <summary>Where the kept pixels lie, in texture pixels from the top left.</summary>
    public Rect Region { get; }

    /// <summary>The untrimmed size in art units, which is also the native size on a canvas.</summary>
    public Vector2 FrameSize { get; init; }

    /// <summary>The part of the frame that <see cref="Region"/> covers, in art units from the top left.</summary>
    public Rect Trim
    {
        get => trim ?? new Rect(0, 0, FrameSize.X, FrameSize.Y);
        init => trim = value;
    }

    /// <summary>The origin as a fraction of the frame: (0, 0) is bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Art units to one world unit.</summary>
    public float PixelsPerUnit { get; init; } = DefaultPixelsPerUnit;

    /// <summary>The slice border in art units: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The frame's size in world units.</summary>
    public Vector2 Size => FrameSize / PixelsPerUnit;

    /// <summary>The frame in world units around the pivot.</summary>
    public Rect Bounds => Around(Size);

    /// <summary>A rectangle of the given size placed around the pivot.</summary>
    public Rect Around(Vector2 size) => new(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Where the kept pixels fall when the frame is drawn at its world size: <see cref="KeptWithin"/> of <see cref="Bounds"/>.</summary>
    internal Rect KeptBounds
    {
        get
        {
            if (Volatile.Read(ref keptBoundsKnown))
                return keptBounds;
            var area = KeptWithin(Bounds);
            keptBounds = area;
            Volatile.Write(ref keptBoundsKnown, true);
            return area;
        }
    }

    /// <summary>Where the kept pixels fall when the whole frame is stretched over a local area.</summary>
    internal Rect KeptWithin(Rect area)
    {
        var scale = new Vector2(area.Width, area.Height) / FrameSize;
        var kept = Trim;
        float bottom = FrameSize.Y - kept.Y - kept.Height;
        return new Rect(
            area.X + kept.X * scale.X,
            area.Y + bottom * scale.Y,
            kept.Width * scale.X,
            kept.Height * scale.Y
        );
    }

    /// <summary>The whole frame as a repeating texture of its own, for meshes, lines and scrolling.</summary>
    public Texture AsTexture() => standalone ??= CutOut();

    // The page is an asset of its own; the cut-out is the sprite's.
    void IHoldsNativeMemory.ListNative(List<IDisposable> native) =>
        (standalone as IHoldsNativeMemory)?.ListNative(native);

    private Texture CutOut()
    {
        var density = new Vector2(Region.Width / Trim.Width, Region.Height / Trim.Height);
        int left = Math.Max(0, (int)MathF.Round(Trim.X * density.X));
        int top = Math.Max(0, (int)MathF.Round(Trim.Y * density.Y));
        int width = Math.Max(left + (int)Region.Width, (int)MathF.Round(FrameSize.X * density.X));
        int height = Math.Max(top + (int)Region.Height, (int)MathF.Round(FrameSize.Y * density.Y));
        return new Texture(width, height, () => CopyRegion(left, top, width, height)) { Name = Name, Repeats = true };
    }

    private byte[] CopyRegion(int left, int top, int width, int height)
    {
        const int PixelSize = Texture.BytesPerPixel;
        var pixels = new byte[width * height * PixelSize];
        var page = Texture.Pixels;
        for (int row = 0; row < (int)Region.Height; row++)
        {
            int from = (((int)Region.Y + row) * Texture.Width + (int)Region.X) * PixelSize;
            var target = pixels.AsSpan(((top + row) * width + left) * PixelSize);
            page.Slice(from, (int)Region.Width * PixelSize).CopyTo(target);
        }
        return pixels;
    }
}
