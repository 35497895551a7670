using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Sorts one view's renderers back to front, those in each sorting group among themselves. The view's own entries,
/// its loose renderers and its groups, are sorted and handed over on the game's thread; its groups, which are
/// independent of one another by then, are sorted and handed over side by side, each into its own stretch of the
/// drawing order.
/// </summary>
/// <remarks>
/// Culling finds most entries on the worker threads, and the game's thread waits long for each line that another core
/// has just written. So queuing leaves the entries where culling found them: the view's loose ones in a few dense
/// runs, which it gathers once to sort them, and each group's as pieces of the parts' finds, which the thread that
/// sorts the group gathers into room of its own. What the game's thread reads of a group lies in the world's
/// <see cref="SortingGroups"/>, which it alone writes while queuing, and what laying a long group out needs lies in
/// the group's <see cref="Sorter"/>, which only the thread sorting it touches.
/// </remarks>
internal sealed class RenderQueue
{
    /// <summary>
    /// Shorter queues, such as a figure's, are sorted as they come: laying them out in the last frame's order first
    /// would cost as much as it saves.
    /// </summary>
    private const int ShortestLaidOut = 32;

    /// <summary>In <see cref="Piece.Source"/>: the entries that the game's thread queued into groups itself.</summary>
    private const int OwnSource = -1;

    /// <summary>The view's own entries queued one by one, the first <see cref="entryCount"/> of these.</summary>
    private Entry[] entries = [];
    private int entryCount;

    /// <summary>The view's loose entries in runs lent by culling, which leaves them be until the view is flushed.</summary>
    private readonly List<Lent> loose = [];
    private int looseCount;

    /// <summary>The finds that culling lent for the groups' pieces, by their number.</summary>
    private readonly List<Entry[]> sources = [];

    /// <summary>Entries that the game's thread queued into groups itself, the first <see cref="ownCount"/> of these.</summary>
    private Entry[] own = [];
    private int ownCount;

    /// <summary>The sorting groups in this view, in the order they came, which entries name by their complement.</summary>
    private readonly List<Nested> groups = [];

    /// <summary>The pieces of the groups' entries, each group's chained from its first.</summary>
    private readonly List<Piece> pieces = [];

    /// <summary>What sorting the view's own entries needs.</summary>
    private readonly Sorter sorter = new();

    /// <summary>How many renderers are queued in the view, those in its groups included.</summary>
    private int drawn;

    /// <summary>How many times the queue has been flushed; the view being queued counts one more.</summary>
    private int flushed;

    /// <summary>The view's groups, handed over side by side.</summary>
    private readonly GroupFlushes flushes = new();

    /// <summary>The renderers and sorting groups queued in the view itself so far.</summary>
    public int Count => entryCount + looseCount;

    /// <summary>
    /// Lends the view entries of renderers in no group, read where they lie until it is flushed; whoever lends them
    /// leaves them be until then.
    /// </summary>
    public void LendLoose(Entry[] all, int count)
    {
        if (count == 0)
            return;
        loose.Add(new Lent(all, count));
        looseCount += count;
        drawn += count;
    }

    /// <summary>
    /// Lends the view entries for its groups, which <see cref="Take"/> names by the number given here, on the same terms
    /// as <see cref="LendLoose"/>.
    /// </summary>
    public int LendForGroups(Entry[] all)
    {
        sources.Add(all);
        return sources.Count - 1;
    }

    /// <summary>Queues entries that lie side by side in lent finds and share a sorting group, given by its number.</summary>
    public void Take(int group, int source, int from, int count, RenderWorld world)
    {
        int at = GroupAt(group, world);
        AddPiece(at, source, from, count);
        Took(at, count);
    }

    /// <summary>Queues the renderer in a slot, whose matrices culling has already set.</summary>
    public void Add(ref RenderSlot slot, int index, float depth, RenderWorld world)
    {
        var entry = Entry.Of(ref slot, index, depth);
        int group = world.GroupOf(ref slot);
        if (group < 0)
        {
            AddOwn(entry);
            drawn++;
            return;
        }
        int at = GroupAt(group, world);
        AddToGroup(at, entry);
        Took(at, 1);
    }

