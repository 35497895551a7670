using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>Small operations on boxes, directions, texts and image colours.</summary>
public static class ValueExtensions
{
    /// <summary>The same box with endless depth, for tests that ignore z.</summary>
    public static Bounds Get2DBounds(this Bounds bounds) =>
        bounds with
        {
            Extents = bounds.Extents.WithZ(float.PositiveInfinity),
        };

    /// <summary>A tie goes to x, and zero counts as negative.</summary>
    public static Vector2 SnapToNearestAxis(this Vector2 vector) =>
        MathF.Abs(vector.X) >= MathF.Abs(vector.Y) ? new(vector.X > 0 ? 1 : -1, 0) : new(0, vector.Y > 0 ? 1 : -1);

    public static int GetWordCount(this string text) =>
        text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length;

    public static void SetAlpha(this Graphic image, float alpha) => image.Alpha = alpha;

    public static void SetRGB(this Graphic image, Color color) => image.Color = color.WithAlpha(image.Alpha);
}
