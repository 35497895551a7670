/*
 * Computes points and an estimated length on a quadratic Bezier curve whose three points are read
 * from live transforms. Moving a transform therefore bends the curve at the next call, and
 * SetPoints moves the transforms themselves. All three must be assigned before anything but
 * IsNotNull is used.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Utilities;

/// <summary>A curve from one transform to another, bent toward a third.</summary>
public sealed class QuadraticCurve : Component
{
    public Transform A { get; set; } = null!;
    public Transform B { get; set; } = null!;
    public Transform Control { get; set; } = null!;

    public bool IsNotNull => A != null && B != null && Control != null;

    public void SetPoints(Vector3 newA, Vector3 newB, Vector3 newControl) =>
        (A.Position, B.Position, Control.Position) = (newA, newB, newControl);

    /// <summary>
    /// At t = 0.5 this is a quarter of A, half of Control and a quarter of B.
    /// </summary>
    public Vector3 Evaluate(float t) =>
        Calc.Lerp(Calc.Lerp(A.Position, Control.Position, t), Calc.Lerp(Control.Position, B.Position, t), t);

    /// <summary>Evenly stepped points, without the end.</summary>
    public Vector3[] Positions(int iterations) =>
        [.. Enumerable.Range(0, iterations).Select(i => Evaluate(i / (float)iterations))];

    public float ApproxLength(int iterations)
    {
        var length = 0f;
        for (var i = 1; i <= iterations; i++)
            length += Vector3.Distance(Evaluate((i - 1f) / iterations), Evaluate(i / (float)iterations));
        return length;
    }
}
