using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Measures rectangles and runs their layouts: by itself before drawing, or at once on request.</summary>
public static class CanvasLayout
{
    private static LayoutQueue Queue => Runtime.Current.Get<CanvasWorld>().Layouts;

    /// <summary>Schedules whichever layouts depend on this rectangle.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && parent.SceneObject.FindEnabled<LayoutGroup>() is not null)
            root = parent;
        if (root.SceneObject.ActiveInHierarchy && IsDriven(root.SceneObject))
            Queue.Add(root);
    }

    /// <summary>Lays out a rectangle and everything under it now.</summary>
    public static void RebuildNow(RectTransform rect) => Queue.Rebuild(rect);

    /// <summary>Runs every scheduled layout now.</summary>
    public static void Flush() => Queue.Flush();

    /// <summary>What the enabled layout elements of an object ask for together; no value is negative.</summary>
    public static LayoutSize Measure(RectTransform rect, Axis axis)
    {
        Vote min = default,
            preferred = default,
            flexible = default;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled)
                continue;
            var size = element.Measure(axis);
            min.Cast(size.Min, element.LayoutPriority);
            preferred.Cast(size.Preferred, element.LayoutPriority);
            flexible.Cast(size.Flexible, element.LayoutPriority);
        }
        return new LayoutSize(min.Value, Math.Max(min.Value, preferred.Value), flexible.Value);
    }

    private static bool IsDriven(SceneObject owner) =>
        owner.FindEnabled<LayoutGroup>() is not null || owner.FindEnabled<SizeFitter>() is not null;

    private struct Vote
    {
        private int? leading;

        public float Value { get; private set; }

        public void Cast(float value, int priority)
        {
            if (value < 0 || priority < leading)
                return;
            Value = priority == leading ? Math.Max(Value, value) : value;
            leading = priority;
        }
    }
}
