using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// The enabled colliders filed by the boxes around them on a grid across x and y, so that a query looks only at those
/// near its shape. Each collider keeps a slot; a collider that has moved or changed shape since it was filed is filed
/// again before the next query, so answers always follow the poses of the moment. A box that spans too many cells,
/// such as a floor of the castle, is kept aside and looked at by every query.
/// </summary>
internal sealed class ColliderIndex : IParts
{
    /// <summary>Fewer slots are looked at on the game's thread alone sooner than handed out.</summary>
    private const int LeastToShare = 1024;

    /// <summary>
    /// As <see cref="LeastToShare"/>, for the look at the poses under seals alone, which reads less of each slot but
    /// comes again at nearly every query of a step.
    /// </summary>
    private const int LeastSealedToShare = 512;

    /// <summary>About how many slots each part of a shared look takes.</summary>
    private const int SlotsPerPart = 128;

    /// <summary>About the size of a hero, so that a hero sits in one to four cells.</summary>
    private const float CellSize = 2f;

    /// <summary>A box more cells wide or tall than this is kept aside.</summary>
    private const int MostCellsAcross = 4;

    /// <summary>A box that reaches farther out than this is kept aside, since its cells could not be counted.</summary>
    private const float FarthestFiled = 1e6f;

    /// <summary>Cells are hashed into this many lists; two cells that share one just give a query more to look at.</summary>
    private const int Buckets = 1 << 12;

    /// <summary>The most cells that a slot is filed in.</summary>
    private const int CellsPerSlot = MostCellsAcross * MostCellsAcross;

    /// <summary>
    /// How many slots ahead the look at every pose asks for a collider, and then for its pose and parts: finding its
    /// parts reads the collider, which would otherwise hold the look up as it waits.
    /// </summary>
    private const int FetchFar = 8;
    private const int FetchNear = 4;

    private static readonly CellSpan Aside = new(0, 0, -1, -1);
    private static readonly Extent Everything = new(
        new Vector3(float.NegativeInfinity),
        new Vector3(float.PositiveInfinity)
    );

    // Each slot: its collider, the pose and the count of that pose when it was filed, its box and cells, its serial.
    private Collider?[] colliders = new Collider?[64];
    private Transform[] poses = new Transform[64];
    private int[] versions = new int[64];
    private Extent[] boxes = new Extent[64];
    private CellSpan[] spans = new CellSpan[64];
    private int[] serials = new int[64];

    /// <summary>The query that last met each slot, so that one filed in several cells is looked at once.</summary>
    private int[] seen = new int[64];
    private int query;

    private int slotCount;
    private readonly Stack<int> freeSlots = [];

    /// <summary>The slots whose shapes have changed since the last query, each once however often it changed.</summary>
    private readonly List<int> reshaped = [];
    private bool[] isReshaped = new bool[64];
    private readonly List<int> aside = [];

    /// <summary>
    /// The count of loose moves at the last full look at every pose, and the slots whose poses sit under a seal then,
    /// which are the only ones that can have moved while the count stands. Filing or taking out a slot starts over.
    /// </summary>
    private int looseMovesSeen;
    private bool lookAtAll = true;

    /// <summary>
    /// The number of the last look at the poses under seals (<see cref="Transform.LookUnderSeals"/>): until one of
    /// them is marked as moved after it, a query need not look at them again. Nearly every query of a crowd's step
    /// comes after one that looked, with nothing moved in between.
    /// </summary>
    private long sealedLook;
    private readonly List<int> sealedSlots = [];

    /// <summary>
    /// Each bucket is a chain of entries, each naming a slot, the next entry, 0 ending it, and the entry before it, or
    /// the bucket that it heads as -1 less the bucket, so that a slot leaves its cells without walking their chains.
    /// The entries are drawn from one pool and given back to it, so that a crowd walking from cell to cell costs no
    /// new memory.
    /// </summary>
    private readonly int[] heads = new int[Buckets];
    private int[] entrySlots = new int[256];
    private int[] nextEntries = new int[256];
    private int[] previousEntries = new int[256];

    /// <summary>Each slot's entries, one for each of its cells in their order, <see cref="CellsPerSlot"/> places a slot.</summary>
    private int[] slotEntries = new int[64 * CellsPerSlot];
    private int entryCount = 1;
    private int freeEntry;

