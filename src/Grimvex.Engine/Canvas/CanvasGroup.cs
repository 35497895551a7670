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

    public bool BlocksRays { get; set; } = true;

    public bool IgnoreParents { get; set; }
}
