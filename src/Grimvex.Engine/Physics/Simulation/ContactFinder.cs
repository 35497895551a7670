using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Finds the colliders that touch after the bodies have moved, or that passed through each other. The boxes around
/// the paths of all their parts are put in order of their left edges and swept from left to right: a box meets only
/// those that begin before it ends. The facts that the sweep reads for every pair sit side by side in flat arrays.
/// A crowd gives the sweep tens of thousands of pairs, so it is cut into runs of boxes, with fewer pairs to look at in
/// each run towards the end, which the pool's threads sweep at the same time, each into a list of its own.
/// </summary>
internal sealed class ContactFinder(LayerTable layers, ContactBook contacts) : IParts
{
    /// <summary>Fewer pairs to look at are swept sooner than they are handed out.</summary>
    private const int LeastPairsToShare = 3000;

    /// <summary>
    /// The last runs, the smallest, look at a thread's share of the pairs divided by this: each list that a run fills
    /// costs the gathering after it a little, so the runs get no smaller than the threads need to finish close
    /// together.
    /// </summary>
    private const int SmallestRunsPerThread = 24;

    /// <summary>Solids are kept a hair apart, so they count as touching within this distance.</summary>
    private const float SolidReach = 0.01f;

    /// <summary>A shallower overlap at the start of a step is the rounding of a parting already reported.</summary>
    private const float LeastStartDepth = 0.01f;

    /// <summary>How many parts the sweep reads at once: eight edges fill one register of the wider kind.</summary>
    private const int Block = 8;

    /// <summary>
    /// How many members ahead the gathering asks for a collider, then for its object and parts, then for its
    /// transform: each is found through the one before, so each is asked for once that one has come. The bodies are
    /// left alone: the pass that listed the members has just read them, and asking again only kept the processor
    /// from asking for the rest.
    /// </summary>
    private const int FetchFar = 12;
    private const int FetchMid = 8;
    private const int FetchNear = 4;

    /// <summary>Each part: the place of its collider among the members, its shape and how far it moved in the step.</summary>
    private Part[] parts = [];
    private int partCount;

    /// <summary>Each part's path through the step, grown by the reach of solids, its layer's bit and the layers it meets.</summary>
    private Extent[] paths = [];
    private int[] layerBits = [];
    private int[] meets = [];

    /// <summary>The left edges of the parts' paths as gathered, then in order, with the places of the parts in that order.</summary>
    private float[] edges = [];
    private int[] byLeft = [];

    /// <summary>
    /// The parts by layer, and those of each layer in order of the left edges of their paths, with those edges and the
    /// facts above in that order, each part in a slot of its own: a part meets only those of the layers that its own
    /// meets, and in a crowd half the parts are of layers that meet neither each other nor themselves, which the sweep
    /// then never reads. The place of a part is its place in the order of edges of all, which ranks its contacts as one
    /// sweep of all would. After each layer's last part a block of slots whose edges are no number, so that the sweep
    /// reads a block at once without looking for the end.
    /// </summary>
    private Part[] sortedParts = [];
    private float[] lefts = new float[Block];
    private float[] bottoms = new float[Block];
    private float[] tops = new float[Block];
    private Extent[] sortedPaths = [];
    private int[] sortedBits = new int[Block];
    private int[] sortedMeets = [];

    /// <summary>The slot of the part at each place in the order of edges, and the place of the part in each slot.</summary>
    private int[] slotOf = [];
    private int[] placeIn = [];

    /// <summary>
    /// Where the slots of each layer begin and end, and the bits of the layers that have parts; all parts in the slots
    /// of the first when they are not swept by layer.
    /// </summary>
    private readonly int[] layerFrom = new int[PhysicsLayers.Count];
    private readonly int[] layerTo = new int[PhysicsLayers.Count];
    private int layersHeld;

    /// <summary>
    /// For the parts in order of edges, whether each is plain, a trigger box alone in its collider, unturned and at
    /// rest in the step, as all bits set or none; and of each the rest of its path, its collider's place among the
    /// members and its box's middle and half sizes, read a block at a time, as the edges are, where a plain part meets
    /// others: a crowd's pairs are nearly all between two of them, which meet only if their boxes overlap.
    /// </summary>
    private int[] plains = new int[Block];
    private float[] rights = new float[Block];
    private float[] backs = new float[Block];
    private float[] fronts = new float[Block];
    private int[] sortedMembers = new int[Block];
    private float[] middlesX = new float[Block];
    private float[] middlesY = new float[Block];
    private float[] middlesZ = new float[Block];
    private float[] halvesX = new float[Block];
    private float[] halvesY = new float[Block];
    private float[] halvesZ = new float[Block];

