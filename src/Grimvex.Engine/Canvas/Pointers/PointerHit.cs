using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>An object found under a screen point. The default value is a miss.</summary>
public readonly record struct PointerHit(
    SceneObject? Target,
    Raycaster? Raycaster,
    Camera? Camera,
    Vector3 WorldPosition
)
{
    public bool IsUI => Raycaster is { HitsUI: true };

    internal int Order { get; init; }

    internal int WidgetDepth { get; init; }

    internal float Depth { get; init; }

    /// <summary>Decides between canvases of one order and depth, as it does when they are drawn.</summary>
    internal int CanvasIndex { get; init; }

    internal int DrawIndex { get; init; }

    /// <summary>Greater is further to the front.</summary>
    internal (float, int, int, float, int, int) Rank =>
        (Camera?.Depth ?? float.MaxValue, Order, WidgetDepth, -Depth, CanvasIndex, DrawIndex);
}
