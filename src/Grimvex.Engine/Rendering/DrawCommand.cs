using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

internal enum DrawCommandKind
{
    Triangles,
    Clear,
    PushClip,
    PopClip,
    BeginMask,
    BeginMasked,
    BeginInverseMasked,
    EndMask,
}

/// <summary>One step of a <see cref="DrawList"/>, in pixels from the top left. Indices count from the first vertex.</summary>
internal record struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public BlendMode Blend;

    /// <summary>The fill of a batch, or the colour to clear to, as ARGB.</summary>
    public uint Color;
    public Rect Area;
    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;
}
