using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

// Interfaces alternate between their panels, icons and glyphs, so that each button costs a batch or three. A batch that
// overlaps nothing drawn since an earlier one of the same kind can be drawn with that one without changing the
// picture, which cuts the count by about a third.
public sealed partial class DrawList
{
    private const int End = -1;

    /// <summary>Beyond this many parts, a batch's overlap is judged by the box around all of them.</summary>
    private const int MostPartsCompared = 32;

    /// <summary>A list of fewer vertices than this is merged on the calling thread alone.</summary>
    private const int SharedMergeFrom = 4096;

    private readonly List<MergedBatch> merged = [];
    private readonly List<int> nextInBatch = [];
    private readonly List<DrawCommand> unmerged = [];

    /// <summary>The bounds of each batch before merging, by its place in the list.</summary>
    private Rect[] partBounds = new Rect[64];

    /// <summary>Where each batch before merging is moved to, by its place in the list.</summary>
    private Move[] movedTo = new Move[64];
    private MergeParts? mergeParts;

    // Only a list that is merged needs a second set to copy into; the lists that worker threads draw runs into, and
    // recordings, never are, and are made as a long view first asks for them.
    private Vector2[] sparePositions = [];
    private Vector2[] spareTexels = [];
    private uint[] spareColors = [];
    private ushort[] spareIndices = [];

    /// <summary>
    /// Joins each batch to the latest earlier one that can draw it, if nothing drawn in between lies under it. A long
    /// list's bounds and copies are shared out among the pool's threads by ranges of batches, each of which only reads
    /// its own batches' vertices and writes their own places; joining them is worked out in between, in order.
    /// </summary>
    internal void MergeBatches(WorkerPool? pool = null)
    {
        merged.Clear();
        nextInBatch.Clear();
        var barrier = 0;
        var source = CollectionsMarshal.AsSpan(commands);
        if (partBounds.Length < source.Length)
            partBounds = new Rect[source.Length * 2];
        if (movedTo.Length < source.Length)
            movedTo = new Move[source.Length * 2];
        var screen = new Rect(0, 0, ScreenSize.X, ScreenSize.Y);
        var shared = CutForPool(pool);
        if (shared is null)
            MeasureParts(0, source.Length);
        else
            shared.Run(pool!, laying: false);
        for (var index = 0; index < source.Length; index++)
        {
            nextInBatch.Add(End);
            ref readonly var command = ref source[index];
            if (command.Kind != DrawCommandKind.Triangles)
            {
                merged.Add(new MergedBatch(index, index, default, 0, 0, IsBarrier: true));
                barrier = merged.Count;
                continue;
            }
            var bounds = partBounds[index];
            if (!bounds.Overlaps(screen))
            {
                movedTo[index] = Move.Dropped;
                continue;
            }
            if (FindPartner(source, command, bounds, barrier) is { } partner)
            {
                ref var batch = ref CollectionsMarshal.AsSpan(merged)[partner];
                nextInBatch[batch.Last] = index;
                batch = batch with
                {
                    Last = index,
                    Parts = batch.Parts + 1,
                    Bounds = Rect.FromMinMax(
                        Vector2.Min(batch.Bounds.Min, bounds.Min),
                        Vector2.Max(batch.Bounds.Max, bounds.Max)
                    ),
                    VertexCount = batch.VertexCount + command.VertexCount,
                };
            }
            else
            {
                merged.Add(new MergedBatch(index, index, bounds, command.VertexCount, 1, IsBarrier: false));
            }
        }
        if (merged.Count < source.Length)
            Rebuild(pool, shared);
        else
            Settle(pool);
    }

    /// <summary>The cut of this list's batches among the pool's threads, or null while it is too short to share out.</summary>
    private MergeParts? CutForPool(WorkerPool? pool)
    {
        if (pool is null || pool.Workers == 0 || VertexCount < SharedMergeFrom)
            return null;
        mergeParts ??= new MergeParts(this);
        mergeParts.Cut(Commands, VertexCount, pool.Workers + 1);
        return mergeParts.Count > 1 ? mergeParts : null;
    }

    /// <summary>Works out the bounds of a range of batches.</summary>
    private void MeasureParts(int from, int to)
    {
        var source = Commands;
        if (uncopied is { } copies)
        {
            var pieces = copies.Pieces;
            for (var index = from; index < to; index++)
            {
                ref readonly var command = ref source[index];
                partBounds[index] =
                    command.Kind == DrawCommandKind.Triangles ? BoundsOfUncopied(command, pieces) : default;
            }
            return;
        }
        for (var index = from; index < to; index++)
        {
            ref readonly var command = ref source[index];
            partBounds[index] = command.Kind == DrawCommandKind.Triangles ? BoundsOf(command) : default;
        }
    }

