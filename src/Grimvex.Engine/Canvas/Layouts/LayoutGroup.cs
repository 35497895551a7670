using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Places the active children of its object. Disabling it leaves them where they are.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement
{
    [Transient]
    private readonly List<RectTransform> members = [];

    public Margins Padding
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public Anchor Alignment
    {
        get;
        set => Change(ref field, value);
    }

    public abstract LayoutSize Measure(Axis axis);

    internal abstract void Arrange(Axis axis);

    protected override void OnChildrenChanged() => MarkDirty();

    private protected List<RectTransform> CollectMembers()
    {
        members.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && TakesPart(child.SceneObject))
                members.Add(child);
        }
        return members;
    }

    private protected float InnerLength(Axis axis) => (this.RectTransform.Size - Padding.Total)[(int)axis];

    /// <summary>The distance from the left or top side at which content of this length begins.</summary>
    private protected float StartOf(Axis axis, float length) =>
        Padding.Leading[(int)axis] + (InnerLength(axis) - length) * AlignmentAlong(axis);

    private protected float AlignmentAlong(Axis axis) =>
        axis == Axis.Horizontal ? Alignment.Fraction.X : 1 - Alignment.Fraction.Y;

    private static bool TakesPart(SceneObject child) =>
        child.Active && child.FindEnabled<LayoutElement>() is not { IgnoreLayout: true };
}
