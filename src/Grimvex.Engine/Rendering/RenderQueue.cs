using System.Runtime.InteropServices;

namespace Grimvex.Engine.Rendering;

/// <summary>Sorts one view's renderers, or one sorting group's, back to front and draws them.</summary>
internal sealed class RenderQueue
{
    private readonly List<Entry> entries = [];

    /// <summary>The renderers and nested queues, kept apart so that sorting moves no references.</summary>
    private readonly List<object> items = [];

    public void Add(Renderer renderer, float depth, RenderWorld world) =>
        QueueOf(world.GroupOver(renderer.Transform), world)
            .Enqueue(renderer, renderer.SortingOrder, depth, renderer.Serial);

    public void Flush(DrawList list, RenderWorld world)
    {
        var sorted = CollectionsMarshal.AsSpan(entries);
        sorted.Sort();
        foreach (var entry in sorted)
        {
            if (items[entry.Item] is RenderQueue nested)
                nested.Flush(list, world);
            else
                Draw((Renderer)items[entry.Item], list, world);
        }
        entries.Clear();
        items.Clear();
    }

    private static void Draw(Renderer renderer, DrawList list, RenderWorld world)
    {
        try
        {
            list.Transform = renderer.Transform.DrawMatrix;
            if (renderer.LocalBounds is { } bounds && !list.IsOnScreen(bounds))
                return;
            if (renderer.MaskInteraction != MaskInteraction.None)
                SpriteMask.BeginMasking(renderer, list, world);
            renderer.DrawStyled(list);
        }
        catch (Exception error)
        {
            Faults.Report(error, $"drawing {renderer.Name}");
        }
        list.CloseScopes();
    }

    /// <summary>A group's queue, which takes its place in the queue around it when it gets its first member.</summary>
    private RenderQueue QueueOf(SortingGroup? group, RenderWorld world)
    {
        if (group is null)
            return this;
        if (group.Queue.entries.Count == 0)
        {
            QueueOf(world.GroupOver(group.Transform.Parent), world)
                .Enqueue(group.Queue, group.SortingOrder, group.Transform.Position.Z, group.Serial);
        }
        return group.Queue;
    }

    private void Enqueue(object item, int order, float depth, int serial)
    {
        entries.Add(new Entry(order, depth, serial, items.Count));
        items.Add(item);
    }

    private readonly record struct Entry(int Order, float Depth, int Serial, int Item) : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            if (Order != other.Order)
                return Order < other.Order ? -1 : 1;
            if (Depth != other.Depth)
                return other.Depth.CompareTo(Depth);
            return Serial - other.Serial;
        }
    }
}
