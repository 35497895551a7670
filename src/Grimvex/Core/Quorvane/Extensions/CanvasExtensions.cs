using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Quorvane;

/// <summary>Converts points between the world, the screen and a canvas, whose origin is its centre.</summary>
public static class CanvasExtensions
{
    public static Vector2 WorldToCanvas(this Canvas canvas, Vector3 worldPosition, Camera? camera = null)
    {
        camera = camera.OrNull() ?? Camera.Main!;
        var viewport = camera.WorldToViewport(CalculateWorldPosition(worldPosition, camera)).XY;
        return (viewport - new Vector2(0.5f)) * canvas.RectTransform.Size;
    }

    /// <summary>Brings a point that lies behind the camera to just in front of it.</summary>
    public static Vector3 CalculateWorldPosition(Vector3 position, Camera camera)
    {
        const float JustPast = 1.01f;
        var forward = camera.Transform.Forward;
        var depth = Vector3.Dot(forward, position - camera.Transform.Position);
        return depth > 0 ? position : position - forward * depth * JustPast;
    }

    public static Vector2 ScreenToCanvas(this Canvas canvas, Vector2 screenPosition) =>
        screenPosition - canvas.RectTransform.Size / 2;

    public static Vector2 WorldToScreenPoint(this Canvas canvas, Vector3 worldPosition) =>
        canvas.Mode == CanvasMode.Overlay
            ? worldPosition.XY
            : canvas.Camera?.WorldToScreen(worldPosition).XY ?? default;
}
