using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Physics.Simulation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>Sends a ray or sphere through the world. Casts hit triggers too, and ignore what they start in.</summary>
public static class Cast
{
    private const float Unlimited = float.PositiveInfinity;

    /// <summary>Stands in for an unlimited distance, beyond anything that a float can place usefully.</summary>
    private const float Farthest = 1e6f;

    /// <summary>How much wider than the sphere the way is taken to be when ruling pieces out.</summary>
    private const float Slack = 1e-3f;

    /// <summary>
    /// How far, as a share of the distance and as a distance, an entry must lie past a hit to be sure of lying beyond
    /// it: a hit is never before the entry into the box of its part grown by the padding, but both are rounded.
    /// </summary>
    private const float Beyond = 1e-2f;

    /// <summary>How many of what a way crosses are tried in the order of their entries before the rest.</summary>
    private const int InTurn = 4;

    /// <summary>Marks an entry whose collider has been tried: entries lie within the way, which is never endless.</summary>
    private const float Tried = float.PositiveInfinity;

    public static bool Ray(Ray ray, out CastHit hit, float maxDistance = Unlimited, LayerMask? mask = null) =>
        Sphere(ray, 0f, out hit, maxDistance, mask);

    /// <summary>Fills a list with one hit for each collider on the way, nearest first.</summary>
    public static void RayAll(Ray ray, List<CastHit> hits, float maxDistance = Unlimited, LayerMask? mask = null) =>
        SphereAll(ray, 0f, hits, maxDistance, mask);

    public static bool Sphere(
        Ray ray,
        float radius,
        out CastHit hit,
        float maxDistance = Unlimited,
        LayerMask? mask = null
    )
    {
        hit = default;
        if (ray.Direction == default)
            return false;

        var probe = new Probe(Shape.Sphere(ray.Origin, radius), ray.Direction, MathF.Min(maxDistance, Farthest));
        var layers = mask ?? PhysicsLayers.DefaultMask;
        var world = PhysicsWorld.Current;
        var near = world.ScratchColliders;
        // Only the nearest hit counts, and the way mostly meets first what it enters first, so the first few entered
        // are tried in turn until one is met; then the rest as they come, passing over unread what the way enters
        // clearly beyond the nearest hit so far, which cannot be nearer. Of two equally near, the one enabled first
        // wins, as it leads the list that SphereAll gives.
        world.Index.Crossed(probe.Path, probe.Way, near, out var entries);
        var candidates = CollectionsMarshal.AsSpan(near);
        var (found, serial) = (false, 0);
        for (var turn = 0; turn < InTurn && !found; turn++)
        {
            var first = -1;
            for (var i = 0; i < entries.Length; i++)
            {
                if (entries[i] != Tried && (first < 0 || entries[i] < entries[first]))
                    first = i;
            }
            if (first < 0)
                break;
            Try(probe, layers, candidates[first], ref hit, ref found, ref serial);
            entries[first] = Tried;
        }
        for (var i = 0; i < candidates.Length; i++)
        {
            if (entries[i] != Tried && !(found && entries[i] > hit.Distance * (1 + Beyond) + Beyond))
                Try(probe, layers, candidates[i], ref hit, ref found, ref serial);
        }
        near.Clear();
        return found;
    }

    /// <summary>Takes the collider's hit as the nearest if it is nearer than the nearest so far.</summary>
    private static void Try(
        in Probe probe,
        LayerMask layers,
        Collider collider,
        ref CastHit hit,
        ref bool found,
        ref int serial
    )
    {
        if (!layers.Contains(collider.SceneObject.Layer) || !probe.Hits(collider, out var met))
            return;
        if (found && (met.Distance > hit.Distance || met.Distance == hit.Distance && collider.Serial > serial))
            return;
        (hit, found, serial) = (met, true, collider.Serial);
    }

    /// <inheritdoc cref="RayAll"/>
    public static void SphereAll(
        Ray ray,
        float radius,
        List<CastHit> hits,
        float maxDistance = Unlimited,
        LayerMask? mask = null
    )
    {
        hits.Clear();
        if (ray.Direction == default)
            return;

        var probe = new Probe(Shape.Sphere(ray.Origin, radius), ray.Direction, MathF.Min(maxDistance, Farthest));
        var layers = mask ?? PhysicsLayers.DefaultMask;
        var world = PhysicsWorld.Current;
        var near = world.ScratchColliders;
        world.Index.Near(probe.Path, near);
        foreach (var collider in near)
        {
            if (!layers.Contains(collider.SceneObject.Layer) || !probe.Hits(collider, out var hit))
                continue;

            var index = hits.Count;
            while (index > 0 && hits[index - 1].Distance > hit.Distance)
                index--;
            hits.Insert(index, hit);
        }
        near.Clear();
    }

    private readonly struct Probe(Shape sphere, Vector3 direction, float limit)
    {
        /// <summary>The box around the whole way, which holds every part that the cast can meet.</summary>
        public readonly Extent Path = sphere.Extent.Swept(direction * limit).Grown(Sweep.Tolerance);

        /// <summary>The way of the sphere's centre, padded so that it passes through every box that the sphere meets.</summary>
        public readonly Way Way = new(sphere.Center, direction, sphere.Radius + Sweep.Tolerance + Slack, limit);

        public bool Hits(Collider collider, out CastHit nearest)
        {
            nearest = new CastHit(collider, default, default, Unlimited);
            foreach (ref readonly var piece in collider.Pieces)
            {
                if (
                    piece.Extent.Overlaps(Path)
                    && Crosses(piece.Extent)
                    && Meets(piece.Shape, out var distance, out var normal)
                    && distance <= limit
                    && distance < nearest.Distance
                )
                {
                    var point = sphere.Center + direction * distance - normal * sphere.Radius;
                    nearest = new CastHit(collider, point, normal, distance);
                }
            }
            return nearest.Distance < Unlimited;
        }

        /// <summary>
        /// Whether the way passes through the box padded by the sphere: a cheap test that rules out most of what lies in
        /// the box around the whole way, and never what the sweep would meet, since its padding is far wider than the
        /// rounding of either.
        /// </summary>
        private bool Crosses(in Extent box) => Way.Enters(box, out _);

        private bool Meets(in Shape target, out float distance, out Vector3 normal)
        {
            if (sphere.Radius == 0f && target.Radius == 0f)
                return Sweep.RayMeetsBox(sphere.Center, direction, target, out distance, out normal);

            var meets = Sweep.Meets(sphere, direction, limit, target, out distance, out var gap);
            var startedInside = distance == 0f && gap.Distance < 0f;
            normal = gap.Normal;
            return meets && !startedInside;
        }
    }
}