    private void AddOwn(Entry entry)
    {
        if (entryCount == entries.Length)
            Array.Resize(ref entries, Math.Max(64, 2 * entries.Length));
        entries[entryCount++] = entry;
    }

    private void AddToGroup(int at, Entry entry)
    {
        if (ownCount == own.Length)
            Array.Resize(ref own, Math.Max(64, 2 * own.Length));
        own[ownCount] = entry;
        AddPiece(at, OwnSource, ownCount++, 1);
    }

    /// <summary>Adds entries to a group's, as the piece that its last one continues where it can.</summary>
    private void AddPiece(int at, int source, int from, int count)
    {
        ref var group = ref CollectionsMarshal.AsSpan(groups)[at];
        if (group.First.Count == 0)
        {
            group.First = new Piece(source, from, count);
            return;
        }
        ref var last = ref group.Last < 0 ? ref group.First : ref CollectionsMarshal.AsSpan(pieces)[group.Last];
        if (last.Source == source && last.From + last.Count == from)
        {
            last.Count += count;
            return;
        }
        (last.Next, group.Last) = (pieces.Count, pieces.Count);
        pieces.Add(new Piece(source, from, count));
    }

    /// <summary>Counts renderers queued in a group, given by its place among the view's, in it and in each around it.</summary>
    private void Took(int at, int count)
    {
        drawn += count;
        var all = CollectionsMarshal.AsSpan(groups);
        for (; at >= 0; at = all[at].Around)
            all[at].Size += count;
    }

    /// <summary>
    /// The place among the view's groups of a group, given by its number, which takes its place in the queue around it
    /// when it gets its first member in a view.
    /// </summary>
    private int GroupAt(int number, RenderWorld world)
    {
        ref var record = ref world.Groups.At(number);
        if (record.QueuedIn == flushed + 1)
            return record.At;
        int outer = world.OuterOf(number);
        int around = outer < 0 ? -1 : GroupAt(outer, world);
        int at = groups.Count;
        var entry = new Entry(Entry.KeyOf(record.Order, record.Transform.Position.Z), record.Serial, ~at);
        (record.QueuedIn, record.At) = (flushed + 1, at);
        groups.Add(new Nested(number, record.Place, around));
        if (around < 0)
            AddOwn(entry);
        else
            AddToGroup(around, entry);
        return at;
    }

    /// <summary>
    /// Hands the queued renderers over in drawing order, each group's in its place, and empties the queue. The place of
    /// each entry in a long queue is kept for sorting the next frame. The groups are sorted and handed over by the
    /// pool's threads, while there are enough of them to share out.
    /// </summary>
    public void Flush(QueuedDrawing into, RenderWorld world, WorkerPool pool)
    {
        var steps = into.Reserve(drawn);
        var gathered = sorter.Room(Count);
        entries.AsSpan(0, entryCount).CopyTo(gathered);
        int at = entryCount;
        foreach (var (all, count) in CollectionsMarshal.AsSpan(loose))
        {
            all.AsSpan(0, count).CopyTo(gathered[at..]);
            at += count;
        }
        try
        {
            FlushInto(gathered[..at], -1, steps, 0, world, flushes.Jobs);
            flushes.Run(this, steps, world, pool);
        }
        finally
        {
            entryCount = looseCount = ownCount = drawn = 0;
            flushes.Jobs.Clear();
            loose.Clear();
            sources.Clear();
            groups.Clear();
            pieces.Clear();
            flushed++;
        }
    }

