using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Limits where the graphics under its object show and take hits.</summary>
public abstract class CanvasMask : Component
{
    internal abstract bool Admits(Vector2 screenPoint, Camera? camera, bool flipped);

    internal abstract void Begin(DrawList list, in Matrix4x4 shift, bool flipped);

    internal abstract void End(DrawList list);
}
