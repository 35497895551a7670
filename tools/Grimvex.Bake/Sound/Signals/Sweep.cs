namespace Grimvex.Bake.Sound.Signals;

/// <summary>A frequency that glides through evenly spaced points over the length of a sound.</summary>
public sealed class Sweep(params float[] points)
{
    public float Start => points[0];

    public float At(float progress)
    {
        if (progress >= 1f || points.Length == 1)
            return points[^1];
        float position = progress * (points.Length - 1);
        int index = Math.Min((int)position, points.Length - 2);
        return points[index] * MathF.Pow(points[index + 1] / points[index], position - index);
    }
}