    /// <summary>
    /// What a shared look at every pose learnt of each slot, for the game's thread to act on in the order of the slots:
    /// whether its pose sits under a seal, whether the pose has to be brought up to date before it can be read, and
    /// whether the slot was measured again into other cells than those it is filed in, which are kept beside it. Made
    /// by the first shared look, so that an index too small to share one holds none.
    /// </summary>
    private Look[] looks = [];
    private CellSpan[] filedSpans = [];

    [Flags]
    private enum Look : byte
    {
        None = 0,
        Sealed = 1,
        Unsure = 2,
        Moved = 4,
    }

    /// <summary>Whether the parts handed out look only at the poses under seals.</summary>
    private bool lookingUnderSeals;

    /// <summary>The threads that share a look at every pose.</summary>
    public WorkerPool Pool { get; set; } = WorkerPool.Shared;

    // What a query found, as serials and the slots beside them, put in order of the serials.
    private int[] foundSerials = new int[64];
    private int[] foundSlots = new int[64];

    public void Add(Collider collider)
    {
        if (!freeSlots.TryPop(out var slot))
        {
            slot = slotCount++;
            if (slot == colliders.Length)
                Grow();
        }
        (collider.FiledIn, collider.IndexSlot) = (this, slot);
        // From now on its moves and those of everything above it count as moves that a query must look for.
        collider.Transform.HoldColliders();
        (colliders[slot], poses[slot], serials[slot]) = (collider, collider.Transform, collider.Serial);
        File(slot, collider);
        lookAtAll = true;
    }

    public void Remove(Collider collider)
    {
        if (!ReferenceEquals(collider.FiledIn, this))
            return;
        var slot = collider.IndexSlot;
        Unfile(slot, spans[slot]);
        (colliders[slot], poses[slot]) = (null, null!);
        collider.FiledIn = null;
        freeSlots.Push(slot);
        lookAtAll = true;
    }

    /// <summary>The collider's shape has changed while its pose may not have.</summary>
    public void Reshaped(Collider collider)
    {
        var slot = collider.IndexSlot;
        if (isReshaped[slot])
            return;
        isReshaped[slot] = true;
        reshaped.Add(slot);
    }

    /// <summary>
    /// Fills the list with the colliders whose boxes meet the box, in the order in which they were enabled: every
    /// collider that touches a shape inside the box is among them.
    /// </summary>
    public void Near(in Extent box, List<Collider> near)
    {
        near.Clear();
        var count = Gather(box);
        foundSerials.AsSpan(0, count).Sort(foundSlots.AsSpan(0, count));
        Hand(count, near);
    }

    /// <summary>
    /// Fills the list with the colliders whose boxes meet the box and whose boxes the way crosses, as they come, and
    /// gives where it enters each beside them, for the caller's use until the next query. A collider whose box the way misses has no part
    /// that a cast along the way could meet, so none of it is read.
    /// </summary>
    public void Crossed(in Extent box, in Way way, List<Collider> near, out Span<float> entries)
    {
        near.Clear();
        var found = Gather(box);
        // The entries take the place of the serials, which are not needed to put these in order.
        var foundEntries = MemoryMarshal.Cast<int, float>(foundSerials.AsSpan());
        var count = 0;
        for (var i = 0; i < found; i++)
        {
            var slot = foundSlots[i];
            if (way.Enters(boxes[slot], out var entry))
                (foundEntries[count], foundSlots[count++]) = (entry, slot);
        }
        Hand(count, near);
        entries = foundEntries[..count];
    }

    /// <summary>Finds the slots whose boxes meet the box, as they come, and gives how many.</summary>
    private int Gather(in Extent box)
    {
        Refresh();
        if (++query == int.MaxValue)
        {
            Array.Clear(seen);
            query = 1;
        }

        var count = 0;
        if (CellsOf(box, out var span) && span.Cells <= Math.Max(slotCount, 1))
        {
            for (var y = span.MinY; y <= span.MaxY; y++)
            {
                for (var x = span.MinX; x <= span.MaxX; x++)
                {
                    for (var entry = heads[BucketOf(x, y)]; entry != 0; entry = nextEntries[entry])
                        Consider(entrySlots[entry], box, ref count);
                }
            }
            foreach (var slot in aside)
                Consider(slot, box, ref count);
        }
        else
        {
            for (var slot = 0; slot < slotCount; slot++)
            {
                if (colliders[slot] is not null)
                    Consider(slot, box, ref count);
            }
        }

        return count;
    }

