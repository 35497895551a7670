using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Finds the pairs of boxes that overlap and whose layers meet, by hashing them into square cells of the xy plane,
/// each layer apart. A crowd stands mostly in a few cells, and there a box looks only at the boxes of the layers
/// that it meets.
/// </summary>
internal sealed class SpatialHash
{
    private const float CellSize = 4f;

    /// <summary>A box that covers more cells is cheaper to test against every other.</summary>
    private const float MostCells = 256f;
    private const float FarthestCell = 1e6f;
    private const int BucketsForEachBox = 4;
    private const int None = -1;

    private readonly List<Link> links = [];
    private readonly List<(int, int)> pairs = [];
    private readonly List<int> oversized = [];
    private int[] buckets = [];

    /// <summary>The bits of the layers of the boxes hashed so far.</summary>
    private int present;

    /// <summary>Each overlapping pair of indices whose layers meet, once; valid until the next call.</summary>
    public ReadOnlySpan<(int, int)> FindPairs(ReadOnlySpan<Extent> boxes, ReadOnlySpan<int> layers, LayerTable table)
    {
        Reset(boxes.Length);
        for (var index = 0; index < boxes.Length; index++)
        {
            var (min, max) = (CellOf(boxes[index].Min), CellOf(boxes[index].Max));
            var span = max - min + Vector2.One;
            var meets = table.MeetsOf(layers[index]);
            if (span.X * span.Y <= MostCells && min.Length() < FarthestCell)
                Insert(boxes, index, layers[index], meets, min, max);
            else
                PairWithAll(boxes, layers, index, meets);
        }
        return CollectionsMarshal.AsSpan(pairs);
    }

    private static Vector2 CellOf(Vector3 point) =>
        new(MathF.Floor(point.X / CellSize), MathF.Floor(point.Y / CellSize));

    private void Reset(int boxCount)
    {
        if (buckets.Length < boxCount * BucketsForEachBox)
            buckets = new int[BitOperations.RoundUpToPowerOf2((uint)(boxCount * BucketsForEachBox))];
        Array.Fill(buckets, None);
        links.Clear();
        pairs.Clear();
        oversized.Clear();
        present = 0;
    }

    private ref int Bucket(int x, int y, int layer) =>
        ref buckets[(x * 73856093 ^ y * 19349663 ^ layer * 83492791) & (buckets.Length - 1)];

    private void Insert(ReadOnlySpan<Extent> boxes, int index, int layer, int meets, Vector2 min, Vector2 max)
    {
        for (var y = (int)min.Y; y <= max.Y; y++)
        for (var x = (int)min.X; x <= max.X; x++)
        {
            var added = new Link(index, x, y, x == min.X, y == min.Y, layer, None);
            for (var others = meets & present; others != 0; others &= others - 1)
            {
                var other = BitOperations.TrailingZeroCount(others);
                PairWithinCell(boxes, added, other, Bucket(x, y, other));
            }

            ref var head = ref Bucket(x, y, layer);
            links.Add(added with { Next = head });
            head = links.Count - 1;
        }
        present |= 1 << layer;
    }

    private void PairWithinCell(ReadOnlySpan<Extent> boxes, in Link added, int layer, int first)
    {
        var chain = CollectionsMarshal.AsSpan(links);
        for (var at = first; at != None; at = chain[at].Next)
        {
            ref var link = ref chain[at];

            // Two boxes may share several cells; only the lower left one of those reports them.
            var isFirstShared = (link.IsLeftmost | added.IsLeftmost) & (link.IsLowest | added.IsLowest);
            var isCandidate = isFirstShared & link.X == added.X & link.Y == added.Y & link.Layer == layer;
            if (isCandidate && boxes[link.Box].Overlaps(boxes[added.Box]))
                pairs.Add((link.Box, added.Box));
        }
    }

    private void PairWithAll(ReadOnlySpan<Extent> boxes, ReadOnlySpan<int> layers, int index, int meets)
    {
        for (var other = 0; other < boxes.Length; other++)
        {
            if (
                other != index
                && (meets & 1 << layers[other]) != 0
                && boxes[index].Overlaps(boxes[other])
                && !oversized.Contains(other)
            )
                pairs.Add((other, index));
        }
        oversized.Add(index);
    }

    private readonly record struct Link(int Box, int X, int Y, bool IsLeftmost, bool IsLowest, int Layer, int Next);
}