    private int? FindPartner(ReadOnlySpan<DrawCommand> source, in DrawCommand command, Rect bounds, int barrier)
    {
        var batches = CollectionsMarshal.AsSpan(merged);
        for (var at = batches.Length - 1; at >= barrier; at--)
        {
            ref readonly var batch = ref batches[at];
            ref readonly var first = ref source[batch.First];
            if (
                ReferenceEquals(first.Texture, command.Texture)
                && first.Blend == command.Blend
                && first.Color == command.Color
                && batch.VertexCount + command.VertexCount <= MaxBatchVertices
            )
                return at;
            if (batch.Bounds.Overlaps(bounds) && AnyPartOverlaps(batch, bounds))
                return null;
        }
        return null;
    }

    /// <summary>Whether anything in a batch lies under a box. The box around a whole batch mostly covers gaps.</summary>
    private bool AnyPartOverlaps(in MergedBatch batch, Rect bounds)
    {
        if (batch.Parts > MostPartsCompared)
            return true;
        for (var index = batch.First; index != End; index = nextInBatch[index])
        {
            if (partBounds[index].Overlaps(bounds))
                return true;
        }
        return false;
    }

    /// <summary>Lays the vertices and indices out again, merged batch by merged batch.</summary>
    private void Rebuild(WorkerPool? pool, MergeParts? shared)
    {
        EnsureSpareRoom();
        unmerged.Clear();
        unmerged.AddRange(commands);
        commands.Clear();
        if (movedTo.Length < unmerged.Count)
            movedTo = new Move[unmerged.Count * 2];
        var (vertexAt, indexAt, batchCount) = (0, 0, 0);
        foreach (var batch in merged)
        {
            var head = unmerged[batch.First];
            if (batch.IsBarrier)
            {
                commands.Add(head);
                continue;
            }
            var joined = head with { FirstVertex = vertexAt, FirstIndex = indexAt, VertexCount = 0, IndexCount = 0 };
            for (var index = batch.First; index != End; index = nextInBatch[index])
            {
                var part = unmerged[index];
                movedTo[index] = new Move(vertexAt, indexAt, (ushort)joined.VertexCount);
                joined.VertexCount += part.VertexCount;
                joined.IndexCount += part.IndexCount;
                vertexAt += part.VertexCount;
                indexAt += part.IndexCount;
            }
            commands.Add(joined);
            batchCount++;
        }
        if (shared is null)
            MoveParts(0, unmerged.Count);
        else
            shared.Run(pool!, laying: true);
        ForgetUncopied();
        (positions, sparePositions) = (sparePositions, positions);
        (texels, spareTexels) = (spareTexels, texels);
        (colors, spareColors) = (spareColors, colors);
        (indices, spareIndices) = (spareIndices, indices);
        (BatchCount, VertexCount, indexCount) = (batchCount, vertexAt, indexAt);
    }

    /// <summary>Copies the vertices and indices of a range of the batches as they were into their merged places.</summary>
    private void MoveParts(int from, int to)
    {
        var parts = CollectionsMarshal.AsSpan(unmerged);
        var pieces = uncopied is { } copies ? copies.Pieces : default;
        for (var index = from; index < to; index++)
        {
            ref readonly var part = ref parts[index];
            if (part.Kind != DrawCommandKind.Triangles)
                continue;
            var move = movedTo[index];
            if (move == Move.Dropped)
                continue;
            if (!pieces.IsEmpty)
            {
                MoveUncopied(part, move, pieces);
                continue;
            }
            positions.AsSpan(part.FirstVertex, part.VertexCount).CopyTo(sparePositions.AsSpan(move.Vertex));
            texels.AsSpan(part.FirstVertex, part.VertexCount).CopyTo(spareTexels.AsSpan(move.Vertex));
            colors.AsSpan(part.FirstVertex, part.VertexCount).CopyTo(spareColors.AsSpan(move.Vertex));
            Shift(
                indices.AsSpan(part.FirstIndex, part.IndexCount),
                spareIndices.AsSpan(move.Index, part.IndexCount),
                move.Shift
            );
        }
    }

    private Rect BoundsOf(in DrawCommand command)
    {
        var corners = positions.AsSpan(command.FirstVertex, command.VertexCount);
        if (corners.IsEmpty)
            return default;
        var (min, max) = MinMax(corners);
        // Edges are smoothed into the pixel beside them, where two shapes that only touch would still mix.
        return Rect.FromMinMax(min - Vector2.One, max + Vector2.One);
    }

