/*
 * Each triangle becomes the box around it, and the boxes pass through one merge per axis, each
 * working on the result of the one before.
 */
namespace Grimvex.Engine.Physics.Geometry;

/// <summary>Turns the triangles of axis-aligned quads into few large quads, so floors have no seams to snag on.</summary>
internal static class QuadMerger
{
    private const float Precision = 1e-3f;

    public static Extent[] Merge(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        List<Extent> quads = [];
        for (var i = 0; i + 2 < triangles.Count; i += 3)
            quads.Add(QuadOf(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]));
        // Four floor tiles in a square become two strips along x, then one quad along the floor's
        // other axis.
        for (var axis = 0; axis < 3; axis++)
            quads = MergeAlong(axis, quads);
        return [.. quads];
    }

    private static Extent QuadOf(Vector3 a, Vector3 b, Vector3 c)
    {
        // Both halves of a rectangle have the same box, so the merge joins them as duplicates.
        var quad = new Extent(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        if (Vector3.GreaterThanAll(quad.Max - quad.Min, new Vector3(Precision)))
            throw new ArgumentException($"The triangle {a}, {b}, {c} is not aligned with the axes.");
        return quad;
    }

    private static List<Extent> MergeAlong(int axis, List<Extent> quads)
    {
        List<Extent> merged = [];
        foreach (var row in quads.GroupBy(quad => (Across(quad.Min), Across(quad.Max))))
        {
            // Marks where this row starts, so that a quad never joins the previous row's last one.
            var first = merged.Count;
            foreach (var quad in row.OrderBy(quad => quad.Min[axis]))
            {
                // Sorted by near edge, spans 0 to 1 and 1 to 2 join; one from 3 starts anew.
                if (merged.Count > first && quad.Min[axis] <= merged[^1].Max[axis] + Precision)
                    merged[^1] = merged[^1].Union(quad);
                else
                    merged.Add(quad);
            }
        }
        return merged;

        Vector3 Across(Vector3 corner) => Vector3.Round(corner / Precision).WithElement(axis, 0f);
    }
}
