using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Limits where the graphics under its object show and take hits.</summary>
public abstract class CanvasMask : Component
{
    internal abstract bool Admits(Vector2 screenPoint, Camera? camera, bool flipped);

    internal abstract void Begin(DrawList list, in Matrix4x4 shift, bool flipped);

    internal abstract void End(DrawList list);

    /// <summary>
    /// Brings up to date, on the game's thread, what <see cref="Begin"/> reads, so that it may then run on a worker
    /// thread; false when it must run on the game's thread.
    /// </summary>
    internal abstract bool PrepareToDraw(DrawList probe, in Matrix4x4 shift);

    // Sealed, so that no mask can come or go without its canvas hearing of it.
    protected sealed override void OnEnable() => CanvasContents.Edited(this);

    protected sealed override void OnDisable() => CanvasContents.Edited(this);
}
