using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Limits where the graphics under its object show and take hits.</summary>
public abstract class CanvasMask : Component
{
    internal abstract bool Admits(Vector2 screenPoint, Camera? camera, bool flipped);

    internal abstract void Begin(DrawList list, in Matrix4x4 shift, bool flipped);

    internal abstract void End(DrawList list);

    // Sealed, so that no mask can come or go without its canvas hearing of it.
    protected sealed override void OnEnable() => CanvasContents.Edited(this);

    protected sealed override void OnDisable() => CanvasContents.Edited(this);
}
