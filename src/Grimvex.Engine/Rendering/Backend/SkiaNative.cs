using System.Runtime.InteropServices;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>The few calls made straight to Skia, because their wrappers want exact arrays or allocate on every use.</summary>
internal static partial class SkiaNative
{
    private const string Library = "libSkiaSharp";

    private const uint White = 0xFFFFFFFF;

    // A stretch of one colour is drawn by itself from 16 triangles, or from as many pixels as a sixth of a 720p screen.
    private const int ShortestEven = 16 * 3;
    private const float LargestMixed = 160 * 960;

    // The indices of a run counted from its first vertex, kept for each thread that draws.
    [ThreadStatic]
    private static ushort[]? rebased;

    /// <summary>
    /// Draws textured triangles, in their order, with each long stretch of one colour drawn without its vertices'
    /// colours: in white as it is (white multiplies the texture by one), in another colour through a filter that
    /// multiplies by it, as the vertices would. On the CPU a run without colours takes Skia's narrower path, about half
    /// the work for each pixel, though the sums round differently (by up to 3 in 255). A short stretch among others
    /// stays with them, since each run drawn costs its own set-up, unless it covers much of the screen.
    /// </summary>
    /// <param name="fill">The batch's fill, which the paint's filter already covers it with, or 0.</param>
    public static void DrawTrianglesPlainWhereEven(
        SKCanvas canvas,
        SKPaint paint,
        uint fill,
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<uint> colors,
        ReadOnlySpan<ushort> indices
    )
    {
        if (colors.IsEmpty)
        {
            DrawTriangles(canvas, paint, positions, texels, colors, indices);
            return;
        }
        while (!indices.IsEmpty)
        {
            // Mixed colours up to the first even stretch long or large enough to be drawn by itself, then that stretch.
            int mixed = 0;
            int even = 0;
            uint color = 0;
            float area = 0;
            while (mixed + even < indices.Length)
            {
                var triangle = indices.Slice(mixed + even, 3);
                bool isEven = IsEven(colors, triangle, out var own);
                if (isEven && (even == 0 || own == color))
                {
                    (color, even, area) = (own, even + 3, area + AreaOf(positions, triangle));
                    continue;
                }
                if (IsWorthARun(even, area))
                    break;
                mixed += even;
                (even, area) = isEven ? (3, AreaOf(positions, triangle)) : (0, 0);
                color = own;
                if (!isEven)
                    mixed += 3;
            }
            if (!IsWorthARun(even, area))
                (mixed, even) = (mixed + even, 0);
            if (mixed > 0)
                DrawTriangles(canvas, paint, positions, texels, colors, indices[..mixed]);
            if (even > 0)
                DrawInColor(canvas, paint, fill, color, positions, texels, indices.Slice(mixed, even));
            indices = indices[(mixed + even)..];
        }
    }

    private static bool IsWorthARun(int indices, float area) => indices >= ShortestEven || area >= LargestMixed;

    private static bool IsEven(ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> triangle, out uint color)
    {
        color = colors[triangle[0]];
        return colors[triangle[1]] == color && colors[triangle[2]] == color;
    }

    private static float AreaOf(ReadOnlySpan<Vector2> positions, ReadOnlySpan<ushort> triangle)
    {
        var (u, v) = (positions[triangle[1]] - positions[triangle[0]], positions[triangle[2]] - positions[triangle[0]]);
        return MathF.Abs(u.X * v.Y - u.Y * v.X) / 2;
    }

    // Multiplied by the colour before the fill covers it, as the vertices' colours are.
    private static void DrawInColor(
        SKCanvas canvas,
        SKPaint paint,
        uint fill,
        uint color,
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<ushort> indices
    )
    {
        if (color == White)
        {
            DrawTriangles(canvas, paint, positions, texels, [], indices);
            return;
        }
        nint multiply = MakeColorFilter(color, SKBlendMode.Modulate);
        nint filter = multiply;
        if (fill != 0)
        {
            nint cover = MakeColorFilter(fill, SKBlendMode.SrcATop);
            filter = MakeComposedColorFilter(cover, multiply);
            ReleaseColorFilter(cover);
            ReleaseColorFilter(multiply);
        }
        SetColorFilter(paint.Handle, filter);
        ReleaseColorFilter(filter);
        DrawTriangles(canvas, paint, positions, texels, [], indices);
        SetFill(paint, fill);
    }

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

    [LibraryImport(Library, EntryPoint = "sk_colorfilter_new_compose")]
    private static partial nint MakeComposedColorFilter(nint outer, nint inner);

    [LibraryImport(Library, EntryPoint = "sk_colorfilter_new_mode")]
    private static partial nint MakeColorFilter(uint color, SKBlendMode mode);

    [LibraryImport(Library, EntryPoint = "sk_paint_set_colorfilter")]
    private static partial void SetColorFilter(nint paint, nint filter);

    [LibraryImport(Library, EntryPoint = "sk_colorfilter_unref")]
    private static partial void ReleaseColorFilter(nint filter);
}
