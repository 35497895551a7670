using System.Buffers;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Rendering.Ribbons;

/// <summary>A band along the path its object has just taken, starting at the object. Disabling it wipes it.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    /// <summary>Oldest first.</summary>
    [Transient]
    private readonly List<(Vector2 Position, float Time)> path = [];

    /// <summary>How many scaled seconds a point of the path lasts.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float MinPointDistance { get; set; } = 0.1f;
    public bool Emitting { get; set; } = true;
    public int PointCount => path.Count;

    private Vector2 Head => Transform.DrawMatrix.Translation.XY;

    public void Clear() => path.Clear();

    /// <summary>Runs once motion has been smoothed, so that the path joins the object where it is drawn.</summary>
    internal void Record()
    {
        int expired = 0;
        while (expired < path.Count && Time.Now - path[expired].Time > Lifetime)
            expired++;
        path.RemoveRange(0, expired);

        if (Emitting && (path.Count == 0 || Vector2.Distance(path[^1].Position, Head) >= MinPointDistance))
            path.Add((Head, Time.Now));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderWorld.Current.Trails.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RenderWorld.Current.Trails.Remove(this);
        Clear();
    }

    protected override void Draw(DrawList list)
    {
        var points = ArrayPool<Vector2>.Shared.Rent(path.Count + 1);
        int count = 0;
        if (Emitting && path.Count > 0 && path[^1].Position != Head)
            points[count++] = Head;
        for (int i = path.Count - 1; i >= 0; i--)
            points[count++] = path[i].Position;
        DrawRibbon(list, points.AsSpan(0, count));
        ArrayPool<Vector2>.Shared.Return(points);
    }
}
