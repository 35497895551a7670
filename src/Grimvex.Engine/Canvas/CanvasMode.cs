namespace Grimvex.Engine.Canvases;

/// <summary>Where a root canvas lives.</summary>
public enum CanvasMode
{
    /// <summary>Over everything, with screen pixels as its world.</summary>
    Overlay,

    /// <summary>Filling a camera's view and sorting among what it draws. With no camera it is an overlay.</summary>
    Camera,

    /// <summary>Wherever its transform puts it.</summary>
    World,
}
