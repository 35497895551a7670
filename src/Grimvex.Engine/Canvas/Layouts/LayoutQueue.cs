using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>The rectangles whose layouts are out of date.</summary>
internal sealed class LayoutQueue
{
    private readonly List<RectTransform> pending = [];
    private readonly HashSet<RectTransform> queued = new(ReferenceEqualityComparer.Instance);
    private bool rebuilding;

    public void Add(RectTransform root)
    {
        // A rebuild covers everything under its root, so the changes that it makes need no second pass.
        if (!rebuilding && queued.Add(root))
            pending.Add(root);
    }

    public void Flush()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (!pending[i].IsDestroyed && pending[i].SceneObject.ActiveInHierarchy)
                RunPasses(pending[i]);
        }
        pending.Clear();
        queued.Clear();
    }

    public void Rebuild(RectTransform root)
    {
        var before = root.Size;
        RunPasses(root);
        if (root.Size != before)
            CanvasLayout.MarkDirty(root);
    }

    private void RunPasses(RectTransform root)
    {
        var wasRebuilding = rebuilding;
        rebuilding = true;
        try
        {
            Arrange(root, Axis.Horizontal);
            Arrange(root, Axis.Vertical);
        }
        catch (Exception exception)
        {
            Faults.Report(exception, $"Layout of {root.SceneObject.Name}");
        }
        rebuilding = wasRebuilding;
    }

    private static void Arrange(RectTransform rect, Axis axis)
    {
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
