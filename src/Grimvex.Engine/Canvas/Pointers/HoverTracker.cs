/*
 * Keeps the chain from the object under the pointer up to its root and, on each move, sends exit
 * to the owners that dropped out, then enter to those that joined.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Sends enter and exit as the chain of objects under the pointer changes.</summary>
internal sealed class HoverTracker
{
    private List<SceneObject> entered = [];
    private List<SceneObject> before = [];

    public void MoveTo(SceneObject? target, PointerEvent pointer)
    {
        (before, entered) = (entered, before);
        // After the swap this list still holds the chain from two moves ago.
        entered.Clear();
        for (var node = target?.Transform; node is not null; node = node.Parent)
            entered.Add(node.SceneObject);

        foreach (var owner in before)
        {
            // A parent in both chains gets neither event.
            if (!entered.Contains(owner))
                PointerDispatch.Send<IPointerExit, PointerEvent>(owner, pointer, static (h, e) => h.OnPointerExit(e));
        }
        foreach (var owner in entered)
        {
            if (!before.Contains(owner))
                PointerDispatch.Send<IPointerEnter, PointerEvent>(owner, pointer, static (h, e) => h.OnPointerEnter(e));
        }
    }
}
