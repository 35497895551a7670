using System.Runtime.InteropServices;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>The few calls made straight to Skia, because their wrappers want exact arrays or allocate on every use.</summary>
internal static partial class SkiaNative
{
    private const string Library = "libSkiaSharp";

    private const uint White = 0xFFFFFFFF;

    // The indices of a run counted from its first vertex, kept for each thread that draws.
    [ThreadStatic]
    private static ushort[]? rebased;

    /// <summary>
    /// Draws textured triangles, in their order, with the stretches all in white drawn without their colours: white
    /// multiplies the texture by one, and on the CPU a run without colours takes about half the work for each pixel,
    /// though the sums round differently (by up to 3 in 255). A short white stretch among coloured triangles stays with
    /// them, since each run drawn costs its own set-up.
    /// </summary>
    public static void DrawTrianglesWhitePlain(
        SKCanvas canvas,
        SKPaint paint,
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<uint> colors,
        ReadOnlySpan<ushort> indices
    )
    {
        const int ShortestWhite = 16 * 3;
        if (colors.IsEmpty)
        {
            DrawTriangles(canvas, paint, positions, texels, colors, indices);
            return;
        }
        while (!indices.IsEmpty)
        {
            // Coloured up to the first white stretch long enough to be drawn by itself, then that stretch.
            int colored = 0;
            int white = 0;
            while (colored + white < indices.Length)
            {
                if (IsWhite(colors, indices.Slice(colored + white, 3)))
                    white += 3;
                else if (white >= ShortestWhite)
                    break;
                else
                {
                    colored += white + 3;
                    white = 0;
                }
            }
            if (white < ShortestWhite)
                (colored, white) = (colored + white, 0);
            if (colored > 0)
                DrawTriangles(canvas, paint, positions, texels, colors, indices[..colored]);
            if (white > 0)
                DrawTriangles(canvas, paint, positions, texels, [], indices.Slice(colored, white));
            indices = indices[(colored + white)..];
        }
    }

    private static bool IsWhite(ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> triangle) =>
        (colors[triangle[0]] & colors[triangle[1]] & colors[triangle[2]]) == White;

    /// <summary>
    /// Draws triangles whose colours multiply the paint's shader. Without texels they are plain colour. Only the
    /// stretch of vertices that the triangles use is handed over, so that a run of a few triangles of a long batch
    /// copies only its own, and its bounds, by which a recording is played back in parts, are its own.
    /// </summary>
    public static void DrawTriangles(
        SKCanvas canvas,
        SKPaint paint,
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<uint> colors,
        ReadOnlySpan<ushort> indices
    )
    {
        if (!indices.IsEmpty)
        {
            int least = ushort.MaxValue;
            int most = 0;
            foreach (var index in indices)
            {
                least = Math.Min(least, index);
                most = Math.Max(most, index);
            }
            if (least > 0 || most < positions.Length - 1)
            {
                if (rebased is null || rebased.Length < indices.Length)
                    rebased = new ushort[Math.Max(indices.Length, 2 * (rebased?.Length ?? 0))];
                for (var i = 0; i < indices.Length; i++)
                    rebased[i] = (ushort)(indices[i] - least);
                int count = most - least + 1;
                positions = positions.Slice(least, count);
                texels = texels.IsEmpty ? texels : texels.Slice(least, count);
                colors = colors.IsEmpty ? colors : colors.Slice(least, count);
                indices = rebased.AsSpan(0, indices.Length);
            }
        }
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
