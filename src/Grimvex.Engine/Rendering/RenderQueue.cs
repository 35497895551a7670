using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Sorts one view's renderers, or one sorting group's, back to front. The view's queue sorts its own entries and hands
/// over its loose renderers on the game's thread; its groups, which are independent of one another by then, are sorted
/// and handed over side by side, each into its own stretch of the drawing order. The workers only read what the game's
/// thread queued in a group, sorting a copy of it, so that the game's thread finds the group's queue in its own cache
/// when it queues into it again in the next frame: a group's queue is emptied when it is first queued into in a view.
/// A queue that takes all its entries in one run, as most groups' do, reads them where culling found them until it is
/// flushed, so that the game's thread need not copy them.
/// </summary>
internal sealed class RenderQueue
{
    /// <summary>
    /// Shorter queues, such as a figure's, are sorted as they come: laying them out in the last frame's order first
    /// would cost as much as it saves.
    /// </summary>
    private const int ShortestLaidOut = 32;

    /// <summary>The entries queued so far, the first <see cref="entryCount"/> of these.</summary>
    private Entry[] entries = [];
    private int entryCount;

    /// <summary>The length of <see cref="entries"/>, kept here so that lending entries need not read the array.</summary>
    private int room;

    /// <summary>
    /// Entries that this queue reads in place, the <see cref="lentCount"/> from <see cref="lentFrom"/> on, while it holds
    /// no others; they are copied into <see cref="entries"/> once more come.
    /// </summary>
    private Entry[] lent = [];
    private int lentFrom;
    private int lentCount;

    /// <summary>The sorting groups in this one, which entries name by the complement of their place.</summary>
    private readonly List<Nested> groups = [];

    /// <summary>Whether <see cref="groups"/> holds any, which a group's queue seldom does.</summary>
    private bool holdsGroups;

    /// <summary>For each place in the last frame's order, which of this frame's entries took it, or none.</summary>
    private int[] taken = [];

    /// <summary>The entries that had a place in the last frame's order, in that order.</summary>
    private Entry[] kept = [];

    /// <summary>
    /// The entries that had none: those that came into view or into this queue since. Made once a queue is long enough
    /// to be laid out, which most groups' queues never are.
    /// </summary>
    private List<Entry>? arrived;

    /// <summary>Where this group's queue stood in the queue around it when it was last flushed.</summary>
    private Place placeInOuter = Place.None;

    /// <summary>The queue around this group's in the view it was last queued into, and its place among that one's groups.</summary>
    private RenderQueue? outer;
    private int placeAmongGroups;

    /// <summary>How many renderers are queued here so far, those in its groups included.</summary>
    private int drawn;

    /// <summary>For the view's queue, how many times it has been flushed; the view being queued counts one more.</summary>
    private int flushed;

    /// <summary>For a group's queue, the count of the view whose entries it holds, or none before the first.</summary>
    private int queuedIn;

    /// <summary>The view's groups, handed over side by side; made for the view's queue alone.</summary>
    private GroupFlushes? flushes;

    /// <summary>Queues the renderer in a slot, whose matrices culling has already set.</summary>
    public void Add(ref RenderSlot slot, int index, float depth, RenderWorld world)
    {
        var queue = QueueOf(world.GroupOf(ref slot), world);
        queue.Append([Entry.Of(ref slot, index, depth)]);
        queue.Took(1);
    }

    /// <summary>
    /// The queue that takes the entries of the renderers in a sorting group, or of those in none; it stays theirs until
    /// this queue is flushed.
    /// </summary>
    public RenderQueue For(SortingGroup? group, RenderWorld world) => QueueOf(group, world);

    /// <summary>The renderers and sorting groups queued here so far.</summary>
    public int Count => entryCount + lentCount;

    /// <summary>
    /// Queues entries of renderers in this queue, which <see cref="For"/> gave, reading them in place until the queue is
    /// flushed if it holds no others yet; whoever lends them leaves them be until then.
    /// </summary>
    public void Lend(Entry[] all, int from, int count)
    {
        if (entryCount == 0 && lentCount == 0)
        {
            (lent, lentFrom, lentCount) = (all, from, count);
            // Room for them all the same, made when copying them would have made it: a queue that only now and then
            // takes more than one run finds its room made then, rather than making it in the middle of a night.
            if (room < count)
                Grow(count);
        }
        else
            Append(all.AsSpan(from, count));
        Took(count);
    }

    /// <summary>The entries queued so far, in the order they came.</summary>
    private Span<Entry> Queued => lentCount > 0 ? lent.AsSpan(lentFrom, lentCount) : entries.AsSpan(0, entryCount);

