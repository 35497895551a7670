using System.Buffers;
using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering.Ribbons;

/// <summary>A band through given points. It sorts at the depth of its first point.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    public List<Vector3> Points { get; init; } = [];

    /// <summary>Whether the points are in the world, rather than local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Growing the line adds points at the origin.</summary>
    public int PointCount
    {
        get => Points.Count;
        set
        {
            int kept = Math.Min(Points.Count, value);
            CollectionsMarshal.SetCount(Points, value);
            CollectionsMarshal.AsSpan(Points)[kept..].Clear();
        }
    }

    public override float SortingDepth =>
        Points.Count == 0 ? base.SortingDepth
        : UseWorldSpace ? Points[0].Z
        : Transform.TransformPoint(Points[0]).Z;

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    protected override void Draw(DrawList list)
    {
        var toWorld = UseWorldSpace ? Matrix4x4.Identity : list.Transform;
        var worldPoints = ArrayPool<Vector2>.Shared.Rent(Points.Count);
        for (int i = 0; i < Points.Count; i++)
            worldPoints[i] = Vector3.Transform(Points[i], toWorld).XY;
        DrawRibbon(list, worldPoints.AsSpan(0, Points.Count));
        ArrayPool<Vector2>.Shared.Return(worldPoints);
    }
}
