using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>Finds the colliders that touch after the bodies have moved, or that passed through each other.</summary>
internal sealed class ContactFinder(LayerTable layers, ContactBook contacts)
{
    /// <summary>Solids are kept a hair apart, so they count as touching within this distance.</summary>
    private const float SolidReach = 0.01f;

    /// <summary>A shallower overlap at the start of a step is the rounding of a parting already reported.</summary>
    private const float LeastStartDepth = 0.01f;

    private readonly SpatialHash hash = new();
    private readonly List<Extent> paths = [];
    private readonly List<int> layersOfPaths = [];
    private readonly List<Proxy> proxies = [];

    public void Find(ReadOnlySpan<Member> members)
    {
        Gather(members);
        var all = CollectionsMarshal.AsSpan(proxies);
        var pairs = hash.FindPairs(CollectionsMarshal.AsSpan(paths), CollectionsMarshal.AsSpan(layersOfPaths), layers);
        foreach (var (first, second) in pairs)
        {
            ref var a = ref all[first];
            ref var b = ref all[second];
            ref readonly var memberA = ref members[a.Member];
            ref readonly var memberB = ref members[b.Member];
            if (!memberA.CanMeet(memberB, layers))
                continue;

            if (memberA.Collider.IsTrigger || memberB.Collider.IsTrigger)
                TestTrigger(memberA.Collider, a, memberB.Collider, b);
            else if (memberA.IsDynamic || memberB.IsDynamic)
                TestSolid(memberA.Collider, a, memberB.Collider, b);
        }
    }

    private void Gather(ReadOnlySpan<Member> members)
    {
        paths.Clear();
        layersOfPaths.Clear();
        proxies.Clear();
        for (var index = 0; index < members.Length; index++)
        {
            var motion = members[index].Body?.Motion ?? default;
            foreach (ref readonly var piece in members[index].Collider.Pieces)
            {
                paths.Add(piece.Extent.Swept(-motion).Grown(SolidReach));
                layersOfPaths.Add(members[index].Layer);
                proxies.Add(new Proxy(index, piece, motion));
            }
        }
    }

    private void TestTrigger(Collider colliderA, in Proxy a, Collider colliderB, in Proxy b)
    {
        var time = 0f;
        var overlaps =
            a.IsUprightBox && b.IsUprightBox
                ? UprightBoxesOverlap(a.Shape, b.Shape)
                : Gap.Between(a.Shape, b.Shape).Distance <= 0f;
        if (a.Motion == b.Motion || contacts.WereOverlapping(colliderA, colliderB))
        {
            if (overlaps)
                contacts.AddOverlap(colliderA, colliderB, time);
            return;
        }

        var motion = a.Motion - b.Motion;
        var meets = Sweep.Meets(a.Shape.Moved(-motion), motion, 1f, b.Shape, out time, out var gap);
        var startedInside = time == 0f && gap.Distance < -LeastStartDepth;
        if (overlaps || meets || startedInside)
            contacts.AddOverlap(colliderA, colliderB, MathF.Min(time, 1f));
    }

    /// <summary>What <see cref="Gap.Between"/> says of two unturned boxes, worked out in the same steps.</summary>
    private static bool UprightBoxesOverlap(in Shape a, in Shape b) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs(a.Center - b.Center) - a.Half - b.Half, Vector3.Zero);

    private void TestSolid(Collider colliderA, in Proxy a, Collider colliderB, in Proxy b)
    {
        var gap = Gap.Between(a.Shape, b.Shape);
        if (gap.Distance <= SolidReach)
            contacts.AddTouch(colliderA, colliderB, 1f, gap);
    }

    private readonly record struct Proxy(int Member, Piece Piece, Vector3 Motion)
    {
        public Shape Shape => Piece.Shape;

        /// <summary>Two unturned boxes, or quads, are parted or not along the world's own axes.</summary>
        public bool IsUprightBox => Piece.Shape is { Radius: 0f, Rotation.IsIdentity: true, CoreIsLine: false };
    }
}
