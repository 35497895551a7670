/*
 * Raises the same event for a pointer click that Accepts lets through and for a submit while the
 * button is interactable.
 */
namespace Grimvex.Engine.Canvases;

/// <summary>A control that is clicked.</summary>
public class Button : Selectable, IPointerClick, ISubmit
{
    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Clicked?.Invoke();
    }

    public void OnSubmit()
    {
        if (IsInteractable)
            Clicked?.Invoke();
    }
}