    private void Append(ReadOnlySpan<Entry> some)
    {
        if (lentCount > 0)
        {
            var borrowed = lent.AsSpan(lentFrom, lentCount);
            lentCount = 0;
            Append(borrowed);
        }
        if (room < entryCount + some.Length)
            Grow(entryCount + some.Length);
        some.CopyTo(entries.AsSpan(entryCount));
        entryCount += some.Length;
    }

    private void Grow(int needed)
    {
        Array.Resize(ref entries, Math.Max(needed, Math.Max(4, 2 * room)));
        room = entries.Length;
    }

    /// <summary>Counts renderers queued here in this queue and in each around it.</summary>
    private void Took(int count)
    {
        drawn += count;
        for (var queue = this; queue.outer is { } around; queue = around)
        {
            around.drawn += count;
            CollectionsMarshal.AsSpan(around.groups)[queue.placeAmongGroups].Size += count;
        }
    }

    /// <summary>
    /// Hands the queued renderers over in drawing order, each group's in its place, and empties the queue. Each entry's
    /// place is kept for sorting the next frame. The groups are sorted and handed over by the pool's threads, while there
    /// are enough of them to share out.
    /// </summary>
    public void Flush(QueuedDrawing into, RenderWorld world, WorkerPool pool)
    {
        var steps = into.Reserve(drawn);
        flushes ??= new GroupFlushes();
        FlushInto(Queued, steps, 0, world, flushes.Jobs);
        entryCount = lentCount = 0;
        groups.Clear();
        drawn = 0;
        flushed++;
        flushes.Run(steps, world, pool);
    }

    /// <summary>
    /// Sorts this queue's entries, given in place or copied, and writes the slots of their renderers into the drawing
    /// order from a place on, leaving each group's stretch to a job when given a list of them, and otherwise handing it
    /// over in place.
    /// </summary>
    private void FlushInto(Span<Entry> sorted, int[] steps, int at, RenderWorld world, List<GroupFlush>? later)
    {
        Sort(sorted, world);
        for (int i = 0; i < sorted.Length; i++)
        {
            var (entry, place) = (sorted[i], new Place(world.Frames, i));
            if (entry.Index < 0)
            {
                var (group, size) = (groups[~entry.Index].Queue, groups[~entry.Index].Size);
                group.placeInOuter = place;
                if (later is not null)
                    later.Add(new GroupFlush(group, at));
                else
                    group.FlushInto(group.Queued, steps, at, world, null);
                at += size;
            }
            else
            {
                world.PlaceOf(entry.Index) = place;
                steps[at++] = entry.Index;
            }
        }
    }

    /// <summary>
    /// Sorts the entries. From one frame to the next few renderers change places in the order, so the entries are
    /// first laid out in the order they took in the last frame, which then needs little more than checking, and those
    /// that had no place in it are sorted apart and merged in. No two entries are equal, so this comes out as sorting
    /// them as they came would.
    /// </summary>
    private void Sort(Span<Entry> all, RenderWorld world)
    {
        // The places were counted in the view that drew the entries last frame; the world's queue draws each camera's
        // view and then the overlays, so the places reach as far as the longest of them that these entries were in.
        int last = world.Frames - 1;
        int reach = 0;
        if (all.Length >= ShortestLaidOut)
        {
            foreach (var entry in all)
            {
                var place = PlaceOf(entry, world);
                if (place.Frame == last)
                    reach = Math.Max(reach, place.Rank + 1);
            }
        }
        if (reach == 0)
        {
            all.Sort();
            return;
        }
        if (taken.Length < reach)
            taken = new int[reach * 2];
        if (kept.Length < all.Length)
            kept = new Entry[all.Length * 2];
        var places = taken.AsSpan(0, reach);
        places.Fill(-1);
        arrived ??= [];
        arrived.Clear();
        for (int i = 0; i < all.Length; i++)
        {
            var place = PlaceOf(all[i], world);
            // A renderer seen by two cameras, or in another group last frame, may find its place taken.
            if (place.Frame == last && places[place.Rank] < 0)
                places[place.Rank] = i;
            else
                arrived.Add(all[i]);
        }
        int count = 0;
        foreach (int at in places)
        {
            if (at >= 0)
                kept[count++] = all[at];
        }
        var old = kept.AsSpan(0, count);
        if (!SortedByInserting(old, movesAllowed: all.Length))
            old.Sort();
        var fresh = CollectionsMarshal.AsSpan(arrived);
        fresh.Sort();
        Merge(old, fresh, all);
    }

    private Place PlaceOf(in Entry entry, RenderWorld world) =>
        entry.Index < 0 ? groups[~entry.Index].Place : world.PlaceOf(entry.Index);

