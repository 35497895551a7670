using System.Runtime.InteropServices;
using Grimvex.Engine.Physics.Geometry;
using Grimvex.Engine.Physics.Simulation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>
/// Finds the colliders, triggers included, that touch a shape, in the order in which they were enabled. A list that
/// is passed in is cleared, filled and returned, which spares the allocation. Only the colliders whose boxes meet the
/// shape's box are looked at, and of those only the ones that a filter, if given, keeps: it is asked before the
/// shapes are, which spares the work for what the caller has no use for. A caller that takes only the first few may
/// say how many, and the search stops there.
/// </summary>
public static class Overlap
{
    public static List<Collider> Sphere(
        Vector3 center,
        float radius,
        LayerMask? mask = null,
        List<Collider>? into = null,
        Func<Collider, bool>? where = null,
        int most = int.MaxValue
    ) => Find(Shape.Sphere(center, radius), mask, into ?? [], where, most);

    public static List<Collider> Box(
        Vector3 center,
        Vector3 halfSize,
        Quaternion rotation,
        LayerMask? mask = null,
        List<Collider>? into = null
    ) => Find(Shape.Box(center, halfSize, rotation), mask, into ?? [], null, int.MaxValue);

    /// <summary>The two points are the centres of the capsule's round ends.</summary>
    public static List<Collider> Capsule(
        Vector3 from,
        Vector3 to,
        float radius,
        LayerMask? mask = null,
        List<Collider>? into = null
    ) => Find(Shape.Capsule(from, to, radius), mask, into ?? [], null, int.MaxValue);

    private static List<Collider> Find(
        in Shape shape,
        LayerMask? mask,
        List<Collider> found,
        Func<Collider, bool>? where,
        int most
    )
    {
        var probe = new Piece(shape);
        var world = PhysicsWorld.Current;
        var near = world.ScratchColliders;
        world.Index.Near(probe.Extent, near);
        found.Clear();
        var layers = mask ?? PhysicsLayers.DefaultMask;
        // A query of every layer need not look at each collider's object.
        var everyLayer = layers == LayerMask.All;
        foreach (var collider in CollectionsMarshal.AsSpan(near))
        {
            if (found.Count == most)
                break;
            if (
                (everyLayer || layers.Contains(collider.SceneObject.Layer))
                && (where is null || where(collider))
                && Touches(probe, collider)
            )
                found.Add(collider);
        }
        near.Clear();
        return found;
    }

    private static bool Touches(in Piece probe, Collider collider)
    {
        foreach (ref readonly var piece in collider.Pieces)
        {
            if (piece.Extent.Overlaps(probe.Extent) && Gap.Between(probe.Shape, piece.Shape).Distance <= 0f)
                return true;
        }
        return false;
    }
}
