namespace Grimvex.Engine.Rendering;

/// <summary>A column or row of a sliced or tiled sprite: where it lies, and which texture pixels it shows.</summary>
internal readonly record struct SpriteStrip(float From, float To, float FromTexel, float ToTexel);

/// <summary>One axis of a sprite's frame in art units, rightwards or upwards, which can be cut into strips.</summary>
internal readonly record struct SpriteAxis(float Length, float StartBorder, float EndBorder, SpriteStrip Kept)
{
    /// <summary>Keeps a middle of no width from collapsing to a line of texels, which would not be drawn.</summary>
    private const float ThinnestMiddle = 0.02f;

    /// <summary>Filtering reaches this far, so staying inside by as much keeps the atlas's padding out of seams.</summary>
    private const float EdgeInset = 0.5f;

    public static SpriteAxis Horizontal(Sprite sprite)
    {
        var (trim, region) = (sprite.Trim, sprite.Region);
        float inset = InsetFor(region.Width);
        var kept = new SpriteStrip(trim.X, trim.X + trim.Width, region.X + inset, region.X + region.Width - inset);
        return new SpriteAxis(sprite.FrameSize.X, sprite.Border.X, sprite.Border.Z, kept);
    }

    public static SpriteAxis Vertical(Sprite sprite)
    {
        var (trim, region) = (sprite.Trim, sprite.Region);
        float inset = InsetFor(region.Height);
        float top = sprite.FrameSize.Y - trim.Y;
        var kept = new SpriteStrip(top - trim.Height, top, region.Y + region.Height - inset, region.Y + inset);
        return new SpriteAxis(sprite.FrameSize.Y, sprite.Border.Y, sprite.Border.W, kept);
    }

    /// <summary>Cuts the axis to cover a span. With <paramref name="maxTiles"/> 0 the middle is stretched.</summary>
    public void Cut(float start, float size, float scale, int maxTiles, List<SpriteStrip> strips)
    {
        strips.Clear();
        float borders = StartBorder + EndBorder;
        float borderScale = borders * scale > size ? size / borders : scale;
        float middleStart = start + StartBorder * borderScale;
        float middleEnd = MathF.Max(middleStart, start + size - EndBorder * borderScale);
        float middleArt = MathF.Max(Length - borders, ThinnestMiddle);

        Add(start, middleStart, 0, StartBorder, strips);
        float span = middleEnd - middleStart;
        float tile = maxTiles == 0 ? span : MathF.Max(middleArt * scale, span / maxTiles);
        int count = span > 0 ? (int)MathF.Ceiling(span / tile) : 0;
        for (int i = 0; i < count; i++)
        {
            float from = middleStart + i * tile;
            float to = i == count - 1 ? middleEnd : middleStart + (i + 1) * tile;
            Add(from, to, StartBorder, StartBorder + middleArt * (to - from) / tile, strips);
        }
        Add(middleEnd, start + size, Length - EndBorder, Length, strips);
    }

    private static float InsetFor(float texels) => MathF.Min(EdgeInset, texels / 4);

    private void Add(float from, float to, float artFrom, float artTo, List<SpriteStrip> strips)
    {
        float keptFrom = MathF.Max(artFrom, Kept.From);
        float keptTo = MathF.Min(artTo, Kept.To);
        if (to <= from || keptTo <= keptFrom)
            return;

        float stretch = (to - from) / (artTo - artFrom);
        from += (keptFrom - artFrom) * stretch;
        to -= (artTo - keptTo) * stretch;
        strips.Add(new SpriteStrip(from, to, TexelAt(keptFrom), TexelAt(keptTo)));
    }

    private float TexelAt(float art) =>
        float.Lerp(Kept.FromTexel, Kept.ToTexel, (art - Kept.From) / (Kept.To - Kept.From));
}
