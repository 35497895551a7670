using System.Runtime.InteropServices;

namespace Grimvex.Engine.Rendering;

/// <summary>Sorts one view's renderers, or one sorting group's, back to front.</summary>
internal sealed class RenderQueue
{
    private readonly List<Entry> entries = [];

    /// <summary>The queues of the sorting groups in this one, which entries name by the complement of their place.</summary>
    private readonly List<RenderQueue> groups = [];

    /// <summary>Queues the renderer in a slot, whose matrices culling has already set.</summary>
    public void Add(ref RenderSlot slot, int index, float depth, RenderWorld world) =>
        QueueOf(world.GroupOf(ref slot), world).Add(Entry.Of(ref slot, index, depth));

    /// <summary>
    /// The queue that takes the entries of the renderers in a sorting group, or of those in none; it stays theirs until
    /// this queue is flushed.
    /// </summary>
    public RenderQueue For(SortingGroup? group, RenderWorld world) => QueueOf(group, world);

    /// <summary>Queues an entry in this queue, which <see cref="For"/> gave.</summary>
    public void Add(Entry entry) => entries.Add(entry);

    /// <summary>Hands the queued renderers over in drawing order, each group's in its place, and empties the queue.</summary>
    public void Flush(QueuedDrawing into)
    {
        var sorted = CollectionsMarshal.AsSpan(entries);
        sorted.Sort();
        foreach (var entry in sorted)
        {
            if (entry.Index < 0)
                groups[~entry.Index].Flush(into);
            else
                into.Add(entry.Index);
        }
        entries.Clear();
        groups.Clear();
    }

    /// <summary>A group's queue, which takes its place in the queue around it when it gets its first member.</summary>
    private RenderQueue QueueOf(SortingGroup? group, RenderWorld world)
    {
        if (group is null)
            return this;
        if (group.Queue.entries.Count == 0)
        {
            var outer = QueueOf(world.OuterOf(group), world);
            outer.Enqueue(~outer.groups.Count, group.SortingOrder, group.Transform.Position.Z, group.Serial);
            outer.groups.Add(group.Queue);
        }
        return group.Queue;
    }

    private void Enqueue(int index, int order, float depth, int serial) =>
        entries.Add(new Entry(Entry.KeyOf(order, depth), serial, index));

    /// <summary>Lower order first, then greater depth, then the earlier serial, with the first two in one number.</summary>
    /// <summary>A renderer's slot in the world, or the complement of a group's place among the nested queues.</summary>
    internal readonly record struct Entry(ulong Key, int Serial, int Index) : IComparable<Entry>
    {
        /// <summary>The entry of the renderer in a slot, sorted at a depth.</summary>
        public static Entry Of(ref RenderSlot slot, int index, float depth) =>
            new(KeyOf(slot.Order, depth), slot.Serial, index);

        public int CompareTo(Entry other)
        {
            if (Key != other.Key)
                return Key < other.Key ? -1 : 1;
            return Serial - other.Serial;
        }

        public static ulong KeyOf(int order, float depth) =>
            (ulong)(uint)(order ^ int.MinValue) << 32 | Farthest(depth);

        /// <summary>Smaller for a greater depth; equal depths, such as 0 and -0, give equal numbers.</summary>
        private static uint Farthest(float depth)
        {
            if (float.IsNaN(depth))
                return uint.MaxValue;
            if (depth == 0)
                depth = 0;
            uint bits = BitConverter.SingleToUInt32Bits(depth);
            uint ascending = (bits & 0x8000_0000) == 0 ? bits | 0x8000_0000 : ~bits;
            return ~ascending;
        }
    }
}
