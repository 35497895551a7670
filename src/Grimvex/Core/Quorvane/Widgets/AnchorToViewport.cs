using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Pins a world object to a corner or an edge of a camera's view.</summary>
public sealed class AnchorToViewport : Component
{
    private float startDepth;

    public Camera? Camera { get; set; }
    public Anchor AnchorPosition { get; set; }
    public Vector3 Offset { get; set; }

    protected override void OnStart()
    {
        Camera ??= Camera.Main;
        startDepth = Transform.Position.Z;
    }

    protected override void OnAfterFrame()
    {
        if (Camera != null)
            Transform.Position = Camera.ViewportToWorld(AnchorPosition.Fraction.WithZ(0)).WithZ(startDepth) + Offset;
    }
}
