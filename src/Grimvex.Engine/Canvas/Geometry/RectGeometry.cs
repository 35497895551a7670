using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Conversions between rectangles and the screen. A null camera stands for an overlay canvas.</summary>
public static class RectGeometry
{
    /// <summary>The local point under a screen point, or none while the transform is scaled to nothing.</summary>
    public static Vector2? ScreenToLocal(this Transform transform, Vector2 screenPoint, Camera? camera) =>
        transform.TryScreenFrame(camera, out var origin, out var toLocal)
            ? Vector2.Transform(screenPoint - origin, toLocal)
            : null;

    /// <summary>
    /// How the plane of a transform lies on the screen: the screen point of its origin, and what takes a screen
    /// offset from there into local units. False while the transform is scaled to nothing.
    /// </summary>
    internal static bool TryScreenFrame(
        this Transform transform,
        Camera? camera,
        out Vector2 origin,
        out Matrix3x2 toLocal
    )
    {
        var world = transform.LocalToWorld;
        var across = DirectionToScreen(new Vector3(world.M11, world.M12, world.M13), camera);
        var up = DirectionToScreen(new Vector3(world.M21, world.M22, world.M23), camera);
        var found = Matrix3x2.Invert(new Matrix3x2(across.X, across.Y, up.X, up.Y, 0, 0), out toLocal);
        origin = found ? WorldToScreen(world.Translation, camera) : default;
        return found;
    }

    /// <summary>The world point under a screen point, in the plane of the transform.</summary>
    public static Vector3? ScreenToWorld(this Transform transform, Vector2 screenPoint, Camera? camera) =>
        transform.ScreenToLocal(screenPoint, camera) is { } local
            ? transform.TransformPoint(new Vector3(local, 0))
            : null;

    public static Vector2 WorldToScreen(Vector3 world, Camera? camera) =>
        camera == null ? world.XY : camera.WorldToScreen(world).XY;

    public static bool ContainsScreenPoint(
        this RectTransform rect,
        Vector2 point,
        Camera? camera,
        Margins padding = default
    ) => rect.ScreenToLocal(point, camera) is { } local && padding.Shrink(rect.Rect).Contains(local);

    /// <summary>The box around a rectangle in screen pixels, seen through its own canvas.</summary>
    public static Rect ScreenRect(this RectTransform rect)
    {
        var camera = Canvas.Of(rect)?.EventCamera;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        foreach (ref var corner in corners)
            corner = new Vector3(WorldToScreen(corner, camera), 0);
        return Around(corners);
    }

    /// <summary>The box around a rectangle in another transform's space; exact for an ancestor, even one of scale 0.</summary>
    public static Rect RectIn(this RectTransform rect, Transform space)
    {
        var (min, max) = (rect.Rect.Min, rect.Rect.Max);
        Span<Vector3> corners = [new(min, 0), new(min.X, max.Y, 0), new(max, 0), new(max.X, min.Y, 0)];
        foreach (ref var corner in corners)
            corner = Carry(corner, rect, space);
        return Around(corners);
    }

    internal static Rect Around(ReadOnlySpan<Vector3> points)
    {
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Vector3 Carry(Vector3 point, Transform from, Transform to)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, to))
                return point;
            point = Vector3.Transform(point * node.LocalScale, node.LocalRotation) + node.LocalPosition;
        }
        return to.InverseTransformPoint(point);
    }

    private static Vector2 DirectionToScreen(Vector3 direction, Camera? camera) =>
        camera == null
            ? direction.XY
            : Vector3.Transform(direction, Quaternion.Conjugate(camera.Transform.Rotation)).XY * camera.PixelsPerUnit;
}
