using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// Finds the pairs of boxes that overlap and whose layers meet, by hashing them into square cells of the xy plane.
/// A crowd stands mostly in a few cells, where the layers part most of the boxes before their corners are compared.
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

    /// <summary>Each overlapping pair of indices whose layers meet, once; valid until the next call.</summary>
    public ReadOnlySpan<(int, int)> FindPairs(ReadOnlySpan<Extent> boxes, ReadOnlySpan<int> layers, LayerTable table)
    {
        Reset(boxes.Length);
        for (var index = 0; index < boxes.Length; index++)
        {
            var (min, max) = (CellOf(boxes[index].Min), CellOf(boxes[index].Max));
            var span = max - min + Vector2.One;
            var group = new Group(layers[index], table.MeetsOf(layers[index]));
            if (span.X * span.Y <= MostCells && min.Length() < FarthestCell)
                Insert(boxes, index, group, min, max);
            else
                PairWithAll(boxes, layers, index, group);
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
    }

    private void Insert(ReadOnlySpan<Extent> boxes, int index, Group group, Vector2 min, Vector2 max)
    {
        for (var y = (int)min.Y; y <= max.Y; y++)
        for (var x = (int)min.X; x <= max.X; x++)
        {
            ref var head = ref buckets[(x * 73856093 ^ y * 19349663) & (buckets.Length - 1)];
            var added = new Link(index, x, y, x == min.X, y == min.Y, group, head);
            PairWithinCell(boxes, added);
            head = links.Count;
            links.Add(added);
        }
    }

    private void PairWithinCell(ReadOnlySpan<Extent> boxes, in Link added)
    {
        var chain = CollectionsMarshal.AsSpan(links);
        for (var at = added.Next; at != None; at = chain[at].Next)
        {
            ref var link = ref chain[at];

            // Two boxes may share several cells; only the lower left one of those reports them.
            var isFirstShared = (link.IsLeftmost | added.IsLeftmost) & (link.IsLowest | added.IsLowest);
            var isCandidate = isFirstShared & link.X == added.X & link.Y == added.Y & link.Group.Meets(added.Group);
            if (isCandidate && boxes[link.Box].Overlaps(boxes[added.Box]))
                pairs.Add((link.Box, added.Box));
        }
    }

    private void PairWithAll(ReadOnlySpan<Extent> boxes, ReadOnlySpan<int> layers, int index, Group group)
    {
        for (var other = 0; other < boxes.Length; other++)
        {
            if (
                other != index
                && group.Meets(layers[other])
                && boxes[index].Overlaps(boxes[other])
                && !oversized.Contains(other)
            )
                pairs.Add((other, index));
        }
        oversized.Add(index);
    }

    private readonly record struct Link(int Box, int X, int Y, bool IsLeftmost, bool IsLowest, Group Group, int Next);

    /// <summary>A box's layer and the bits of the layers that it meets.</summary>
    private readonly record struct Group(int Layer, int Meetings)
    {
        public bool Meets(Group other) => Meets(other.Layer);

        public bool Meets(int layer) => (Meetings & 1 << layer) != 0;
    }
}
