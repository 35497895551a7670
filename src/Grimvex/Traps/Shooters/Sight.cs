using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Traps.Shooters;

/// <summary>What a trap sees first along a line, however far it lies.</summary>
public static class Sight
{
    /// <summary>
    /// The nearest hit along the ray, looked for within the reach first: the nearest there is the nearest of all, and a
    /// cast with a reach reads only the colliders about its way, where an endless one reads every collider in the world.
    /// Only when nothing lies within the reach does the ray go on without end.
    /// </summary>
    public static bool First(Ray ray, float reach, LayerMask mask, out CastHit hit) =>
        Cast.Ray(ray, out hit, reach, mask) || reach < float.PositiveInfinity && Cast.Ray(ray, out hit, mask: mask);
}
