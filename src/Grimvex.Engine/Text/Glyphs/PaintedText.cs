using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text.Glyphs;

/// <summary>
/// The glyph quads that a label's text was last painted into, in local units, with what they were painted from. Most
/// text stays the same from frame to frame, so the quads are handed to the draw list again instead of painted anew.
/// The quads name their atlas pages by number, so that text no longer shown does not keep pages that the atlas has let
/// go of.
/// </summary>
internal sealed class PaintedText
{
    private readonly List<Quad> quads = [];
    private Source? paintedFrom;

    /// <summary>The frame of the atlas's for which the quads were painted ahead of drawing them, if one; see <see cref="TakeAhead"/>.</summary>
    private int aheadFor = -1;

    /// <summary>The size that every glyph of a version of the text, so many characters of it, is laid out at, if one.</summary>
    public (int Version, int Count, float? Size)? Sized { get; set; }

    /// <summary>Whether any of so many characters of a version of the text is an inline sprite.</summary>
    public (int Version, int Count, bool Any)? Sprited { get; set; }

    /// <summary>Whether the quads hold the text as it would be painted from <paramref name="source"/>.</summary>
    public bool Holds(in Source source) => paintedFrom is { } from && from == source;

    /// <summary>
    /// Forgets the quads, to record them anew, with room for as many as the text may paint, so that a label's first
    /// painting makes its list once rather than growing it glyph by glyph.
    /// </summary>
    public void Clear(int room = 0)
    {
        quads.Clear();
        quads.EnsureCapacity(room);
        paintedFrom = null;
    }

    /// <summary>Makes room for as many quads as a text may paint, keeping what is recorded.</summary>
    public void MakeRoom(int room) => quads.EnsureCapacity(room);

    public void Add(int page, in Vertex a, in Vertex b, in Vertex c, in Vertex d) => quads.Add(new(page, a, b, c, d));

    /// <summary>Forgets everything, keeping the room, for another label to paint into.</summary>
    public void Forget()
    {
        Clear();
        aheadFor = -1;
        (Sized, Sprited) = (null, null);
    }

    /// <summary>Keeps the quads recorded since <see cref="Clear"/> as the painting of a source.</summary>
    public void Keep(in Source source) => paintedFrom = source;

    /// <summary>Says that the quads recorded since <see cref="Clear"/> were painted for drawing in a frame, kept or not.</summary>
    public void PaintedAhead(int frame) => aheadFor = frame;

    /// <summary>Whether the quads were painted ahead for drawing in a frame, and are to be drawn as they stand, once.</summary>
    public bool TakeAhead(int frame)
    {
        if (aheadFor != frame)
            return false;
        aheadFor = -1;
        return true;
    }

    /// <summary>Draws the quads, which <see cref="Holds"/> has found to be of the atlas as it is now, or which were painted ahead.</summary>
    public void DrawOn(DrawList list, GlyphAtlas atlas)
    {
        foreach (ref readonly var quad in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quads))
            list.Quad(atlas.PageAt(quad.Page), quad.A, quad.B, quad.C, quad.D);
    }

    /// <summary>
    /// Everything that decides the quads: the label's text, layout and warps as of a version of its own, its material,
    /// colour and visible characters, what chooses the glyphs' sizes (see <see cref="TextPainter"/>), and the glyph
    /// pictures.
    /// </summary>
    public readonly record struct Source(
        int Version,
        TextMaterial Material,
        Color Color,
        int Count,
        float Sizing,
        GlyphAtlas Atlas,
        int AtlasVersion
    );

    private readonly record struct Quad(int Page, Vertex A, Vertex B, Vertex C, Vertex D);
}
