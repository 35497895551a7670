/*
 * Keeps each input point and fills the gap to the next with samples of a cubic from Evaluate,
 * their number set by the straight distance between the two.
 */
namespace Grimvex.Combat.Visuals;

/// <summary>Samples a Catmull-Rom spline through some points, at about an even spacing.</summary>
public static class LineSmoother
{
    /// <summary>Replaces the contents of <paramref name="outputPoints"/> and gives their number.</summary>
    public static int SmoothLineNonAlloc(
        ReadOnlySpan<Vector3> inputPoints,
        float segmentSize,
        List<Vector3> outputPoints
    )
    {
        outputPoints.Clear();
        for (var i = 0; i < inputPoints.Length; i++)
        {
            outputPoints.Add(inputPoints[i]);
            if (i == inputPoints.Length - 1 || segmentSize <= 0)
                continue;
            // Points 1 apart with a segment size of 0.3 give 3 segments: samples at 1/3 and 2/3,
            // while the next pass adds the far end.
            var segments = (int)(Vector3.Distance(inputPoints[i], inputPoints[i + 1]) / segmentSize);
            for (var k = 1; k < segments; k++)
                outputPoints.Add(Evaluate(inputPoints, i, (float)k / segments));
        }
        return outputPoints.Count;
    }

    private static Vector3 Evaluate(ReadOnlySpan<Vector3> points, int index, float t)
    {
        var (from, to) = (points[index], points[index + 1]);
        // A slope is half the step between a point's two neighbours; at the ends of the line the
        // end point stands in for the missing one.
        var leaving = (to - points[Math.Max(index - 1, 0)]) / 2;
        var arriving = (points[Math.Min(index + 2, points.Length - 1)] - from) / 2;
        var square = 3 * (to - from) - 2 * leaving - arriving;
        var cube = 2 * (from - to) + leaving + arriving;
        return from + t * (leaving + t * (square + t * cube));
    }
}
