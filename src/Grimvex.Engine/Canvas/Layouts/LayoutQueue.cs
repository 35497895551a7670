/*
 * Collects layout roots without duplicates and rebuilds them, either all at once in Flush or
 * singly in Rebuild. Both end in Arrange, which walks down the tree once for each axis; the root
 * being rebuilt is remembered so that Add can ignore changes beneath it.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>The rectangles whose layouts are out of date.</summary>
internal sealed class LayoutQueue
{
    private readonly List<RectTransform> pending = [];
    private readonly HashSet<RectTransform> queued = new(ReferenceEqualityComparer.Instance);
    private RectTransform? rebuilding;

    public void Add(RectTransform root)
    {
        // A rebuild covers everything under its root, so the changes that it makes need no second pass.
        if ((rebuilding is null || !root.IsWithin(rebuilding)) && queued.Add(root))
            pending.Add(root);
    }

    public void Flush()
    {
        if (rebuilding is not null)
            return;
        // The count is read anew on each turn, so roots added by a rebuild are handled in this
        // same pass. Those destroyed or deactivated since they were queued are dropped.
        for (var i = 0; i < pending.Count; i++)
        {
            if (!pending[i].IsDestroyed && pending[i].SceneObject.ActiveInHierarchy)
                Rebuild(pending[i]);
        }
        pending.Clear();
        queued.Clear();
    }

    public void Rebuild(RectTransform root)
    {
        // Kept so that a rebuild started inside another one restores the outer root when it ends,
        // even after a reported exception.
        var outer = rebuilding;
        rebuilding = root;
        try
        {
            // Widths are settled for the whole tree first, because a height may depend on the
            // width.
            Arrange(root, Axis.Horizontal);
            Arrange(root, Axis.Vertical);
        }
        catch (Exception exception)
        {
            Faults.Report(exception, $"Layout of {root.SceneObject.Name}");
        }
        rebuilding = outer;
    }

    private static void Arrange(RectTransform rect, Axis axis)
    {
        // Goes from parent to child: a rectangle needs its own length before its group can place
        // the children, and they need their slots before they arrange their own.
        var length = SizeFitter.OwnLength(rect, axis);
        if (length != rect.Size[(int)axis])
            rect.SetSize(axis, length);
        rect.SceneObject.FindEnabled<LayoutGroup>()?.Arrange(axis);
        for (var i = 0; i < rect.Children.Count; i++)
        {
            if (rect.Children[i] is RectTransform child && child.SceneObject.Active)
                Arrange(child, axis);
        }
    }
}
