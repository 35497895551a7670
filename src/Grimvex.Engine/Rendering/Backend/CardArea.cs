using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// The part of a texture that its copy on the graphics card holds. A scene draws a few sprites of most atlas pages,
/// so the card holds the rectangle around what has been drawn, on a grid of whole blocks of the smallest mip level,
/// rather than the page.
/// </summary>
public static class CardArea
{
    /// <summary>Every mip level of an area on this grid is made of whole texels of its own.</summary>
    public const int Grid = 1 << TextureImages.MaxLevel;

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

    /// <summary>
    /// What to hold next: the area held so far grown to cover the needed one too, or all of a texture of that size
    /// once that is half of it, since each time it grows the texture is decoded again.
    /// </summary>
    public static SKRectI Grown(SKRectI held, SKRectI needed, int width, int height)
    {
        var grown =
            held.IsEmpty ? needed
            : needed.IsEmpty ? held
            : SKRectI.Union(held, needed);
        return 2L * grown.Width * grown.Height >= (long)width * height ? SKRectI.Create(width, height) : grown;
    }

    private static int Down(float x) => (int)MathF.Floor(x / Grid) * Grid;

    private static int Up(float x) => (int)MathF.Ceiling(x / Grid) * Grid;
}
