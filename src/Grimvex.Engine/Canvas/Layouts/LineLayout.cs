/*
 * Lays out children along Direction and aligns them across it. Measure and Arrange both collect
 * the members and measure them anew, which fills the sizes list; the arranging methods then read
 * it by the same index as the members. Along the line, children share the room by minimum,
 * preferred and flexible lengths, while across it each is sized on its own.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Places children in a line. They keep their own sizes unless told to be controlled.</summary>
public abstract class LineLayout : LayoutGroup
{
    [Transient]
    private readonly List<LayoutSize> sizes = [];

    public float Spacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Sets each child's width from what it asks for.</summary>
    public bool ControlWidth
    {
        get;
        set => Change(ref field, value);
    }

    public bool ControlHeight
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Shares spare width among all children, whether or not they are flexible.</summary>
    public bool ExpandWidth
    {
        get;
        set => Change(ref field, value);
    }

    public bool ExpandHeight
    {
        get;
        set => Change(ref field, value);
    }

    private protected abstract Axis Direction { get; }

    public override LayoutSize Measure(Axis axis)
    {
        var content = MeasureMembers(CollectMembers(), axis);
        var padding = Padding.Total[(int)axis];
        return content with { Min = content.Min + padding, Preferred = content.Preferred + padding };
    }

    internal override void Arrange(Axis axis)
    {
        var members = CollectMembers();
        var content = MeasureMembers(members, axis);
        if (axis == Direction)
            ArrangeAlong(members, content);
        else
            ArrangeAcross(members, axis);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlWidth : ControlHeight;

    private LayoutSize MeasureMembers(List<RectTransform> members, Axis axis)
    {
        sizes.Clear();
        var total = Vector3.Zero;
        foreach (var member in members)
        {
            var size = MeasureMember(member, axis);
            sizes.Add(size);
            var values = new Vector3(size.Min, size.Preferred, size.Flexible);
            // Along the line lengths and weights add up; across it the largest child decides.
            total = axis == Direction ? total + values : Vector3.Max(total, values);
        }
        // Three children have two gaps; the lower limit of 0 keeps an empty line from getting a
        // negative one.
        var gaps = axis == Direction ? Spacing * Math.Max(0, members.Count - 1) : 0;
        return new LayoutSize(total.X + gaps, total.Y + gaps, total.Z);
    }

    private LayoutSize MeasureMember(RectTransform member, Axis axis)
    {
        // A child that is not controlled reports its own length as both minimum and preferred, so
        // it can neither shrink nor stretch.
        var size = Controls(axis) ? CanvasLayout.Measure(member, axis) : Rigid(SizeFitter.OwnLength(member, axis));
        var expands = axis == Axis.Horizontal ? ExpandWidth : ExpandHeight;
        return expands ? size with { Flexible = Math.Max(size.Flexible, 1) } : size;
    }

    private static LayoutSize Rigid(float length) => new(length, length, 0);

    private void ArrangeAlong(List<RectTransform> members, LayoutSize content)
    {
        var room = InnerLength(Direction);
        var spare = Math.Max(0, room - content.Preferred);
        // With 90 to spare and weights of 1 and 2, a share is 30 and the children gain 30 and 60.
        var share = content.Flexible > 0 ? spare / content.Flexible : 0;
        // Says how far the children get from minimum to preferred. Two children of 50 to 100 with
        // a spacing of 10 need 110 to 210, so a room of 160 gives 0.5 and slots of 75.
        var growth = Calc.InverseLerp(content.Min, content.Preferred, room);
        // Flexible children take up the whole room, which leaves alignment nothing to shift.
        var used = content.Flexible > 0 ? room : Math.Min(room, content.Preferred);
        var position = StartOf(Direction, used);
        for (var i = 0; i < members.Count; i++)
        {
            var slot = Calc.Lerp(sizes[i].Min, sizes[i].Preferred, growth) + sizes[i].Flexible * share;
            var length = Controls(Direction) ? slot : sizes[i].Preferred;
            // An uncontrolled child may be shorter than its slot and is aligned inside it: a
            // length of 40 in a slot of 100, at a fraction of 0.5, starts 30 further on.
            members[i].SetSlot(Direction, position + (slot - length) * AlignmentAlong(Direction), length);
            position += slot + Spacing;
        }
    }

    private void ArrangeAcross(List<RectTransform> members, Axis axis)
    {
        var room = InnerLength(axis);
        for (var i = 0; i < members.Count; i++)
        {
            var size = sizes[i];
            var most = size.Flexible > 0 && Controls(axis) ? room : Math.Min(room, size.Preferred);
            // The minimum wins over the room, so a child that needs 100 in a room of 80 sticks
            // out, by 10 on each side when centred.
            var length = Math.Max(size.Min, most);
            members[i].SetSlot(axis, StartOf(axis, length), length);
        }
    }
}
