using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.FrontEnd;

/// <summary>Zooms a camera out as far as it takes to show a whole area, as a canvas fits its reference size.</summary>
public sealed class CameraFit : Component
{
    public Camera Camera { get; init; } = null!;
    public Vector2 Area { get; init; }

    protected override void OnAfterFrame() => Camera.OrthographicSize = MathF.Max(Area.Y, Area.X / Display.Aspect) / 2;
}
