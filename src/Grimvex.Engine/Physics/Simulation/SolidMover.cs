using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>Slides a body along the solids in its way. Whatever it meets stands fast, even another body.</summary>
internal sealed class SolidMover(LayerTable layers, ContactBook contacts)
{
    /// <summary>The gap left to a surface, so that a body sliding along it clears the edges that are flush with it.</summary>
    private const float Skin = 0.001f;
    private const int MostSlides = 4;
    private const int MostPushes = 4;

    /// <summary>How far beyond its path a body may need to look after being pushed out of something.</summary>
    private const float LookAround = 1f;

    /// <summary>The solid members, with their places among all members.</summary>
    private readonly List<(Member Member, int Place)> solids = [];
    private readonly List<Candidate> candidates = [];

    /// <summary>
    /// For each solid, one more than the place of the next of the same body, or 0: each body notes where its own solids
    /// begin, so that a body without any, as most are, finds none without a look at every solid.
    /// </summary>
    private int[] nextOfBody = [];

    public void Prepare(ReadOnlySpan<Member> members)
    {
        // The last step's notes go first, whatever has become of the bodies since.
        foreach (ref var solid in CollectionsMarshal.AsSpan(solids))
        {
            if (solid.Member.Body is { } carrier)
                carrier.FirstSolid = 0;
        }
        solids.Clear();
        for (var place = 0; place < members.Length; place++)
        {
            if (!members[place].Collider.IsTrigger)
                solids.Add((members[place], place));
        }

        // From the last solid back, so that each body's own come out in the order of solids.
        if (nextOfBody.Length < solids.Count)
            nextOfBody = new int[members.Length * 2];
        var all = CollectionsMarshal.AsSpan(solids);
        for (var solid = all.Length - 1; solid >= 0; solid--)
        {
            if (all[solid].Member.Body is not { } body)
                continue;
            nextOfBody[solid] = body.FirstSolid;
            body.FirstSolid = solid + 1;
        }
    }

    /// <summary>How far the body gets in a step; what it meets changes its velocities.</summary>
    public Vector3 Travel(Body body, float seconds)
    {
        GatherCandidates(body, body.Velocity.Length() * seconds + LookAround);
        if (candidates.Count == 0)
            return body.Velocity * seconds;

        var offset = PushOut();
        var left = 1f;
        for (var slide = 0; slide < MostSlides && body.Velocity != default; slide++)
        {
            var motion = body.Velocity * (seconds * left);
            if (FirstHit(offset, motion, out var time, out var gap) is not { } hit)
                return offset + motion;

            offset += motion * ShortOf(time, -Vector3.Dot(motion, gap.Normal));
            left *= 1f - time;
            contacts.AddTouch(hit.OwnPlace, hit.OtherPlace, 1f - left, gap);
            Impact.Resolve(body, hit.Own, hit.Other, gap.Normal);
        }
        return offset;
    }

    /// <summary>The share of a motion that stops a skin short of a hit; none if only rounding is left to cover.</summary>
    private static float ShortOf(float time, float approach)
    {
        var room = time * approach - Skin;
        return room > Sweep.Tolerance && approach > 0f ? room / approach : 0f;
    }

    /// <summary>Lets go of the colliders met by the last move.</summary>
    public void Forget() => candidates.Clear();

    private void GatherCandidates(Body body, float reach)
    {
        candidates.Clear();
        var all = CollectionsMarshal.AsSpan(solids);
        for (var next = body.FirstSolid; next > 0; next = nextOfBody[next - 1])
        {
            ref var own = ref all[next - 1];
            foreach (ref readonly var piece in own.Member.Collider.Pieces)
                GatherAround(own, piece.Shape, piece.Extent.Grown(reach));
        }
    }

    private void GatherAround((Member Member, int Place) own, in Shape shape, in Extent surroundings)
    {
        foreach (ref var other in CollectionsMarshal.AsSpan(solids))
        {
            if (!own.Member.CanMeet(other.Member, layers))
                continue;

            foreach (ref readonly var piece in other.Member.Collider.Pieces)
            {
                if (piece.Extent.Overlaps(surroundings))
                    candidates.Add(
                        new Candidate(
                            own.Member.Collider,
                            own.Place,
                            shape,
                            other.Member.Collider,
                            other.Place,
                            piece.Shape
                        )
                    );
            }
        }
    }

    /// <summary>The offset that frees a body that was placed or turned into a solid, deepest overlap first.</summary>
    private Vector3 PushOut()
    {
        var offset = Vector3.Zero;
        for (var push = 0; push < MostPushes; push++)
        {
            var deepest = new Gap(-Sweep.Tolerance, default, default);
            foreach (ref var candidate in CollectionsMarshal.AsSpan(candidates))
            {
                var gap = Gap.Between(candidate.Shape.Moved(offset), candidate.Obstacle);
                if (gap.Distance < deepest.Distance)
                    deepest = gap;
            }
            if (deepest.Normal == default)
                break;
            offset += deepest.Normal * (Skin - deepest.Distance);
        }
        return offset;
    }

    private Candidate? FirstHit(Vector3 offset, Vector3 motion, out float firstTime, out Gap firstGap)
    {
        Candidate? first = null;
        (firstTime, firstGap) = (1f, default);
        foreach (ref var candidate in CollectionsMarshal.AsSpan(candidates))
        {
            if (
                Sweep.Meets(
                    candidate.Shape.Moved(offset),
                    motion,
                    firstTime,
                    candidate.Obstacle,
                    out var time,
                    out var gap
                )
            )
                (first, firstTime, firstGap) = (candidate, time, gap);
        }
        return first;
    }

    private readonly record struct Candidate(
        Collider Own,
        int OwnPlace,
        Shape Shape,
        Collider Other,
        int OtherPlace,
        Shape Obstacle
    );
}