    /// <summary>Hands the first found slots' colliders to the list.</summary>
    private void Hand(int count, List<Collider> near)
    {
        // Written through a span: adding each to the list would check each one's type as it is stored.
        CollectionsMarshal.SetCount(near, count);
        var into = CollectionsMarshal.AsSpan(near);
        for (var i = 0; i < into.Length; i++)
            into[i] = colliders[foundSlots[i]]!;
    }

    private void Consider(int slot, in Extent box, ref int count)
    {
        if (seen[slot] == query || !boxes[slot].Overlaps(box))
            return;
        seen[slot] = query;
        if (count == foundSlots.Length)
        {
            Array.Resize(ref foundSerials, count * 2);
            Array.Resize(ref foundSlots, count * 2);
        }
        (foundSerials[count], foundSlots[count]) = (serials[slot], slot);
        count++;
    }

    /// <summary>Files again each collider whose pose or shape has changed since it was filed.</summary>
    private void Refresh()
    {
        foreach (var slot in reshaped)
        {
            isReshaped[slot] = false;
            if (colliders[slot] is { } collider)
                Refile(slot, collider);
        }
        reshaped.Clear();

        var looseMoves = Transform.LooseMoves;
        if (!lookAtAll && looseMoves == looseMovesSeen)
        {
            if (!Transform.SealedMovedSince(sealedLook))
                return;
            sealedLook = Transform.LookUnderSeals();
            if (sealedSlots.Count >= LeastSealedToShare && Pool.Workers > 0)
                LookUnderSealsShared();
            else
            {
                var all = CollectionsMarshal.AsSpan(sealedSlots);
                for (var i = 0; i < all.Length; i++)
                {
                    if (i + FetchNear < all.Length)
                        Prefetch.Object(poses[all[i + FetchNear]]);
                    var slot = all[i];
                    if (poses[slot].Version != versions[slot])
                        Refile(slot, colliders[slot]!);
                }
            }
            return;
        }

        sealedSlots.Clear();
        sealedLook = Transform.LookUnderSeals();
        if (slotCount >= LeastToShare && Pool.Workers > 0)
            LookAtAllShared();
        else
            LookAtAll();
        (looseMovesSeen, lookAtAll) = (looseMoves, false);
    }

    /// <summary>Files again each collider whose pose has moved since it was filed, and notes those under a seal.</summary>
    private void LookAtAll()
    {
        for (var slot = 0; slot < slotCount; slot++)
        {
            if (slot + FetchFar < slotCount && colliders[slot + FetchFar] is { } far)
                Prefetch.Start(far);
            if (slot + FetchNear < slotCount && poses[slot + FetchNear] is { } ahead)
            {
                // A moved pose has its collider measured again, which reads the collider and its parts.
                Prefetch.Object(ahead);
                colliders[slot + FetchNear]!.PrefetchParts();
            }
            var pose = poses[slot];
            if (pose is null)
                continue;
            if (pose.Version != versions[slot])
                Refile(slot, colliders[slot]!);
            if (pose.IsUnderSeal)
                sealedSlots.Add(slot);
        }
    }

    /// <summary>
    /// Does as <see cref="LookAtAll"/> with the pool's threads: they read the poses that stand and measure again the
    /// colliders of those that have moved, each slot its own, and the game's thread then files again, in the order of
    /// the slots, those that have left their cells, which leaves the cells' chains as the look alone would, and brings
    /// up to date and files the few whose poses could not be read without being worked out.
    /// </summary>
    private void LookAtAllShared()
    {
        MakeRoomToShare();
        Pool.Run(this, (slotCount + SlotsPerPart - 1) / SlotsPerPart);
        for (var slot = 0; slot < slotCount; slot++)
        {
            var look = looks[slot];
            if (look == Look.None)
                continue;
            if ((look & Look.Unsure) != 0)
            {
                if (poses[slot].Version != versions[slot])
                    Refile(slot, colliders[slot]!);
            }
            else if ((look & Look.Moved) != 0)
            {
                Unfile(slot, filedSpans[slot]);
                Place(slot, spans[slot]);
            }
            if ((look & Look.Sealed) != 0)
                sealedSlots.Add(slot);
        }
    }