    /// <summary>
    /// Sorts entries and writes the slots of their renderers into the drawing order from a place on, leaving each
    /// group's stretch to a job when given a list of them, and otherwise handing it over in place.
    /// </summary>
    private void FlushInto(
        Span<Entry> sorted,
        int group,
        int[] steps,
        int at,
        RenderWorld world,
        List<GroupFlush>? later
    )
    {
        // A short queue is sorted as it comes, which needs neither the group's own room nor the places of its
        // entries, so that those are kept only from a long one.
        bool laidOut = sorted.Length >= ShortestLaidOut;
        if (laidOut)
            (group < 0 ? sorter : world.Groups.Member(group).Sorter).Sort(sorted, this, world);
        else
            sorted.Sort();
        var all = CollectionsMarshal.AsSpan(groups);
        for (int i = 0; i < sorted.Length; i++)
        {
            var (entry, place) = (sorted[i], new Place(world.Frames, i));
            if (entry.Index < 0)
            {
                ref readonly var nested = ref all[~entry.Index];
                if (laidOut)
                    world.Groups.At(nested.Number).Place = place;
                var job = new GroupFlush(at, nested.Size, nested.Number, nested.First);
                if (later is not null)
                    later.Add(job);
                else
                    FlushGroup(job, steps, world, null);
                at += nested.Size;
            }
            else
            {
                if (laidOut)
                    world.PlaceOf(entry.Index) = place;
                steps[at++] = entry.Index;
            }
        }
    }

    /// <summary>
    /// Gathers, sorts and hands over a group, given by its place among the view's, from a place on. It is gathered into
    /// the room given, which the thread keeps for the groups it hands over, or into the group's own.
    /// </summary>
    private void FlushGroup(in GroupFlush job, int[] steps, RenderWorld world, Sorter? room)
    {
        var gathered = (room ?? world.Groups.Member(job.Number).Sorter).Room(job.Size);
        var chain = CollectionsMarshal.AsSpan(pieces);
        int count = 0;
        for (var piece = job.First; ; piece = chain[piece.Next])
        {
            var source = piece.Source == OwnSource ? own : sources[piece.Source];
            source.AsSpan(piece.From, piece.Count).CopyTo(gathered[count..]);
            count += piece.Count;
            if (piece.Next < 0)
                break;
        }
        FlushInto(gathered[..count], job.Number, steps, job.Start, world, null);
    }

    private Place PlaceOf(in Entry entry, RenderWorld world) =>
        entry.Index < 0 ? groups[~entry.Index].Place : world.PlaceOf(entry.Index);

    /// <summary>
    /// What sorting one queue's entries needs: room to gather them, and the last frame's order to lay them out in. A
    /// group's is touched only by the thread that sorts the group, so that these lines stay in its cache.
    /// </summary>
    internal sealed class Sorter
    {
        private Entry[] gathered = [];

        /// <summary>For each place in the last frame's order, which of this frame's entries took it, or none.</summary>
        private int[] taken = [];

        /// <summary>The entries that had a place in the last frame's order, in that order.</summary>
        private Entry[] kept = [];

        /// <summary>
        /// The entries that had none: those that came into view or into this queue since. Made once a queue is long
        /// enough to be laid out, which most groups' queues never are.
        /// </summary>
        private List<Entry>? arrived;

        /// <summary>Room for gathering this many entries.</summary>
        public Span<Entry> Room(int count)
        {
            if (gathered.Length < count)
                gathered = new Entry[Math.Max(4, Math.Max(count, 2 * gathered.Length))];
            return gathered;
        }

