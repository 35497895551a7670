using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Physics.Simulation;

namespace Grimvex.Engine.Physics;

/// <summary>Looks along a line for the colliders of one layer alone, without reading the rest of the world.</summary>
public static class LayerLook
{
    /// <summary>
    /// Far wider than the padding with which a cast rules pieces out, and than the rounding of either, so that a piece a
    /// cast can meet always lies within it.
    /// </summary>
    private const float Pad = 0.25f;

    /// <summary>
    /// Whether the ray, without end, passes near an enabled collider of the layer. When it does not, no cast along it
    /// meets a collider of that layer, however far it goes: a cast meets only pieces whose boxes its way enters.
    /// </summary>
    public static bool MayMeet(Ray ray, int layer)
    {
        // Left to the cast, which meets nothing along such a line.
        var direction = ray.Direction;
        if (direction == default || !float.IsFinite(direction.X + direction.Y + direction.Z))
            return true;
        var way = new Way(ray.Origin, ray.Direction, Pad, float.PositiveInfinity);
        for (
            var collider = PhysicsWorld.Current.Roster.FirstOn(layer);
            collider is not null;
            collider = collider.RosterNext
        )
        {
            var pieces = collider.Pieces;
            if (pieces.IsEmpty)
                return true;
            var box = pieces[0].Extent;
            foreach (ref readonly var piece in pieces)
                box = box.Union(piece.Extent);
            if (way.Enters(box, out _))
                return true;
        }
        return false;
    }
}