    /// <summary>Copies indices, moved on by a number of vertices, many at a time.</summary>
    private static void Shift(ReadOnlySpan<ushort> from, Span<ushort> to, ushort shift)
    {
        var at = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var by = Vector256.Create(shift);
            ref var source = ref MemoryMarshal.GetReference(from);
            ref var target = ref MemoryMarshal.GetReference(to);
            for (; at + Vector256<ushort>.Count <= from.Length; at += Vector256<ushort>.Count)
                (Vector256.LoadUnsafe(ref source, (nuint)at) + by).StoreUnsafe(ref target, (nuint)at);
        }
        for (; at < from.Length; at++)
            to[at] = (ushort)(from[at] + shift);
    }

    /// <summary>The least and the greatest of some points in each axis, four points at a time.</summary>
    private static (Vector2 Min, Vector2 Max) MinMax(ReadOnlySpan<Vector2> points)
    {
        const int PointsAtOnce = 4;
        var (min, max) = (points[0], points[0]);
        var at = 0;
        if (Vector256.IsHardwareAccelerated && points.Length >= 2 * PointsAtOnce)
        {
            // Lanes hold x and y in turn, so the halves and then the pairs are folded together at the end.
            ref var axes = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Vector2, float>(points));
            var (least, greatest) = (Vector256.LoadUnsafe(ref axes), Vector256.LoadUnsafe(ref axes));
            for (; at + PointsAtOnce <= points.Length; at += PointsAtOnce)
            {
                var next = Vector256.LoadUnsafe(ref axes, (nuint)(at * 2));
                (least, greatest) = (Vector256.Min(least, next), Vector256.Max(greatest, next));
            }
            var low = Vector128.Min(least.GetLower(), least.GetUpper());
            var high = Vector128.Max(greatest.GetLower(), greatest.GetUpper());
            min = Vector2.Min(new Vector2(low[0], low[1]), new Vector2(low[2], low[3]));
            max = Vector2.Max(new Vector2(high[0], high[1]), new Vector2(high[2], high[3]));
        }
        for (; at < points.Length; at++)
            (min, max) = (Vector2.Min(min, points[at]), Vector2.Max(max, points[at]));
        return (min, max);
    }

    private void EnsureSpareRoom()
    {
        if (sparePositions.Length < positions.Length)
        {
            sparePositions = new Vector2[positions.Length];
            spareTexels = new Vector2[positions.Length];
            spareColors = new uint[positions.Length];
        }
        if (spareIndices.Length < indices.Length)
            spareIndices = new ushort[indices.Length];
    }

    /// <summary>Where a batch's vertices and indices go, and how far into its merged batch its vertices start.</summary>
    private readonly record struct Move(int Vertex, int Index, ushort Shift)
    {
        /// <summary>Where a batch that falls wholly off the screen goes: nowhere.</summary>
        public static readonly Move Dropped = new(-1, -1, 0);
    }

    /// <summary>
    /// The list's batches cut into ranges of about as many vertices each, whose bounds or copies the pool's threads work
    /// out side by side.
    /// </summary>
    private sealed class MergeParts(DrawList list) : IParts
    {
        // Where each range starts, and after the last one where the batches end.
        private int[] starts = new int[16];
        private bool laying;

        public int Count { get; private set; }

        public void Cut(ReadOnlySpan<DrawCommand> batches, int vertices, int threads)
        {
            int wanted = Math.Max(1, 2 * threads);
            if (starts.Length < wanted + 2)
                starts = new int[wanted + 2];
            int share = Math.Max(1, vertices / wanted);
            var (count, sinceStart) = (0, 0);
            starts[0] = 0;
            for (int index = 0; index < batches.Length; index++)
            {
                sinceStart += batches[index].VertexCount;
                if (sinceStart >= share && index + 1 < batches.Length && count + 1 < wanted)
                {
                    starts[++count] = index + 1;
                    sinceStart = 0;
                }
            }
            Count = count + 1;
            starts[Count] = batches.Length;
        }

        public void Run(WorkerPool pool, bool laying)
        {
            this.laying = laying;
            pool.Run(this, Count);
        }

        public void RunPart(int part)
        {
            if (laying)
                list.MoveParts(starts[part], starts[part + 1]);
            else
                list.MeasureParts(starts[part], starts[part + 1]);
        }
    }

    private readonly record struct MergedBatch(
        int First,
        int Last,
        Rect Bounds,
        int VertexCount,
        int Parts,
        bool IsBarrier
    );
}
