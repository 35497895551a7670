using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Fades, disables or makes click-through everything on and under its object.</summary>
public class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    public bool Interactable { get; set; } = true;

    public bool BlocksRays
    {
        get;
        set
        {
            field = value;
            CanvasContents.Edited();
        }
    } = true;

    public bool IgnoreParents
    {
        get;
        set
        {
            field = value;
            CanvasContents.Edited();
        }
    }

    // Sealed, so that no group can come or go without the canvases hearing of it. A fade changes only the alpha,
    // which hit tests do not read.
    protected sealed override void OnEnable() => CanvasContents.Edited();

    protected sealed override void OnDisable() => CanvasContents.Edited();
}