    /// <summary>
    /// Does as the look at the poses under seals alone does, with the pool's threads: they pass by the poses that
    /// stand as they were filed, and the game's thread looks again, in their order, at the few others.
    /// </summary>
    private void LookUnderSealsShared()
    {
        MakeRoomToShare();
        lookingUnderSeals = true;
        Pool.Run(this, (sealedSlots.Count + SlotsPerPart - 1) / SlotsPerPart);
        lookingUnderSeals = false;
        var all = CollectionsMarshal.AsSpan(sealedSlots);
        for (var i = 0; i < all.Length; i++)
        {
            var slot = all[i];
            if (looks[slot] != Look.None && poses[slot].Version != versions[slot])
                Refile(slot, colliders[slot]!);
        }
    }

    /// <summary>Gives the shared looks room for as many slots as the index has, growing with it from then on.</summary>
    private void MakeRoomToShare()
    {
        if (looks.Length < colliders.Length)
            (looks, filedSpans) = (new Look[colliders.Length], new CellSpan[colliders.Length]);
    }

    void IParts.RunPart(int part)
    {
        if (lookingUnderSeals)
            LookUnderSealsIn(part);
        else
            LookAtAllIn(part);
    }

    /// <summary>One part of a shared look under seals: marks the slots whose poses may have moved, and no others.</summary>
    private void LookUnderSealsIn(int part)
    {
        var all = CollectionsMarshal.AsSpan(sealedSlots);
        var (from, to) = (part * SlotsPerPart, Math.Min(all.Length, (part + 1) * SlotsPerPart));
        for (var i = from; i < to; i++)
        {
            if (i + FetchNear < to)
                Prefetch.Object(poses[all[i + FetchNear]]);
            var slot = all[i];
            looks[slot] = poses[slot].StandsUnmovedSince(versions[slot]) ? Look.None : Look.Unsure;
        }
    }

    /// <summary>One part of a shared look at every pose: reads and measures, and writes only its own slots' places.</summary>
    private void LookAtAllIn(int part)
    {
        var (from, to) = (part * SlotsPerPart, Math.Min(slotCount, (part + 1) * SlotsPerPart));
        for (var slot = from; slot < to; slot++)
        {
            if (slot + FetchFar < to && colliders[slot + FetchFar] is { } far)
                Prefetch.Start(far);
            if (slot + FetchNear < to && poses[slot + FetchNear] is { } ahead)
            {
                Prefetch.Object(ahead);
                colliders[slot + FetchNear]!.PrefetchParts();
            }
            var pose = poses[slot];
            if (pose is null)
            {
                looks[slot] = Look.None;
                continue;
            }
            var look = pose.IsUnderSeal ? Look.Sealed : Look.None;
            if (pose.StandsUnmovedSince(versions[slot]))
            {
                looks[slot] = look;
                continue;
            }
            if (!pose.IsUpToDate)
            {
                looks[slot] = look | Look.Unsure;
                continue;
            }
            // A pose that stands is read as it is, without anything worked out, so the collider may be measured here.
            var before = spans[slot];
            Measure(slot, colliders[slot]!);
            if (spans[slot] != before)
                (look, filedSpans[slot]) = (look | Look.Moved, before);
            looks[slot] = look;
        }
    }

    private void Refile(int slot, Collider collider)
    {
        var before = spans[slot];
        Measure(slot, collider);
        if (spans[slot] == before)
            return;
        Unfile(slot, before);
        Place(slot, spans[slot]);
    }

    private void File(int slot, Collider collider)
    {
        Measure(slot, collider);
        Place(slot, spans[slot]);
    }

