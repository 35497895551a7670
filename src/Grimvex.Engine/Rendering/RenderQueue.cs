using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>Sorts one view's renderers, or one sorting group's, back to front and draws them.</summary>
internal sealed class RenderQueue
{
    private readonly List<Entry> entries = [];

    /// <summary>The renderers and nested queues, kept apart so that sorting moves no references.</summary>
    private readonly List<Item> items = [];

    /// <summary>Queues a renderer to be drawn with the given local to world matrix.</summary>
    public void Add(ref RenderSlot slot, float depth, in Matrix4x4 matrix, in Matrix3x2 pixels, RenderWorld world) =>
        QueueOf(world.GroupOf(ref slot), world)
            .Enqueue(new Item(slot.Renderer, null, matrix, pixels), slot.Order, depth, slot.Serial);

    public void Flush(DrawList list, RenderWorld world)
    {
        var sorted = CollectionsMarshal.AsSpan(entries);
        sorted.Sort();
        var queued = CollectionsMarshal.AsSpan(items);
        foreach (var entry in sorted)
        {
            ref readonly var item = ref queued[entry.Item];
            if (item.Nested is { } nested)
                nested.Flush(list, world);
            else
                Draw(item, list, world);
        }
        entries.Clear();
        items.Clear();
    }

    /// <summary>Draws a renderer that <see cref="RenderWorld"/> found on the screen.</summary>
    private static void Draw(in Item item, DrawList list, RenderWorld world)
    {
        var renderer = item.Renderer!;
        try
        {
            list.SetTransform(item.Matrix, item.Pixels);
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
            QueueOf(world.OuterOf(group), world)
                .Enqueue(
                    new Item(null, group.Queue, default, default),
                    group.SortingOrder,
                    group.Transform.Position.Z,
                    group.Serial
                );
        }
        return group.Queue;
    }

    private void Enqueue(Item item, int order, float depth, int serial)
    {
        entries.Add(new Entry(Entry.KeyOf(order, depth), serial, items.Count));
        items.Add(item);
    }

    private readonly record struct Item(Renderer? Renderer, RenderQueue? Nested, Matrix4x4 Matrix, Matrix3x2 Pixels);

    /// <summary>Lower order first, then greater depth, then the earlier serial, with the first two in one number.</summary>
    private readonly record struct Entry(ulong Key, int Serial, int Item) : IComparable<Entry>
    {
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
