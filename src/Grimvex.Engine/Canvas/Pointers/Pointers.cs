using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Questions about what the pointer can reach, and the selected object.</summary>
public static class Pointers
{
    /// <summary>The control that was pressed or selected last.</summary>
    public static SceneObject? Selected
    {
        get => World.Selected.OrNull();
        set => World.Selected = value;
    }

    /// <summary>While off, nothing is hovered or pressed, and a press in progress ends without a click.</summary>
    public static bool Enabled
    {
        get => World.Enabled;
        set => World.Enabled = value;
    }

    /// <summary>How many pixels a press must move to become a drag.</summary>
    public static float DragThreshold => Math.Max(SmallestDragThreshold, Display.Height * DragThresholdOfScreen);

    /// <summary>What was under the pointer when this frame's events were sent.</summary>
    public static PointerHit Current => World.Current;

    public static bool IsOverUI => Current.IsUI;

    private const float SmallestDragThreshold = 10;
    private const float DragThresholdOfScreen = 0.01f;

    private static PointerWorld World => Runtime.Current.Get<PointerWorld>();

    /// <summary>Replaces the list's contents with everything under a screen point, front first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<PointerHit> hits) => World.CastAll(screenPoint, hits);

    /// <summary>What a press at a screen point would land on.</summary>
    public static PointerHit Raycast(Vector2 screenPoint) => World.Cast(screenPoint);

    /// <summary>The object whose handler would get an event that lands on <paramref name="target"/>.</summary>
    public static SceneObject? HandlerOf<THandler>(SceneObject? target)
        where THandler : class => PointerDispatch.Nearest<THandler>(target);

    /// <summary>Activates a control as a click would.</summary>
    public static void Submit(SceneObject target) =>
        PointerDispatch.Send<ISubmit, int>(target, 0, static (handler, _) => handler.OnSubmit());

    /// <summary>The screen box, in pixels, of an object's collider or else its rectangle; none if no camera shows it.</summary>
    public static Rect? ScreenRectOf(SceneObject target)
    {
        if ((target.Get<Collider>()?.Bounds ?? BoundsOf(target.Get<PickArea>())) is not { } bounds)
            return target.Transform is RectTransform rect ? ScreenRectOf(rect) : null;
        return CameraOf(target) is { } camera
            ? RectGeometry.Around([camera.WorldToScreen(bounds.Min), camera.WorldToScreen(bounds.Max)])
            : null;
    }

    /// <summary>A rectangle outside every canvas, such as a label in the world, is seen through the camera that draws it.</summary>
    private static Rect? ScreenRectOf(RectTransform rect)
    {
        if (Canvas.Of(rect) is not null)
            return rect.ScreenRect();
        if (CameraOf(rect.SceneObject) is not { } camera)
            return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        foreach (ref var corner in corners)
            corner = camera.WorldToScreen(corner);
        return RectGeometry.Around(corners);
    }

    private static Bounds? BoundsOf(PickArea? area) =>
        area is null
            ? null
            : Bounds.FromSize(
                area.Transform.TransformPoint(new Vector3(area.Center, 0)),
                Vector3.Abs(new Vector3(area.Size, 0) * area.Transform.WorldScale)
            );

    private static Camera? CameraOf(SceneObject target) =>
        Canvas.Of(target.Transform)?.EventCamera
        ?? Camera.All.LastOrDefault(camera => camera.CullingMask.Contains(target.Layer));
}
