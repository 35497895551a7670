using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text.Layout;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>
/// Draws placed text in layers, so that no letter's outline covers its neighbour's face. Given a record of the last
/// painting and the version of the text it was made from, it paints the glyphs again only when something changed.
/// </summary>
internal readonly struct TextPainter(
    DrawList list,
    TextLayout layout,
    TextMaterial material,
    Color color,
    int count,
    PaintedText? painted = null,
    int version = 0,
    bool ahead = false
)
{
    private const float CapHeight = 0.73f;

    private readonly GlyphAtlas atlas = Runtime.Current.Get<GlyphAtlas>();
    private readonly float pixelsPerUnit = list.PixelsPerUnit;

    private bool IsUnseen => color.A * list.Tint.A <= 0f || !float.IsNormal(pixelsPerUnit);

    private PaintedText.Source Source => new(version, material, color, count, Sizing, atlas, atlas.Version);

    /// <summary>
    /// What chooses the sizes that the glyphs are rasterised at. Where they are all laid out at one size, it is that
    /// size as the atlas rounds it, so that a word that grows or shrinks a little, as one popping up does, keeps its
    /// painting until it needs other glyphs; otherwise the pixels to a unit.
    /// </summary>
    private float Sizing => SharedSize() is { } size ? GlyphAtlas.SizeFor(size * pixelsPerUnit) : pixelsPerUnit;

    /// <summary>The size that every glyph painted is laid out at, if they share one; found once for each version.</summary>
    private float? SharedSize()
    {
        if (painted is null)
            return null;
        if (painted.Sized is { } known && known.Version == version && known.Count == count)
            return known.Size;
        float? shared = null;
        for (var i = 0; i < count; i++)
        {
            if (!IsGlyph(i))
                continue;
            var size = layout.Characters[i].Size;
            if (shared is null)
                shared = size;
            else if (shared != size)
            {
                shared = null;
                break;
            }
        }
        painted.Sized = (version, count, shared);
        return shared;
    }

    /// <summary>
    /// Paints ahead of drawing, on the game's thread, into the record of the painting alone, so that <see cref="Paint"/>
    /// then draws it as it stands, reading nothing that it brings up to date and writing nothing but the list and the
    /// record; the painter is made to paint ahead. The glyphs are asked of the atlas as painting them would, and at the
    /// same point in the frame's drawing order. False when there is no record.
    /// </summary>
    public bool PaintAhead()
    {
        if (IsUnseen)
            return true;
        if (painted is null)
            return false;
        var source = Source;
        if (!painted.Holds(source))
        {
            painted.Clear(room: count * Layers);
            int standIns = atlas.StandIns;
            PaintGlyphs();
            if (atlas.StandIns == standIns)
                painted.Keep(source);
            painted.PaintedAhead(atlas.Frames);
        }
        // Found for this version, so that painting only reads it.
        _ = HasSprites();
        return true;
    }

    public void Paint()
    {
        if (IsUnseen)
            return;
        var source = Source;
        if (painted is not null && (painted.TakeAhead(atlas.Frames) || painted.Holds(source)))
        {
            painted.DrawOn(list, atlas);
        }
        else
        {
            painted?.Clear(room: count * Layers);
            int standIns = atlas.StandIns;
            PaintGlyphs();
            // A glyph drawn at another size for now, or not yet, is drawn at its own once it has been rasterised.
            if (atlas.StandIns == standIns)
                painted?.Keep(source);
        }
        PaintSprites();
    }

    private void PaintGlyphs()
    {
        if (material.ShadowOffset != Vector2.Zero)
            PaintBacking(material.ShadowColor, material.ShadowOffset);
        if (material.OutlineWidth > 0f)
            PaintBacking(material.OutlineColor, Vector2.Zero);
        PaintFaces();
    }

    /// <summary>How many quads a glyph may be painted in: its face, and its shadow and outline where it has them.</summary>
    private int Layers => LayersOf(material);

    /// <inheritdoc cref="Layers"/>
    public static int LayersOf(TextMaterial material) =>
        1 + (material.ShadowOffset != Vector2.Zero ? 1 : 0) + (material.OutlineWidth > 0f ? 1 : 0);

    private bool IsGlyph(int index) =>
        layout.Characters[index].IsVisible && layout.Shaped.Characters[index].Sprite is null;

    /// <summary>A colour tag replaces the label's colour but still fades with it.</summary>
    private Color ColorOf(int index) =>
        layout.Shaped.Characters[index].Color is { } tagged ? tagged.WithAlpha(tagged.A * color.A) : color;

    private void PaintBacking(Color ink, Vector2 offset)
    {
        for (var i = 0; i < count; i++)
        {
            if (!IsGlyph(i))
                continue;
            if (!TryImageOf(i, material.OutlineWidth, out var image))
                continue;
            var faded = ink.WithAlpha(ink.A * ColorOf(i).A);
            PaintGlyph(i, image, offset, faded, faded);
        }
    }

    private void PaintFaces()
    {
        for (var i = 0; i < count; i++)
        {
            if (!IsGlyph(i) || !TryImageOf(i, 0f, out var image))
                continue;
            var face = ColorOf(i) * material.FaceColor;
            PaintGlyph(i, image, Vector2.Zero, face * GradientAt(image.Box.Y), face * GradientAt(image.Box.Max.Y));
        }
    }

    /// <summary>Whether any character painted is an inline sprite; found once for each version, as most text has none.</summary>
    private bool HasSprites()
    {
        if (painted?.Sprited is { } known && known.Version == version && known.Count == count)
            return known.Any;
        var any = false;
        for (var i = 0; i < count && !any; i++)
            any = layout.Shaped.Characters[i].Sprite is not null;
        painted?.Sprited = (version, count, any);
        return any;
    }

    private void PaintSprites()
    {
        if (!HasSprites())
            return;
        for (var i = 0; i < count; i++)
        {
            if (layout.Shaped.Characters[i].Sprite is not { } sprite)
                continue;
            var transform = list.Transform;
            list.Transform = new Matrix4x4(layout.Warps[i]) * transform;
            list.Sprite(sprite, layout.Characters[i].Quad, Color.White.WithAlpha(ColorOf(i).A));
            list.Transform = transform;
        }
    }

    private Color GradientAt(float height) =>
        Color.Lerp(material.GradientBottom, material.GradientTop, Calc.Clamp01(height / CapHeight));

    private bool TryImageOf(int index, float outline, out GlyphImage image)
    {
        var bold = layout.Shaped.Characters[index].IsBold ? ShapedText.BoldThickness : 0f;
        var size = GlyphAtlas.SizeFor(layout.Characters[index].Size * pixelsPerUnit);
        return atlas.TryGet(
            layout.Shaped.Typeface,
            layout.Shaped.Glyphs[index].Id,
            size,
            material.Thickness + bold + outline,
            out image
        );
    }

    private void PaintGlyph(int index, in GlyphImage image, Vector2 offset, Color bottom, Color top)
    {
        var character = layout.Characters[index];
        var warp = layout.Warps[index];
        var min = character.Origin + (image.Box.Min + offset) * character.Size;
        var max = character.Origin + (image.Box.Max + offset) * character.Size;
        var (first, last) = (image.Region.Min, image.Region.Max);
        var a = new Vertex(Vector2.Transform(min, warp), new(first.X, last.Y), bottom);
        var b = new Vertex(Vector2.Transform(new(min.X, max.Y), warp), first, top);
        var c = new Vertex(Vector2.Transform(max, warp), new(last.X, first.Y), top);
        var d = new Vertex(Vector2.Transform(new(max.X, min.Y), warp), last, bottom);
        if (!ahead)
            list.Quad(image.Page, a, b, c, d);
        painted?.Add(image.PageNumber, a, b, c, d);
    }
}
