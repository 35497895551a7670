using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Maths;

/// <summary>A point of a <see cref="Curve"/> with the slopes on either side of it.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0);

/// <summary>A value over time, cubic between its keys and level beyond them.</summary>
[Shared]
public sealed class Curve(params CurveKey[] keys)
{
    public Curve()
        : this([]) { }

    public IReadOnlyList<CurveKey> Keys => keys;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>Straight lines through the points.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new([.. points.Select((p, i) => new CurveKey(p.Time, p.Value, Slope(points, i - 1), Slope(points, i)))]);

    /// <summary>Eases into and out of each point.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new([.. points.Select(p => new CurveKey(p.Time, p.Value))]);

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
                return Between(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1 - t;
        var slopes = span * t * rest * (rest * from.OutSlope - t * to.InSlope);
        return from.Value + (to.Value - from.Value) * t * t * (3 - 2 * t) + slopes;
    }

    private static float Slope((float Time, float Value)[] points, int from) =>
        from < 0 || from + 1 >= points.Length || points[from + 1].Time == points[from].Time
            ? 0
            : (points[from + 1].Value - points[from].Value) / (points[from + 1].Time - points[from].Time);
}