    /// <summary>
    /// For the parts in order of edges, marks of their colliders' objects and bodies, which differ for two that differ
    /// and may be the same for two that differ too; a body's is never 0, and none has 0. Two plain parts whose marks
    /// differ share no object or body, which the sweep then knows a block at a time, and only where the marks agree it
    /// looks at the objects themselves.
    /// </summary>
    private int[] sortedOwners = new int[Block];
    private int[] sortedCarriers = new int[Block];

    /// <summary>For each place in the order of edges, how many parts of the layers that it meets after it began before its path ended in the last sweep.</summary>
    private int[] reaches = [];

    /// <summary>Where each run of the sweep begins, and the end of the last.</summary>
    private int[] runStarts = [0];

    /// <summary>The pairs that each run looks at, as counted in the last sweep.</summary>
    private readonly TaperedParts cuts = new();

    /// <summary>For each member: the object and the body whose parts never meet each other.</summary>
    private SceneObject[] owners = [];
    private Body?[] carriers = [];
    private int[] ownerMarks = [];
    private int[] carrierMarks = [];

    /// <summary>For each member whose collider is one part, that part's place in the order of edges; else -1.</summary>
    private int[] placeOfAlone = [];

    /// <summary>The rank of the first contact that the sweep can find: those that the moves found come first.</summary>
    private int firstRank;

    /// <summary>Where the pairs of lone parts go while a crowd is thick, rather than to the lists.</summary>
    private PairMatrix matrix = null!;

    /// <summary>The threads that share the sweep.</summary>
    public WorkerPool Pool { get; set; } = WorkerPool.Shared;

    /// <summary>Whether plain parts meet each other a block at a time, rather than one by one as other parts do.</summary>
    public bool PlainsInBlocks { get; set; } = true;

    /// <summary>Whether each part is swept against the parts of the layers that its own meets alone, rather than all.</summary>
    public bool ByLayer { get; set; } = true;

    /// <summary>
    /// From how many parts in a step the sweep goes by layer, where <see cref="ByLayer"/> lets it. Fewer are swept all
    /// together: an ordinary night's sixty parts meet some four or five layers each, and looking for each layer's first
    /// part after a row cost more than the few more blocks that all of them in one take (its sweep took 9 µs a step by
    /// layer and under 6 µs together), where a crowd's hundreds, half of them of layers that meet nothing, are swept
    /// in far fewer blocks by layer.
    /// </summary>
    public int ByLayerFrom { get; set; } = 256;

    /// <summary>Whether this step's sweep goes by layer.</summary>
    private bool byLayerNow;

    [Flags]
    private enum Kind : byte
    {
        None = 0,
        Trigger = 1,
        Dynamic = 2,
    }

    public void Find(ReadOnlySpan<Member> members)
    {
        matrix = contacts.Matrix;
        Gather(members);
        Sort();
        Sweep();
        Array.Clear(owners, 0, members.Length);
        Array.Clear(carriers, 0, members.Length);
    }

