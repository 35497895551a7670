using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Maths;

/// <summary>A colour over time, blended between its stops; white when it has none.</summary>
[Shared]
public sealed class Gradient(params (float Time, Color Color)[] stops)
{
    public Gradient()
        : this([]) { }

    /// <summary>Spreads the colours evenly from 0 to 1.</summary>
    public static Gradient Even(params Color[] colors) =>
        new([.. colors.Select((color, i) => (i / MathF.Max(1, colors.Length - 1), color))]);

    public Color Evaluate(float time)
    {
        for (var i = 1; i < stops.Length; i++)
        {
            var (from, to) = (stops[i - 1], stops[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Calc.InverseLerp(from.Time, to.Time, time));
        }
        return stops.Length == 0 ? Color.White : stops[^1].Color;
    }
}
