using Grimvex.Engine.Assets;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;
using Rect = Grimvex.Engine.Maths.Rect;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>A font file: its metrics in ems, its kerning and its glyph outlines.</summary>
/// <remarks>Holds native fonts, which the asset store lets go of when nothing uses the typeface or its game closes.</remarks>
public sealed class Typeface : Asset, IDisposable, IHoldsNativeMemory
{
    // One glyph a character keeps typewriters and curved text simple.
    private static readonly Feature[] NoLigatures = [Feature.Parse("-liga"), Feature.Parse("-calt")];

    private readonly Font shaper;
    private readonly SKFont outlines;
    private readonly Buffer buffer = new();
    private readonly Dictionary<ushort, Rect> inkBounds = [];
    private readonly int unitsPerEm;

    public Typeface(string path)
    {
        // The font keeps its own reference to the typeface, and the shaper its own to the face.
        using var typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"{path} is not a font.");
        using var blob = Blob.FromFile(path);
        using var face = new Face(blob, 0);
        unitsPerEm = face.UnitsPerEm;
        shaper = new Font(face);
        shaper.SetScale(unitsPerEm, unitsPerEm);
        shaper.SetFunctionsOpenType();
        outlines = new SKFont(typeface, unitsPerEm) { Hinting = SKFontHinting.None };
        shaper.TryGetHorizontalFontExtents(out var extents);
        Ascent = (float)extents.Ascender / unitsPerEm;
        Descent = (float)-extents.Descender / unitsPerEm;
    }

    /// <summary>How far a line reaches above its baseline.</summary>
    public float Ascent { get; }

    /// <summary>How far a line reaches below its baseline.</summary>
    public float Descent { get; }

    public void Dispose()
    {
        shaper.Dispose();
        outlines.Dispose();
        buffer.Dispose();
    }

    void IHoldsNativeMemory.ListNative(List<IDisposable> native) => native.AddRange([shaper, outlines, buffer]);

    /// <summary>Finds each code point's glyph and kerned advance; one that merged into its neighbour gets neither.</summary>
    internal void Shape(ReadOnlySpan<int> codePoints, Span<ShapedGlyph> glyphs)
    {
        glyphs.Clear();
        if (codePoints.IsEmpty)
            return;

        buffer.ClearContents();
        buffer.AddCodepoints(codePoints);
        buffer.ClusterLevel = ClusterLevel.Characters;
        buffer.Direction = Direction.LeftToRight;
        buffer.Script = Script.Latin;
        shaper.Shape(buffer, NoLigatures);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            ref var glyph = ref glyphs[(int)infos[i].Cluster];
            var id = (ushort)infos[i].Codepoint;
            if (glyph.Advance == 0f)
                glyph = new ShapedGlyph(id, (float)positions[i].XAdvance / unitsPerEm, InkBounds(id));
        }
    }

    /// <summary>The glyph's outline around its origin, y down; the caller disposes of it.</summary>
    internal SKPath Outline(ushort glyph, float pixelSize)
    {
        var path = outlines.GetGlyphPath(glyph) ?? new SKPath();
        path.Transform(SKMatrix.CreateScale(pixelSize / unitsPerEm, pixelSize / unitsPerEm));
        return path;
    }

    private Rect InkBounds(ushort glyph)
    {
        if (inkBounds.TryGetValue(glyph, out var bounds))
            return bounds;
        shaper.TryGetGlyphExtents(glyph, out var ink);
        float em = unitsPerEm;
        return inkBounds[glyph] = new Rect(
            ink.XBearing / em,
            (ink.YBearing + ink.Height) / em,
            ink.Width / em,
            -ink.Height / em
        );
    }
}
