using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>Knows everything that can be drawn and, only when asked, turns it into a frame's draw list.</summary>
public sealed class RenderWorld : EngineSystem
{
    private const int DefaultWidth = 1920;
    private const int DefaultHeight = 1080;

    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> camerasByDepth = [];
    private readonly DrawList list = new();
    private readonly RenderQueue queue = new();
    private int lastSerial;

    public static RenderWorld Current => Runtime.Current.Get<RenderWorld>();

    /// <summary>Named values that hold for every renderer that has none of its own.</summary>
    public MaterialProperties Globals { get; } = new();

    internal int Width { get; set; } = DefaultWidth;
    internal int Height { get; set; } = DefaultHeight;
    internal List<Camera> Cameras { get; } = [];
    internal List<TrailRenderer> Trails { get; } = [];
    internal List<SpriteMask> Masks { get; } = [];

    /// <summary>How many sorting groups are enabled; while none are, nothing need look for one.</summary>
    internal int GroupCount { get; set; }

    /// <summary>Draws every camera and then the overlays. The list is reused by the next call.</summary>
    public DrawList BuildFrame()
    {
        list.Reset(new Vector2(Width, Height));
        var cameras = CamerasByDepth();
        if (cameras.Count == 0 || cameras[0].ClearColor is null)
            list.Clear(Color.Black);

        for (int i = 0; i < cameras.Count; i++)
            DrawCamera(cameras[i]);
        DrawOverlays();
        list.MergeBatches();
        return list;
    }

    protected internal override void OnDraw()
    {
        foreach (var trail in Trails)
            trail.Record();
    }

    internal int NextSerial() => ++lastSerial;

    internal void Add(Renderer renderer)
    {
        if (renderer.Serial == 0)
            renderer.Serial = NextSerial();
        renderer.Slot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.Slot >= renderers.Count || !ReferenceEquals(renderers[renderer.Slot], renderer))
            return;
        var last = renderers[^1];
        last.Slot = renderer.Slot;
        renderers[last.Slot] = last;
        renderers.RemoveAt(renderers.Count - 1);
    }

    internal IReadOnlyList<Camera> CamerasByDepth()
    {
        camerasByDepth.Clear();
        foreach (var camera in Cameras)
        {
            int at = camerasByDepth.Count;
            while (at > 0 && camerasByDepth[at - 1].Depth > camera.Depth)
                at--;
            camerasByDepth.Insert(at, camera);
        }
        return camerasByDepth;
    }

    /// <summary>The nearest enabled sorting group on or above a transform.</summary>
    internal SortingGroup? GroupOver(Transform? transform)
    {
        for (; GroupCount > 0 && transform is not null; transform = transform.Parent)
        {
            if (transform.SortingGroup is { } group)
                return group;
        }
        return null;
    }

    /// <summary>The sorting group over a renderer, looked up again only when the tree has changed.</summary>
    internal SortingGroup? GroupOf(Renderer renderer)
    {
        int version = Transform.TreeVersion;
        if (renderer.GroupVersion != version)
        {
            renderer.Group = GroupOver(renderer.Transform);
            renderer.GroupVersion = version;
        }
        return renderer.Group;
    }

    /// <summary>The sorting group around another one.</summary>
    internal SortingGroup? OuterOf(SortingGroup group)
    {
        int version = Transform.TreeVersion;
        if (group.OuterVersion != version)
        {
            group.Outer = GroupOver(group.Transform.Parent);
            group.OuterVersion = version;
        }
        return group.Outer;
    }

    private void DrawCamera(Camera camera)
    {
        if (camera.ClearColor is { } color)
            list.Clear(color.WithAlpha(1));
        list.LookThrough(camera);

        float eye = camera.Transform.Position.Z;
        var (near, far) = (camera.Near, camera.Far);
        foreach (var renderer in CollectionsMarshal.AsSpan(renderers))
        {
            if (renderer.IsOverlay || !renderer.IsSeenBy(camera))
                continue;
            float depth = renderer.SortingDepth;
            if (depth - eye >= near && depth - eye <= far && IsOnScreen(renderer, out var matrix))
                queue.Add(renderer, depth, matrix, this);
        }
        queue.Flush(list, this);
    }

    private void DrawOverlays()
    {
        list.LookThrough(null);
        foreach (var renderer in CollectionsMarshal.AsSpan(renderers))
        {
            if (renderer.IsOverlay && IsOnScreen(renderer, out var matrix))
                queue.Add(renderer, 0, matrix, this);
        }
        queue.Flush(list, this);
    }

    /// <summary>
    /// Whether a renderer can show at all, and where it is drawn. This is asked before sorting, since most of a tall
    /// castle is out of view.
    /// </summary>
    private bool IsOnScreen(Renderer renderer, out Matrix4x4 matrix)
    {
        matrix = default;
        try
        {
            matrix = renderer.Transform.DrawMatrix;
            if (renderer.LocalBounds is not { } bounds)
                return true;
            list.Transform = matrix;
            return list.IsOnScreen(bounds);
        }
        catch (Exception error)
        {
            Faults.Report(error, $"drawing {renderer.Name}");
            return false;
        }
    }
}
