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
        // Only the nearest hit counts, so the colliders are taken as they come: of two equally near, the one enabled
        // first wins, as it leads the list that SphereAll gives.
        world.Index.Near(probe.Path, near, inOrder: false);
        var (found, serial) = (false, 0);
        foreach (var collider in CollectionsMarshal.AsSpan(near))
        {
            if (!layers.Contains(collider.SceneObject.Layer) || !probe.Hits(collider, out var met))
                continue;
            if (found && (met.Distance > hit.Distance || met.Distance == hit.Distance && collider.Serial > serial))
                continue;
            (hit, found, serial) = (met, true, collider.Serial);
        }
        near.Clear();
        return found;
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
        /// Whether the way passes through the box padded by the sphere: a cheap test of the slabs between its faces
        /// that rules out most of what lies in the box around the whole way, and never what the sweep would meet,
        /// since its padding is far wider than the rounding of either.
        /// </summary>
        private bool Crosses(in Extent box)
        {
            var pad = new Vector3(sphere.Radius + Sweep.Tolerance + Slack);
            var (min, max, origin) = (box.Min - pad, box.Max + pad, sphere.Center);
            var (enter, exit) = (0f, limit);
            for (var axis = 0; axis < 3; axis++)
            {
                var (from, heading) = (origin[axis], direction[axis]);
                if (heading == 0f)
                {
                    if (from < min[axis] || from > max[axis])
                        return false;
                    continue;
                }
                var (near, far) = ((min[axis] - from) / heading, (max[axis] - from) / heading);
                if (near > far)
                    (near, far) = (far, near);
                (enter, exit) = (MathF.Max(enter, near), MathF.Min(exit, far));
            }
            return enter <= exit;
        }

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
