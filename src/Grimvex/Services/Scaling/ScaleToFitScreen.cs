using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Services.Scaling;

/// <summary>Stretches a backdrop to cover the main camera's view, and never shrinks it.</summary>
public sealed class ScaleToFitScreen : Component
{
    private Camera? mainCamera;
    private Vector3 baseSize;

    public Renderer Renderer { get; set; } = null!;
    public Vector2 Padding { get; init; }
    public bool ScaleWidth { get; init; } = true;
    public bool ScaleHeight { get; init; }

    protected override void OnStart()
    {
        mainCamera = Camera.Main;
        baseSize = Renderer.Bounds.Size;
    }

    protected override void OnAfterFrame()
    {
        if (mainCamera == null)
            return;
        var view = mainCamera.ViewportToWorld(new Vector3(1, 1, 0)) - mainCamera.ViewportToWorld(Vector3.Zero);
        if (ScaleWidth)
            Transform.SetLocalScaleX(MathF.Max(1, (view.X + 2 * Padding.X) / baseSize.X));
        if (ScaleHeight)
            Transform.SetLocalScaleY(MathF.Max(1, (view.Y + 2 * Padding.Y) / baseSize.Y));
    }
}
