using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>
/// The glyph quads that a label's text was last painted into, in local units, with what they were painted from. Most
/// text stays the same from frame to frame, so the quads are handed to the draw list again instead of painted anew.
/// </summary>
internal sealed class PaintedText
{
    private readonly List<Quad> quads = [];
    private Source? paintedFrom;

    /// <summary>Whether the quads hold the text as it would be painted from <paramref name="source"/>.</summary>
    public bool Holds(in Source source) => paintedFrom is { } from && from == source;

    /// <summary>Forgets the quads, to record them anew.</summary>
    public void Clear()
    {
        quads.Clear();
        paintedFrom = null;
    }

    public void Add(Texture page, in Vertex a, in Vertex b, in Vertex c, in Vertex d) =>
        quads.Add(new(page, a, b, c, d));

    /// <summary>Keeps the quads recorded since <see cref="Clear"/> as the painting of a source.</summary>
    public void Keep(in Source source) => paintedFrom = source;

    public void DrawOn(DrawList list)
    {
        foreach (ref readonly var quad in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quads))
            list.Quad(quad.Page, quad.A, quad.B, quad.C, quad.D);
    }

    /// <summary>
    /// Everything that decides the quads: the label's text, layout and warps as of a version of its own, its material,
    /// colour and visible characters, the pixels to a unit (which choose the glyphs' sizes), and the glyph pictures.
    /// </summary>
    public readonly record struct Source(
        int Version,
        TextMaterial Material,
        Color Color,
        int Count,
        float PixelsPerUnit,
        GlyphAtlas Atlas,
        int AtlasVersion
    );

    private readonly record struct Quad(Texture Page, Vertex A, Vertex B, Vertex C, Vertex D);
}