    /// <summary>Sorts entries that are nearly in order, unless that takes more moves than allowed.</summary>
    private static bool SortedByInserting(Span<Entry> all, int movesAllowed)
    {
        for (int i = 1; i < all.Length; i++)
        {
            var entry = all[i];
            int at = i;
            for (; at > 0 && all[at - 1].CompareTo(entry) > 0; at--)
            {
                if (--movesAllowed < 0)
                {
                    all[at] = entry;
                    return false;
                }
                all[at] = all[at - 1];
            }
            all[at] = entry;
        }
        return true;
    }

    /// <summary>Merges two sorted runs into a span as long as both.</summary>
    private static void Merge(ReadOnlySpan<Entry> first, ReadOnlySpan<Entry> second, Span<Entry> into)
    {
        var (a, b, at) = (0, 0, 0);
        while (a < first.Length && b < second.Length)
            into[at++] = first[a].CompareTo(second[b]) < 0 ? first[a++] : second[b++];
        first[a..].CopyTo(into[at..]);
        second[b..].CopyTo(into[(at + first.Length - a)..]);
    }

    /// <summary>A group's queue, which takes its place in the queue around it when it gets its first member in a view.</summary>
    private RenderQueue QueueOf(SortingGroup? group, RenderWorld world)
    {
        if (group is null)
            return this;
        var queue = group.Queue;
        if (queue.queuedIn != flushed + 1)
        {
            queue.entryCount = queue.lentCount = 0;
            if (queue.holdsGroups)
            {
                queue.groups.Clear();
                queue.holdsGroups = false;
            }
            (queue.queuedIn, queue.drawn) = (flushed + 1, 0);
            var around = QueueOf(world.OuterOf(group), world);
            (queue.outer, queue.placeAmongGroups) = (around, around.groups.Count);
            around.Enqueue(~around.groups.Count, group.SortingOrder, group.Transform.Position.Z, group.Serial);
            around.groups.Add(new Nested(queue, queue.placeInOuter));
            around.holdsGroups = true;
        }
        return queue;
    }

    private void Enqueue(int index, int order, float depth, int serial) =>
        Append([new Entry(Entry.KeyOf(order, depth), serial, index)]);

    /// <summary>
    /// A sorting group's queue in this one, with how many renderers it hands over, its own groups' included, and where
    /// it stood in this queue's order when last flushed, kept here so that sorting and handing over this queue need not
    /// read the group's own queue.
    /// </summary>
    private record struct Nested(RenderQueue Queue, Place Place)
    {
        public int Size;
    }

    /// <summary>
    /// A group's queue left to be handed over, and from where its stretch of the drawing order starts.
    /// </summary>
    private readonly record struct GroupFlush(RenderQueue Queue, int Start);

    /// <summary>
    /// Sorts and hands over the groups of a view, shared out among the pool's threads in runs of groups. Each writes the
    /// places of its own entries and its own stretch of the drawing order alone, and reads nothing that another writes.
    /// </summary>
    private sealed class GroupFlushes : IParts
    {
        /// <summary>Fewer groups than this a part cost more to hand out than sorting them side by side saves.</summary>
        private const int SmallestPart = 16;

        private readonly TaperedParts cuts = new();

        /// <summary>Each part's copy of the group being sorted, which only the thread doing the part touches.</summary>
        private Entry[][] copies = [];
        private int[] steps = [];
        private RenderWorld world = null!;

        public List<GroupFlush> Jobs { get; } = [];

        public void Run(int[] steps, RenderWorld world, WorkerPool pool)
        {
            (this.steps, this.world) = (steps, world);
            try
            {
                if (pool.Workers == 0 || Jobs.Count < 2 * SmallestPart)
                    cuts.Cut(Jobs.Count, 1, Jobs.Count);
                else
                    cuts.Cut(Jobs.Count, pool.Workers + 1, SmallestPart);
                if (copies.Length < cuts.Count)
                    Array.Resize(ref copies, cuts.Count);
                pool.Run(this, cuts.Count);
            }
            finally
            {
                Jobs.Clear();
                (this.steps, this.world) = ([], null!);
            }
        }

        public void RunPart(int part)
        {
            var jobs = CollectionsMarshal.AsSpan(Jobs);
            var copy = copies[part] ?? [];
            for (int i = cuts.Start(part); i < cuts.End(part); i++)
            {
                var (queue, start) = jobs[i];
                var queued = queue.Queued;
                if (copy.Length < queued.Length)
                    copies[part] = copy = new Entry[queued.Length * 2];
                queued.CopyTo(copy);
                queue.FlushInto(copy.AsSpan(0, queued.Length), steps, start, world, null);
            }
        }
    }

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

    /// <summary>Where an entry stood in its queue's order, and in which frame; <see cref="None"/> before it first stood in one.</summary>
    internal readonly record struct Place(int Frame, int Rank)
    {
        public static readonly Place None = new(-1, -1);
    }
}