        /// <summary>
        /// Sorts the entries. From one frame to the next few renderers change places in the order, so the entries are
        /// first laid out in the order they took in the last frame, which then needs little more than checking, and
        /// those that had no place in it are sorted apart and merged in. No two entries are equal, so this comes out as
        /// sorting them as they came would.
        /// </summary>
        public void Sort(Span<Entry> all, RenderQueue view, RenderWorld world)
        {
            // The places were counted in the view that drew the entries last frame; the world's queue draws each
            // camera's view and then the overlays, so the places reach as far as the longest of them that these
            // entries were in.
            int last = world.Frames - 1;
            int reach = 0;
            foreach (var entry in all)
            {
                var place = view.PlaceOf(entry, world);
                if (place.Frame == last)
                    reach = Math.Max(reach, place.Rank + 1);
            }
            if (reach == 0)
            {
                all.Sort();
                return;
            }
            if (taken.Length < reach)
                taken = new int[reach * 2];
            if (kept.Length < all.Length)
            {
                kept = new Entry[all.Length * 2];
                // As many may arrive in one frame as the queue holds (a crowd coming into view together), so the list
                // has the room that the kept entries have.
                arrived = new(kept.Length);
            }
            var places = taken.AsSpan(0, reach);
            places.Fill(-1);
            arrived ??= [];
            arrived.Clear();
            for (int i = 0; i < all.Length; i++)
            {
                var place = view.PlaceOf(all[i], world);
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
    }

    /// <summary>A run of entries lent to the view: the first this many of an array.</summary>
    private readonly record struct Lent(Entry[] All, int Count);

    /// <summary>
    /// Entries of a group that lie side by side, this many from a place on, in lent finds or, by <see cref="OwnSource"/>,
    /// in those the game's thread queued itself; and the group's next piece, or none.
    /// </summary>
    private record struct Piece(int Source, int From, int Count)
    {
        public int Next = -1;
    }

    /// <summary>
    /// A sorting group in the view, by its number: where it stood in the queue around it when last flushed, kept here
    /// so that sorting that queue need not read the group; how many renderers it hands over, its own groups'
    /// included; the place among the view's groups of the group around it, or -1 for none; and its first piece, which
    /// every queued group has, with the place of its last among the view's pieces, or -1 while that is the first.
    /// </summary>
    private record struct Nested(int Number, Place Place, int Around)
    {
        public int Size;
        public Piece First;
        public int Last = -1;
    }

    /// <summary>
    /// A group left to be handed over: where its stretch of the drawing order starts, how long it is, its number and
    /// its first piece, so that the thread handing it over reads little that the game's thread wrote.
    /// </summary>
    private readonly record struct GroupFlush(int Start, int Size, int Number, Piece First);

    /// <summary>
    /// Sorts and hands over the groups of a view, shared out among the pool's threads in runs of groups. Each writes the
    /// places of its own entries and its own stretch of the drawing order alone, and reads nothing that another writes.
    /// </summary>
    private sealed class GroupFlushes : IParts
    {
        /// <summary>Fewer groups than this a part cost more to hand out than sorting them side by side saves.</summary>
        private const int SmallestPart = 16;

        private readonly TaperedParts cuts = new();

        /// <summary>
        /// Each part's room for gathering the group being sorted, which only the thread doing the part touches once the
        /// game's thread has given it room for the largest.
        /// </summary>
        private Sorter[] rooms = [];
        private RenderQueue view = null!;
        private int[] steps = [];
        private RenderWorld world = null!;

        public List<GroupFlush> Jobs { get; } = [];

        public void Run(RenderQueue view, int[] steps, RenderWorld world, WorkerPool pool)
        {
            (this.view, this.steps, this.world) = (view, steps, world);
            try
            {
                if (pool.Workers == 0 || Jobs.Count < 2 * SmallestPart)
                    cuts.Cut(Jobs.Count, 1, Jobs.Count);
                else
                    cuts.Cut(Jobs.Count, pool.Workers + 1, SmallestPart);
                if (rooms.Length < cuts.Count)
                {
                    Array.Resize(ref rooms, cuts.Count);
                    for (int part = 0; part < rooms.Length; part++)
                        rooms[part] ??= new Sorter();
                }
                MakeRoomForLargest();
                pool.Run(this, cuts.Count);
            }
            finally
            {
                Jobs.Clear();
                (this.view, this.steps, this.world) = (null!, [], null!);
            }
        }

        /// <summary>
        /// Gives every part's room space for the largest group of the view. Which part a group falls to moves with the
        /// groups before it, so that each part would otherwise make its room anew, frames apart, as it first met a
        /// group larger than any it had sorted; now they grow together, once, as the view's largest group first grows.
        /// </summary>
        private void MakeRoomForLargest()
        {
            var largest = 0;
            foreach (ref readonly var job in CollectionsMarshal.AsSpan(Jobs))
                largest = Math.Max(largest, job.Size);
            for (int part = 0; part < cuts.Count; part++)
                rooms[part].Room(largest);
        }

        public void RunPart(int part)
        {
            var jobs = CollectionsMarshal.AsSpan(Jobs);
            for (int i = cuts.Start(part); i < cuts.End(part); i++)
                view.FlushGroup(in jobs[i], steps, world, rooms[part]);
        }
    }

    /// <summary>Lower order first, then greater depth, then the earlier serial, with the first two in one number.</summary>
    /// <summary>A renderer's slot in the world, or the complement of a group's place among the view's.</summary>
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
