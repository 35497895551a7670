/*
 * Supplies the base collider with one world-space sphere, whichever piece it asks for.
 */
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics;

/// <summary>A sphere that grows with its object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    private protected override void ShapeOf(int piece, out Shape shape)
    {
        var scale = Scale;
        // A sphere cannot stretch unevenly, so radius 0.5 at scale (1, 3, 2) becomes 1.5.
        shape = Shape.Sphere(WorldCenter, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
