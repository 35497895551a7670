using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

public sealed partial class Canvas
{
    private const float DefaultHeight = 1080;
    private const float DesignAspect = 16f / 9;

    /// <summary>
    /// A dormant root canvas with a scaler and a ray caster: an overlay, or in front of a camera. It always holds a
    /// 16:9 area of the given height in canvas units.
    /// </summary>
    public static Canvas NewScreen(string name, int order = 0, float height = DefaultHeight, Camera? camera = null)
    {
        var owner = SceneObject.NewRect(name);
        var mode = camera is null ? CanvasMode.Overlay : CanvasMode.Camera;
        var canvas = owner.Add(
            new Canvas
            {
                Mode = mode,
                Camera = camera,
                SortingOrder = order,
            }
        );
        owner.Add(new CanvasScaler { ReferenceSize = new Vector2(height * DesignAspect, height) });
        owner.Add(new CanvasRaycaster());
        canvas.Fit();
        return canvas;
    }

    /// <summary>A dormant canvas in the world, with so many canvas units to a world unit and no ray caster.</summary>
    public static Canvas NewWorld(string name, int order = 0, float unitsPerWorldUnit = Sprite.DefaultPixelsPerUnit)
    {
        var owner = SceneObject.NewRect(name);
        owner.Transform.LocalScale = new Vector3(1 / unitsPerWorldUnit);
        return owner.Add(new Canvas { Mode = CanvasMode.World, SortingOrder = order });
    }

    /// <summary>Gives a part of a canvas its own sorting order and ray caster, adding whichever it lacks.</summary>
    public static Canvas Lift(SceneObject part, int order)
    {
        var canvas = part.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, order);
        part.GetOrAdd<CanvasRaycaster>();
        return canvas;
    }
}
