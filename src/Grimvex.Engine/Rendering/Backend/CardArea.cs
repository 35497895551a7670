using System.Runtime.InteropServices;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// The parts of a texture that its copy on the graphics card holds. A scene draws a few sprites of most atlas pages,
/// so the card holds a few rectangles around what has been drawn, on a grid of whole blocks of the smallest mip level,
/// rather than the page: sprites close together share one, and ones far apart keep their own.
/// </summary>
public static class CardArea
{
    /// <summary>Every mip level of an area on this grid is made of whole texels of its own.</summary>
    public const int Grid = 1 << TextureImages.MaxLevel;

    /// <summary>At most this many rectangles of one texture, each of which is drawn from by itself.</summary>
    public const int MostAreas = 8;

    // Beyond the edge of a sprite the filter reads its padding, which the area must hold rather than clamp to the edge.
    private const int Border = 4;

    /// <summary>The area on the grid that holds these texels and the border around them, within the texture.</summary>
    public static SKRectI Around(ReadOnlySpan<Vector2> texels, int width, int height)
    {
        if (texels.IsEmpty)
            return SKRectI.Empty;
        var (least, most) = (texels[0], texels[0]);
        foreach (var texel in texels[1..])
        {
            least = Vector2.Min(least, texel);
            most = Vector2.Max(most, texel);
        }
        int left = Math.Max(0, Down(least.X - Border));
        int top = Math.Max(0, Down(least.Y - Border));
        int right = Math.Min(width, Up(most.X + Border));
        int bottom = Math.Min(height, Up(most.Y + Border));
        return left < right && top < bottom ? new SKRectI(left, top, right, bottom) : SKRectI.Empty;
    }

    /// <summary>Whether the held area covers the needed one; nothing is needed of an area outside the texture.</summary>
    public static bool Covers(SKRectI held, SKRectI needed) => needed.IsEmpty || held.Contains(needed);

    /// <summary>The area that one triangle of a draw needs, as <see cref="Around"/> gives it.</summary>
    public static SKRectI AroundTriangle(
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<ushort> triangle,
        int width,
        int height
    ) => Around([texels[triangle[0]], texels[triangle[1]], texels[triangle[2]]], width, height);

    /// <summary>The first of the areas that covers the needed one, or -1.</summary>
    public static int IndexCovering(ReadOnlySpan<SKRectI> areas, SKRectI needed)
    {
        for (var i = 0; i < areas.Length; i++)
        {
            if (Covers(areas[i], needed))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Grows the areas so that one of them covers the needed one: joined to the area whose rectangle around both wastes
    /// least, when that is at most half as much again as the two, or when there are already
    /// <see cref="MostAreas"/>; otherwise as one more. Once they cover three quarters of a texture of that size
    /// together, they become all of it, since each time one grows the texture is decoded again: a castle or scenery
    /// page, of which a night draws well under half but far apart, then stays in its pieces.
    /// </summary>
    public static void Include(List<SKRectI> areas, SKRectI needed, int width, int height)
    {
        if (needed.IsEmpty || IndexCovering(CollectionsMarshal.AsSpan(areas), needed) >= 0)
            return;
        var (nearest, leastWaste) = (-1, long.MaxValue);
        for (var i = 0; i < areas.Count; i++)
        {
            long waste = SizeOf(SKRectI.Union(areas[i], needed)) - SizeOf(areas[i]) - SizeOf(needed);
            if (waste < leastWaste)
                (nearest, leastWaste) = (i, waste);
        }
        var added = needed;
        if (nearest >= 0 && (areas.Count == MostAreas || 2 * leastWaste <= SizeOf(areas[nearest]) + SizeOf(needed)))
            added = SKRectI.Union(areas[nearest], needed);
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            if (added.Contains(areas[i]))
                areas.RemoveAt(i);
        }
        areas.Add(added);

        long held = 0;
        foreach (var area in areas)
            held += SizeOf(area);
        if (held >= (long)width * height * 3 / 4)
        {
            areas.Clear();
            areas.Add(SKRectI.Create(width, height));
        }
    }

    private static long SizeOf(SKRectI area) => (long)area.Width * area.Height;

    private static int Down(float x) => (int)MathF.Floor(x / Grid) * Grid;

    private static int Up(float x) => (int)MathF.Ceiling(x / Grid) * Grid;
}
