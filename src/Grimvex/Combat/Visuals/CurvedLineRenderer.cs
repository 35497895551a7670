/*
 * After each frame, moves the control points to what they follow, compares their positions with
 * the last ones seen, and rebuilds the line only when a position or the number of children has
 * changed. CollectPoints gives linePositions one entry for each of linePoints, so it has to run
 * before the loop that indexes both.
 */
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Visuals;

/// <summary>Keeps the line beside it on a smooth curve through the <see cref="CurvedLinePoint"/>s below it.</summary>
public sealed class CurvedLineRenderer : Component
{
    private readonly List<CurvedLinePoint> linePoints = [];
    private LineRenderer lineRenderer = null!;
    private Vector3[] linePositions = [];
    /// <summary>
    /// No child count equals -1, so the first frame collects the points even when there are no
    /// children.
    /// </summary>
    private int prevChildCount = -1;

    /// <summary>The distance between samples, in world units.</summary>
    public float LineSegmentSize { get; init; } = 0.15f;
    public bool IsNeedToSmooth { get; init; } = true;

    protected override void OnCreate() => lineRenderer = Require<LineRenderer>();

    protected override void OnAfterFrame()
    {
        var isDirty = CollectPoints();
        for (var i = 0; i < linePoints.Count; i++)
        {
            // The point moves first, so that the line is drawn through this frame's position.
            linePoints[i].DoLateUpdate();
            var position = linePoints[i].Transform.Position;
            isDirty |= position != linePositions[i];
            linePositions[i] = position;
        }
        if (!isDirty)
            return;
        if (IsNeedToSmooth)
            LineSmoother.SmoothLineNonAlloc(linePositions, LineSegmentSize, lineRenderer.Points);
        else
            lineRenderer.SetPoints(linePositions);
    }

    private bool CollectPoints()
    {
        if (Transform.ChildCount == prevChildCount)
            return false;
        prevChildCount = Transform.ChildCount;
        linePoints.Clear();
        SceneObject.CollectInChildren(linePoints);
        linePositions = new Vector3[linePoints.Count];
        return true;
    }
}
