using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>The root of a tree of the older toolkit: so many units high, whatever the screen.</summary>
public sealed class WidgetRoot : CanvasScaler
{
    private const int DefaultHeight = 1536;

    public WidgetRoot()
    {
        Match = 1;
        ManualHeight = DefaultHeight;
    }

    public int ManualHeight
    {
        get => (int)ReferenceSize.Y;
        set => ReferenceSize = ReferenceSize with { Y = value };
    }

    /// <summary>The object above the root that holds its camera; add this one to the scene.</summary>
    public SceneObject CameraObject => Transform.Parent!.SceneObject;

    /// <summary>A dormant root under its own camera, which is two world units high and sees one layer.</summary>
    public static WidgetRoot New(string name, int layer, float cameraDepth = 1, int height = DefaultHeight)
    {
        var holder = new SceneObject($"{name} camera") { Layer = layer };
        var camera = holder.Add(
            new Camera
            {
                OrthographicSize = 1,
                Depth = cameraDepth,
                CullingMask = LayerMask.Of(layer),
            }
        );
        holder.Add(new WidgetCamera());

        var canvas = holder.AddRect(
            name,
            new Canvas
            {
                Mode = CanvasMode.Camera,
                Camera = camera,
                PlaneDistance = 0,
                SortsByDepth = true,
            }
        );
        var root = canvas.SceneObject.Add(new WidgetRoot { ManualHeight = height });
        canvas.Fit();
        return root;
    }
}
