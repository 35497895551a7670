using System.Runtime.InteropServices;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>The few calls made straight to Skia, because their wrappers want exact arrays or allocate on every use.</summary>
internal static partial class SkiaNative
{
    private const string Library = "libSkiaSharp";

    private const uint White = 0xFFFFFFFF;

    /// <summary>Draws triangles whose colours multiply the paint's shader. Without texels they are plain colour.</summary>
    /// <param name="whiteIsPlain">
    /// Whether a textured run all in white is drawn without its colours: white multiplies the texture by one, and on
    /// the CPU that saves about a third of each pixel's work, though the sums round differently (by up to 3 in 255).
    /// </param>
    public static void DrawTriangles(
        SKCanvas canvas,
        SKPaint paint,
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<uint> colors,
        ReadOnlySpan<ushort> indices,
        bool whiteIsPlain = false
    )
    {
        if (whiteIsPlain && !texels.IsEmpty && colors.IndexOfAnyExcept(White) < 0)
            colors = [];
        nint vertices = MakeVertices(
            SKVertexMode.Triangles,
            positions.Length,
            MemoryMarshal.Cast<Vector2, float>(positions),
            texels.IsEmpty ? default : MemoryMarshal.Cast<Vector2, float>(texels),
            colors,
            indices.Length,
            indices
        );
        DrawVertices(canvas.Handle, vertices, SKBlendMode.Modulate, paint.Handle);
        ReleaseVertices(vertices);
    }

    /// <summary>Makes the paint cover what it draws with an ARGB colour, or stop doing so for 0.</summary>
    public static void SetFill(SKPaint paint, uint color)
    {
        nint filter = color == 0 ? 0 : MakeColorFilter(color, SKBlendMode.SrcATop);
        SetColorFilter(paint.Handle, filter);
        if (filter != 0)
            ReleaseColorFilter(filter);
    }

    [LibraryImport(Library, EntryPoint = "sk_vertices_make_copy")]
    private static partial nint MakeVertices(
        SKVertexMode mode,
        int vertexCount,
        ReadOnlySpan<float> positions,
        ReadOnlySpan<float> texels,
        ReadOnlySpan<uint> colors,
        int indexCount,
        ReadOnlySpan<ushort> indices
    );

    [LibraryImport(Library, EntryPoint = "sk_canvas_draw_vertices")]
    private static partial void DrawVertices(nint canvas, nint vertices, SKBlendMode mode, nint paint);

    [LibraryImport(Library, EntryPoint = "sk_vertices_unref")]
    private static partial void ReleaseVertices(nint vertices);

    [LibraryImport(Library, EntryPoint = "sk_colorfilter_new_mode")]
    private static partial nint MakeColorFilter(uint color, SKBlendMode mode);

    [LibraryImport(Library, EntryPoint = "sk_paint_set_colorfilter")]
    private static partial void SetColorFilter(nint paint, nint filter);

    [LibraryImport(Library, EntryPoint = "sk_colorfilter_unref")]
    private static partial void ReleaseColorFilter(nint filter);
}