    /// <summary>Reads the collider's box and the cells it covers as they are now.</summary>
    private void Measure(int slot, Collider collider)
    {
        var pieces = collider.Pieces;
        versions[slot] = poses[slot].Version;
        var box = pieces.IsEmpty ? new Extent(Vector3.Zero, Vector3.Zero) : pieces[0].Extent;
        foreach (ref readonly var piece in pieces)
            box = box.Union(piece.Extent);
        // A part that is not a number anywhere meets nothing, but it must not hide the collider's other parts.
        if (!IsNumber(box.Min) || !IsNumber(box.Max))
            box = Everything;
        boxes[slot] = box;
        spans[slot] =
            CellsOf(box, out var span) && span.Width <= MostCellsAcross && span.Height <= MostCellsAcross
                ? span
                : Aside;
    }

    private void Place(int slot, CellSpan span) => Cells(slot, span, filing: true);

    private void Unfile(int slot, CellSpan span) => Cells(slot, span, filing: false);

    /// <summary>Files the slot in each cell of the span, or takes it out of each.</summary>
    private void Cells(int slot, CellSpan span, bool filing)
    {
        if (span == Aside)
        {
            if (filing)
                aside.Add(slot);
            else
                aside.Remove(slot);
            return;
        }
        var first = slot * CellsPerSlot;
        if (!filing)
        {
            foreach (var entry in slotEntries.AsSpan(first, span.Width * span.Height))
                Unlink(entry);
            return;
        }
        var at = first;
        for (var y = span.MinY; y <= span.MaxY; y++)
        {
            for (var x = span.MinX; x <= span.MaxX; x++)
                slotEntries[at++] = Link(slot, BucketOf(x, y));
        }
    }

    /// <summary>Files the slot at the head of the bucket's chain, and gives the entry that holds it there.</summary>
    private int Link(int slot, int bucket)
    {
        var entry = NewEntry();
        var next = heads[bucket];
        (entrySlots[entry], nextEntries[entry], previousEntries[entry]) = (slot, next, -1 - bucket);
        if (next != 0)
            previousEntries[next] = entry;
        heads[bucket] = entry;
        return entry;
    }

    private void Unlink(int entry)
    {
        var (previous, next) = (previousEntries[entry], nextEntries[entry]);
        if (previous < 0)
            heads[-1 - previous] = next;
        else
            nextEntries[previous] = next;
        if (next != 0)
            previousEntries[next] = previous;
        (nextEntries[entry], freeEntry) = (freeEntry, entry);
    }

    private int NewEntry()
    {
        if (freeEntry != 0)
        {
            var entry = freeEntry;
            freeEntry = nextEntries[entry];
            return entry;
        }
        if (entryCount == entrySlots.Length)
        {
            Array.Resize(ref entrySlots, entryCount * 2);
            Array.Resize(ref nextEntries, entryCount * 2);
            Array.Resize(ref previousEntries, entryCount * 2);
        }
        return entryCount++;
    }

    private void Grow()
    {
        var size = colliders.Length * 2;
        Array.Resize(ref colliders, size);
        Array.Resize(ref poses, size);
        Array.Resize(ref versions, size);
        Array.Resize(ref boxes, size);
        Array.Resize(ref spans, size);
        Array.Resize(ref serials, size);
        Array.Resize(ref seen, size);
        Array.Resize(ref isReshaped, size);
        Array.Resize(ref slotEntries, size * CellsPerSlot);
    }

    /// <summary>The cells a box covers; false when it reaches too far, or is not a box at all, to count them.</summary>
    private static bool CellsOf(in Extent box, out CellSpan span)
    {
        var (min, max) = (box.Min, box.Max);
        if (
            !(min.X >= -FarthestFiled && min.Y >= -FarthestFiled && max.X <= FarthestFiled && max.Y <= FarthestFiled)
            || min.X > max.X
            || min.Y > max.Y
        )
        {
            span = Aside;
            return false;
        }
        span = new CellSpan(Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));
        return true;
    }

    private static bool IsNumber(Vector3 at) => !(float.IsNaN(at.X) || float.IsNaN(at.Y) || float.IsNaN(at.Z));

    private static int Cell(float at) => (int)MathF.Floor(at / CellSize);

    private static int BucketOf(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & (Buckets - 1);

    private readonly record struct CellSpan(int MinX, int MinY, int MaxX, int MaxY)
    {
        public int Width => MaxX - MinX + 1;
        public int Height => MaxY - MinY + 1;
        public long Cells => (long)Width * Height;
    }
}