    private void Gather(ReadOnlySpan<Member> members)
    {
        if (owners.Length < members.Length)
        {
            var size = members.Length * 2;
            (owners, carriers, placeOfAlone) = (new SceneObject[size], new Body?[size], new int[size]);
            (ownerMarks, carrierMarks) = (new int[size], new int[size]);
        }
        partCount = 0;
        for (var index = 0; index < members.Length; index++)
        {
            if (index + FetchFar < members.Length)
                Prefetch.First(members[index + FetchFar].Collider, 2);
            if (index + FetchMid < members.Length)
                members[index + FetchMid].Collider.PrefetchOwnerAndParts();
            if (index + FetchNear < members.Length)
                members[index + FetchNear].Collider.PrefetchTransform();
            ref readonly var member = ref members[index];
            owners[index] = member.Collider.SceneObject;
            carriers[index] = member.Body;
            ownerMarks[index] = RuntimeHelpers.GetHashCode(owners[index]);
            carrierMarks[index] = member.Body is { } body ? RuntimeHelpers.GetHashCode(body) | 1 : 0;
            var kind =
                (member.Collider.IsTrigger ? Kind.Trigger : Kind.None) | (member.IsDynamic ? Kind.Dynamic : Kind.None);

            var motion = member.Body?.Motion ?? default;
            var (bit, meetsOfLayer) = (1 << member.Layer, layers.MeetsOf(member.Layer));
            var pieces = member.Collider.Pieces;
            var isAlone = pieces.Length == 1;
            placeOfAlone[index] = -1;
            if (partCount + pieces.Length > parts.Length)
                Grow(partCount + pieces.Length);
            foreach (ref readonly var piece in pieces)
            {
                // Written in place, field by field: a part built whole went through a copy on the stack that the
                // processor could not read back as fast as it was written.
                ref var part = ref parts[partCount];
                part.Shape = piece.Shape;
                part.Motion = motion;
                part.Member = index;
                part.Kind = kind;
                part.IsAlone = isAlone;
                part.IsUprightBox = piece.Shape is { Radius: 0f, Rotation.IsIdentity: true, CoreIsLine: false };
                part.IsPlain = isAlone && part.IsUprightBox && (kind & Kind.Trigger) != 0 && motion == Vector3.Zero;
                var path = piece.Extent.Swept(-motion).Grown(SolidReach);
                paths[partCount] = path;
                (layerBits[partCount], meets[partCount]) = (bit, meetsOfLayer);
                (edges[partCount], byLeft[partCount]) = (path.Min.X, partCount);
                partCount++;
            }
        }
    }

    private void Grow(int least)
    {
        var size = Math.Max(64, least * 2);
        // Each layer's slots are followed by a block of slots past its last part.
        var slots = size + Block * (PhysicsLayers.Count + 1);
        Array.Resize(ref parts, size);
        Array.Resize(ref paths, size);
        Array.Resize(ref layerBits, size);
        Array.Resize(ref meets, size);
        Array.Resize(ref edges, size);
        Array.Resize(ref byLeft, size);
        Array.Resize(ref slotOf, size);
        Array.Resize(ref reaches, size);
        Array.Resize(ref placeIn, slots);
        Array.Resize(ref sortedParts, slots);
        Array.Resize(ref lefts, slots);
        Array.Resize(ref bottoms, slots);
        Array.Resize(ref tops, slots);
        Array.Resize(ref sortedPaths, slots);
        Array.Resize(ref sortedBits, slots);
        Array.Resize(ref sortedMeets, slots);
        Array.Resize(ref plains, slots);
        Array.Resize(ref rights, slots);
        Array.Resize(ref backs, slots);
        Array.Resize(ref fronts, slots);
        Array.Resize(ref sortedMembers, slots);
        Array.Resize(ref sortedOwners, slots);
        Array.Resize(ref sortedCarriers, slots);
        Array.Resize(ref middlesX, slots);
        Array.Resize(ref middlesY, slots);
        Array.Resize(ref middlesZ, slots);
        Array.Resize(ref halvesX, slots);
        Array.Resize(ref halvesY, slots);
        Array.Resize(ref halvesZ, slots);
    }

    /// <summary>
    /// Puts the parts in order of left edges, which the gathering wrote with their places, and gives each its slot
    /// among those of its layer, in that order, with copies of its path, meetings and the rest.
    /// </summary>
    private void Sort()
    {
        var count = partCount;
        edges.AsSpan(0, count).Sort(byLeft.AsSpan(0, count));
        var order = byLeft.AsSpan(0, count);
        var fromBits = layerBits.AsSpan(0, count);
        Span<int> nextSlot = stackalloc int[PhysicsLayers.Count];
        nextSlot.Clear();
        var byLayer = byLayerNow = ByLayer && count >= ByLayerFrom;
        foreach (var bits in fromBits)
            nextSlot[byLayer ? BitOperations.TrailingZeroCount(bits) : 0]++;
        (layersHeld, var slots) = (0, 0);
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            var held = nextSlot[layer];
            (layerFrom[layer], nextSlot[layer]) = (slots, slots);
            if (held == 0)
            {
                layerTo[layer] = slots;
                continue;
            }
            layersHeld |= 1 << layer;
            slots += held;
            layerTo[layer] = slots;
            lefts.AsSpan(slots, Block).Fill(float.NaN);
            slots += Block;
        }

