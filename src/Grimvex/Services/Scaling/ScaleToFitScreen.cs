using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Services.Scaling;

/// <summary>
/// Stretches a backdrop to cover the main camera's view, and never shrinks it. On a canvas it covers the canvas instead,
/// and grows alike both ways from its own pivot, so that whatever stands on that pivot stays where it is.
/// </summary>
public sealed class ScaleToFitScreen : Component
{
    private Camera? mainCamera;
    private Vector3 baseSize;
    private Canvas? canvas;

    public Renderer Renderer { get; set; } = null!;

    /// <summary>The picture's box in this object's own units, for a picture that its canvas draws without a renderer.</summary>
    public Func<Rect?>? Area { get; init; }

    public Vector2 Padding { get; init; }
    public bool ScaleWidth { get; init; } = true;
    public bool ScaleHeight { get; init; }

    protected override void OnStart()
    {
        canvas = Canvas.Of(Transform)?.Root;
        mainCamera = Camera.Main;
        if (canvas == null)
            baseSize = Renderer.Bounds.Size;
    }

    protected override void OnAfterFrame()
    {
        if (canvas?.SceneObject.RectTransform is { } area)
            CoverFromPivot(area);
        else if (mainCamera != null)
            Stretch(mainCamera);
    }

    private void Stretch(Camera camera)
    {
        var view = camera.ViewportToWorld(new Vector3(1, 1, 0)) - camera.ViewportToWorld(Vector3.Zero);
        if (ScaleWidth)
            Transform.SetLocalScaleX(MathF.Max(1, (view.X + 2 * Padding.X) / baseSize.X));
        if (ScaleHeight)
            Transform.SetLocalScaleY(MathF.Max(1, (view.Y + 2 * Padding.Y) / baseSize.Y));
    }

    /// <summary>The smallest scale, never below 1, at which each side of the picture reaches the canvas's side.</summary>
    private void CoverFromPivot(RectTransform area)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        area.GetWorldCorners(corners);
        var padding = new Vector3(Padding, 0);
        var (viewMin, viewMax) = (
            Vector3.Min(corners[0], corners[2]) - padding,
            Vector3.Max(corners[0], corners[2]) + padding
        );
        if ((Area?.Invoke() ?? Renderer?.LocalBounds) is not { } box)
            return;
        var current = MathF.Max(Transform.LocalScale.X, 0.0001f);
        var pivot = Transform.Position;
        var (from, to) = (
            Transform.TransformPoint(new Vector3(box.Min, 0)),
            Transform.TransformPoint(new Vector3(box.Max, 0))
        );
        var bounds = Bounds.FromMinMax(Vector3.Min(from, to), Vector3.Max(from, to));
        var scale = 1f;
        if (ScaleWidth)
            scale = MathF.Max(scale, Reach(bounds.Min.X, bounds.Max.X, viewMin.X, viewMax.X, pivot.X, current));
        if (ScaleHeight)
            scale = MathF.Max(scale, Reach(bounds.Min.Y, bounds.Max.Y, viewMin.Y, viewMax.Y, pivot.Y, current));
        Transform.SetLocalScale(scale);
    }

    private static float Reach(float min, float max, float viewMin, float viewMax, float pivot, float current)
    {
        // At scale 1 the picture runs from pivot + low to pivot + high.
        var (low, high) = ((min - pivot) / current, (max - pivot) / current);
        var scale = 1f;
        if (low < 0 && viewMin < pivot)
            scale = MathF.Max(scale, (viewMin - pivot) / low);
        if (high > 0 && viewMax > pivot)
            scale = MathF.Max(scale, (viewMax - pivot) / high);
        return scale;
    }
}
