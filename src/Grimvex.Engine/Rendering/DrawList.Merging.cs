using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

    private readonly List<MergedBatch> merged = [];
    private readonly List<int> nextInBatch = [];
    private readonly List<Rect> partBounds = [];
    private readonly List<DrawCommand> unmerged = [];
    private Vector2[] sparePositions = new Vector2[InitialVertices];
    private Vector2[] spareTexels = new Vector2[InitialVertices];
    private uint[] spareColors = new uint[InitialVertices];
    private ushort[] spareIndices = new ushort[InitialVertices];

    /// <summary>Joins each batch to the latest earlier one that can draw it, if nothing drawn in between lies under it.</summary>
    internal void MergeBatches()
    {
        merged.Clear();
        nextInBatch.Clear();
        partBounds.Clear();
        var barrier = 0;
        var source = CollectionsMarshal.AsSpan(commands);
        for (var index = 0; index < source.Length; index++)
        {
            nextInBatch.Add(End);
            ref readonly var command = ref source[index];
            if (command.Kind != DrawCommandKind.Triangles)
            {
                partBounds.Add(default);
                merged.Add(new MergedBatch(index, index, default, 0, 0, IsBarrier: true));
                barrier = merged.Count;
                continue;
            }
            var bounds = BoundsOf(command);
            partBounds.Add(bounds);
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
            Rebuild();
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
    private void Rebuild()
    {
        EnsureSpareRoom();
        unmerged.Clear();
        unmerged.AddRange(commands);
        commands.Clear();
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
                Append(unmerged[index], ref joined, ref vertexAt, ref indexAt);
            commands.Add(joined);
            batchCount++;
        }
        (positions, sparePositions) = (sparePositions, positions);
        (texels, spareTexels) = (spareTexels, texels);
        (colors, spareColors) = (spareColors, colors);
        (indices, spareIndices) = (spareIndices, indices);
        BatchCount = batchCount;
    }

    private void Append(in DrawCommand part, ref DrawCommand into, ref int vertexAt, ref int indexAt)
    {
        positions.AsSpan(part.FirstVertex, part.VertexCount).CopyTo(sparePositions.AsSpan(vertexAt));
        texels.AsSpan(part.FirstVertex, part.VertexCount).CopyTo(spareTexels.AsSpan(vertexAt));
        colors.AsSpan(part.FirstVertex, part.VertexCount).CopyTo(spareColors.AsSpan(vertexAt));
        Shift(
            indices.AsSpan(part.FirstIndex, part.IndexCount),
            spareIndices.AsSpan(indexAt, part.IndexCount),
            (ushort)into.VertexCount
        );
        into.VertexCount += part.VertexCount;
        into.IndexCount += part.IndexCount;
        vertexAt += part.VertexCount;
        indexAt += part.IndexCount;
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

    private readonly record struct MergedBatch(
        int First,
        int Last,
        Rect Bounds,
        int VertexCount,
        int Parts,
        bool IsBarrier
    );
}
