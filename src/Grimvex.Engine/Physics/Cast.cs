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
        var hits = PhysicsWorld.Current.ScratchHits;
        SphereAll(ray, radius, hits, maxDistance, mask);
        hit = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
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