        // Copied through spans, each checked once, and a field at a time: the sweep's threads read these lines in the
        // last step, so every store waits for them to be taken back, and the stores of tuples went through the stack.
        var from = parts.AsSpan(0, count);
        var fromPaths = paths.AsSpan(0, count);
        var fromMeets = meets.AsSpan(0, count);
        var slotOfPlace = slotOf.AsSpan(0, count);
        var placeOfSlot = placeIn.AsSpan(0, slots);
        var to = sortedParts.AsSpan(0, slots);
        var toLefts = lefts.AsSpan(0, slots);
        var toPaths = sortedPaths.AsSpan(0, slots);
        var toBits = sortedBits.AsSpan(0, slots);
        var toMeets = sortedMeets.AsSpan(0, slots);
        var toBottoms = bottoms.AsSpan(0, slots);
        var toTops = tops.AsSpan(0, slots);
        var toPlains = plains.AsSpan(0, slots);
        var toRights = rights.AsSpan(0, slots);
        var toBacks = backs.AsSpan(0, slots);
        var toFronts = fronts.AsSpan(0, slots);
        var toMembers = sortedMembers.AsSpan(0, slots);
        var toOwners = sortedOwners.AsSpan(0, slots);
        var toCarriers = sortedCarriers.AsSpan(0, slots);
        var toMiddlesX = middlesX.AsSpan(0, slots);
        var toMiddlesY = middlesY.AsSpan(0, slots);
        var toMiddlesZ = middlesZ.AsSpan(0, slots);
        var toHalvesX = halvesX.AsSpan(0, slots);
        var toHalvesY = halvesY.AsSpan(0, slots);
        var toHalvesZ = halvesZ.AsSpan(0, slots);
        for (var at = 0; at < order.Length; at++)
        {
            var part = order[at];
            var slot = nextSlot[byLayer ? BitOperations.TrailingZeroCount(fromBits[part]) : 0]++;
            (slotOfPlace[at], placeOfSlot[slot]) = (slot, at);
            ref readonly var path = ref fromPaths[part];
            ref readonly var source = ref from[part];
            to[slot] = source;
            if (source.IsAlone)
                placeOfAlone[source.Member] = at;
            toLefts[slot] = path.Min.X;
            toPaths[slot] = path;
            toBits[slot] = fromBits[part];
            toMeets[slot] = fromMeets[part];
            toBottoms[slot] = path.Min.Y;
            toTops[slot] = path.Max.Y;
            toPlains[slot] = source.IsPlain ? -1 : 0;
            toRights[slot] = path.Max.X;
            toBacks[slot] = path.Min.Z;
            toFronts[slot] = path.Max.Z;
            toMembers[slot] = source.Member;
            toOwners[slot] = ownerMarks[source.Member];
            toCarriers[slot] = carrierMarks[source.Member];
            var (middle, half) = (source.Shape.Center, source.Shape.Half);
            toMiddlesX[slot] = middle.X;
            toMiddlesY[slot] = middle.Y;
            toMiddlesZ[slot] = middle.Z;
            toHalvesX[slot] = half.X;
            toHalvesY[slot] = half.Y;
            toHalvesZ[slot] = half.Z;
        }
    }

    /// <summary>Tests each pair of parts whose paths overlap and whose layers meet, once.</summary>
    private void Sweep()
    {
        firstRank = contacts.MovesFound;
        if ((long)firstRank + (long)partCount * partCount >= contacts.MostRanks)
            throw new InvalidOperationException($"{partCount} parts are more than a step can rank the contacts of");
        matrix.Rank(firstRank, partCount, placeOfAlone);
        var runs = CutIntoRuns();
        contacts.BeginSearches(runs);
        Pool.Run(this, runs);
    }

    /// <summary>
    /// Sweeps one run of parts, in the order of edges, each against those after it in each layer that its own meets.
    /// Those that begin before it ends are read a block at a time, and only those of the block whose paths are level
    /// with its own are looked at one by one, in their order. Its contacts with the parts of several layers are found
    /// a layer after another, and then put in the order in which one sweep of all would have found them.
    /// </summary>
    public void RunPart(int run)
    {
        var found = contacts.Search(run);
        ref var left = ref lefts[0];
        ref var bottom = ref bottoms[0];
        ref var top = ref tops[0];
        ref var bits = ref sortedBits[0];
        var count = partCount;
        // For each layer, the first of its slots whose part comes after the row, once a row of another layer has asked.
        Span<int> after = stackalloc int[PhysicsLayers.Count];
        after.Fill(-1);
        for (var at = runStarts[run]; at < runStarts[run + 1]; at++)
        {
            var own = slotOf[at];
            var rankOfRow = firstRank + at * count;
            ref readonly var path = ref sortedPaths[own];
            var right = Vector256.Create(path.Max.X);
            var (low, high) = (Vector256.Create(path.Min.Y), Vector256.Create(path.Max.Y));
            var meetsOfLayer = Vector256.Create(sortedMeets[own]);
            var isPlain = PlainsInBlocks && plains[own] != 0;
            // A plain part's overlaps with plain parts that share nothing with it go straight to its row of the
            // matrix.
            var isFast = isPlain && matrix.IsOn;
            ref var row = ref isFast ? ref matrix.RowOf(sortedMembers[own]) : ref Unsafe.NullRef<ulong>();
            var (listed, touched, layersSwept, reach) = (found.Count, found.TouchCount, 0, 0);
            for (
                var layers = byLayerNow ? sortedMeets[own] & layersHeld : layersHeld;
                layers != 0;
                layers &= layers - 1
            )
            {
                var layer = BitOperations.TrailingZeroCount(layers);
                var first =
                    own >= layerFrom[layer] && own < layerTo[layer] ? own + 1 : FirstAfter(layer, at, ref after[layer]);
                layersSwept++;
                for (var next = first; ; next += Block)
                {
                    var offset = (nuint)next;
                    var begun = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref left, offset), right);
                    var level =
                        Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref bottom, offset), high)
                        & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref top, offset), low);
                    var apart = Vector256.Equals(
                        Vector256.LoadUnsafe(ref bits, offset) & meetsOfLayer,
                        Vector256<int>.Zero
                    );
                    // The edges are in order, so the block's parts from the first that begins after this ends are
                    // beyond.
                    var reached = BitOperations.TrailingZeroCount(~begun.ExtractMostSignificantBits());
                    var near =
                        (level.ExtractMostSignificantBits() & ~apart.ExtractMostSignificantBits())
                        & ((1u << reached) - 1);
                    var (plain, meeting) = (0u, 0u);
                    if (isPlain && near != 0)
                    {
                        plain = Vector256.LoadUnsafe(ref plains[0], offset).ExtractMostSignificantBits() & near;
                        meeting = plain == 0 ? 0u : PlainsMeeting(own, offset) & plain;
                        if (isFast && meeting != 0)
                        {
                            var alone = SharingNothing(own, offset) & meeting;
                            for (var set = alone; set != 0; set &= set - 1)
                            {
                                var column = sortedMembers[next + BitOperations.TrailingZeroCount(set)];
                                Unsafe.Add(ref row, column >> 6) |= 1UL << column;
                            }
                            meeting &= ~alone;
                        }
                        near = (near & ~plain) | meeting;
                    }
                    for (; near != 0; near &= near - 1)
                    {
                        var place = BitOperations.TrailingZeroCount(near);
                        var other = next + place;
                        if ((meeting >> place & 1) != 0)
                            TestPlain(own, other, found, rankOfRow + placeIn[other]);
                        else if (path.Overlaps(sortedPaths[other]))
                            Test(sortedParts[own], sortedParts[other], found, rankOfRow + placeIn[other]);
                    }
                    if (reached < Block)
                    {
                        reach += next + reached - first;
                        break;
                    }
                }
            }
            reaches[at] = reach;
            if (layersSwept > 1)
                found.PutInOrderOfRank(listed, touched);
        }
    }

    /// <summary>
    /// The first slot of the layer whose part comes after the place in the order of edges: halved for the first row of
    /// a run that asks, and from there walked on, since the rows of a run come in that order.
    /// </summary>
    private int FirstAfter(int layer, int place, ref int known)
    {
        var (slot, end) = (known, layerTo[layer]);
        if (slot < 0)
        {
            var (low, high) = (layerFrom[layer], end);
            while (low < high)
            {
                var middle = (low + high) >>> 1;
                (low, high) = placeIn[middle] < place ? (middle + 1, high) : (low, middle);
            }
            slot = low;
        }
        while (slot < end && placeIn[slot] < place)
            slot++;
        known = slot;
        return slot;
    }

    /// <summary>
    /// Of a block of parts from the given place in the order of edges, those whose paths reach the path of the plain
    /// part at the place along the axes that the sweep has not compared, and whose boxes overlap its own as
    /// <see cref="UprightBoxesOverlap"/> finds, the part of the older collider first: as bits, which count only for
    /// plain parts among those that the sweep found level with it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint PlainsMeeting(int at, nuint offset)
    {
        ref readonly var path = ref sortedPaths[at];
        var reaches =
            Vector256.LessThanOrEqual(Vector256.Create(path.Min.X), Vector256.LoadUnsafe(ref rights[0], offset))
            & Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref backs[0], offset), Vector256.Create(path.Max.Z))
            & Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref fronts[0], offset), Vector256.Create(path.Min.Z));
        var isOlder = Vector256
            .LessThan(Vector256.Create(sortedMembers[at]), Vector256.LoadUnsafe(ref sortedMembers[0], offset))
            .AsSingle();
        var overlaps =
            Apart(middlesX[at], halvesX[at], middlesX, halvesX, offset, isOlder)
            & Apart(middlesY[at], halvesY[at], middlesY, halvesY, offset, isOlder)
            & Apart(middlesZ[at], halvesZ[at], middlesZ, halvesZ, offset, isOlder);
        return (reaches & overlaps).ExtractMostSignificantBits();
    }

    /// <summary>
    /// Of a block of parts from the given place in the order of edges, as bits, those whose marks say that their
    /// colliders share neither the object nor the body of the part at the place.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint SharingNothing(int at, nuint offset)
    {
        var carrier = sortedCarriers[at];
        var mayShare = Vector256.Equals(
            Vector256.Create(sortedOwners[at]),
            Vector256.LoadUnsafe(ref sortedOwners[0], offset)
        );
        if (carrier != 0)
            mayShare |= Vector256.Equals(
                Vector256.Create(carrier),
                Vector256.LoadUnsafe(ref sortedCarriers[0], offset)
            );
        return ~mayShare.ExtractMostSignificantBits();
    }

    /// <summary>
    /// Along one axis, whether each box of the block overlaps the one given: the distance of their middles less the
    /// older's half size and then the younger's, as <see cref="UprightBoxesOverlap"/> works it out, not above 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Apart(
        float middle,
        float half,
        float[] middles,
        float[] halves,
        nuint offset,
        Vector256<float> isOlder
    )
    {
        var (ownHalf, halvesThere) = (Vector256.Create(half), Vector256.LoadUnsafe(ref halves[0], offset));
        var distance = Vector256.Abs(Vector256.Create(middle) - Vector256.LoadUnsafe(ref middles[0], offset));
        var gap = Vector256.ConditionalSelect(
            isOlder,
            distance - ownHalf - halvesThere,
            distance - halvesThere - ownHalf
        );
        return Vector256.LessThanOrEqual(gap, Vector256<float>.Zero);
    }

    /// <summary>
    /// What <see cref="Test"/> does with two plain parts whose paths and boxes overlap: they meet unless their
    /// colliders share an object or a body.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TestPlain(int at, int other, FoundContacts found, int rank)
    {
        var (one, two) = (sortedMembers[at], sortedMembers[other]);
        var (memberA, memberB) = one < two ? (one, two) : (two, one);
        if (
            ReferenceEquals(owners[memberA], owners[memberB])
            || carriers[memberA] is { } carrier && ReferenceEquals(carrier, carriers[memberB])
        )
            return;
        if (matrix.IsOn)
            matrix.Set(one, two);
        else
            found.AddOverlap(memberA, memberB, 0f, rank);
    }

    /// <summary>
    /// Cuts the sweep into runs that look at fewer pairs towards the end, so that the threads that sweep the last ones
    /// finish close together, counting the pairs as the last sweep found them at the same places in the order of
    /// edges: things move little in a step, and where the sweep is cut changes only which thread finds a contact, not
    /// where it stands in the lists read in order. One run when there are few.
    /// </summary>
    private int CutIntoRuns()
    {
        var total = 0L;
        if (Pool.Workers > 0)
        {
            foreach (var reach in reaches.AsSpan(0, partCount))
                total += reach;
        }
        var runs = 1;
        if (total >= LeastPairsToShare)
        {
            var (threads, pairs) = (Pool.Workers + 1, (int)Math.Min(total, int.MaxValue));
            cuts.Cut(pairs, threads, pairs / (threads * SmallestRunsPerThread));
            runs = cuts.Count;
        }
        if (runStarts.Length < runs + 1)
            runStarts = new int[runs + 1];

        runStarts[0] = 0;
        var (run, sum) = (1, 0L);
        for (var at = 0; at < partCount && run < runs; at++)
        {
            sum += reaches[at];
            while (run < runs && sum >= cuts.Start(run))
                runStarts[run++] = at + 1;
        }
        while (run <= runs)
            runStarts[run++] = partCount;
        return runs;
    }

    /// <summary>
    /// Tests two parts, the first the one that the sweep is at, with the rank of their contact; the part of the older
    /// collider goes first. Kept inline, with what it does for most pairs: a crowd's sweep tests tens of thousands. While
    /// the matrix takes them, two lone parts that overlap as they stand are noted there, in the row of the first, which
    /// only this run writes: they meet nowhere else, and their rank follows from their places.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Test(in Part one, in Part two, FoundContacts found, int rank)
    {
        // Two fixed solids never meet, whoever owns them.
        var kinds = one.Kind | two.Kind;
        if ((kinds & (Kind.Trigger | Kind.Dynamic)) == 0)
            return;
        var older = one.Member < two.Member;
        ref readonly var a = ref older ? ref one : ref two;
        ref readonly var b = ref older ? ref two : ref one;
        var (memberA, memberB) = (a.Member, b.Member);
        if (
            ReferenceEquals(owners[memberA], owners[memberB])
            || carriers[memberA] is { } carrier && ReferenceEquals(carrier, carriers[memberB])
        )
            return;

        if ((kinds & Kind.Trigger) == 0)
            TestSolid(memberA, a, memberB, b, found, rank);
        // Nearly every pair in a crowd: two unturned boxes that moved as one, which meet only if they overlap where
        // they stand, as the full test would find.
        else if (a.Motion == b.Motion && a.IsUprightBox && b.IsUprightBox)
        {
            if (!UprightBoxesOverlap(a.Shape, b.Shape))
                return;
            if (one.IsAlone & two.IsAlone && matrix.IsOn)
                matrix.Set(one.Member, two.Member);
            else
                found.AddOverlap(memberA, memberB, 0f, rank);
        }
        else
            TestTrigger(memberA, a, memberB, b, found, rank);
    }

    private void TestTrigger(int memberA, in Part a, int memberB, in Part b, FoundContacts found, int rank)
    {
        var time = 0f;
        var overlaps =
            a.IsUprightBox && b.IsUprightBox
                ? UprightBoxesOverlap(a.Shape, b.Shape)
                : Gap.Between(a.Shape, b.Shape).Distance <= 0f;
        if (a.Motion == b.Motion || contacts.WereOverlapping(memberA, memberB))
        {
            if (overlaps)
                found.AddOverlap(memberA, memberB, time, rank);
            return;
        }

        var motion = a.Motion - b.Motion;
        var meets = Geometry.Sweep.Meets(a.Shape.Moved(-motion), motion, 1f, b.Shape, out time, out var gap);
        var startedInside = time == 0f && gap.Distance < -LeastStartDepth;
        if (overlaps || meets || startedInside)
            found.AddOverlap(memberA, memberB, MathF.Min(time, 1f), rank);
    }

    /// <summary>What <see cref="Gap.Between"/> says of two unturned boxes, worked out in the same steps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool UprightBoxesOverlap(in Shape a, in Shape b) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(a.Center - b.Center) - a.Half - b.Half, Vector3.Zero);

    private static void TestSolid(int memberA, in Part a, int memberB, in Part b, FoundContacts found, int rank)
    {
        var gap = Gap.Between(a.Shape, b.Shape);
        if (gap.Distance <= SolidReach)
            found.AddTouch(memberA, memberB, 1f, gap, rank);
    }

    private struct Part
    {
        public Shape Shape;
        public Vector3 Motion;
        public int Member;
        public Kind Kind;

        /// <summary>Whether its collider has no other part.</summary>
        public bool IsAlone;

        /// <summary>Two unturned boxes, or quads, are parted or not along the world's own axes.</summary>
        public bool IsUprightBox;

        /// <summary>A trigger box alone in its collider, unturned, that did not move in the step.</summary>
        public bool IsPlain;
    }
}
