using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    private protected override void ShapeOf(int piece, out Shape shape) =>
        shape = Shape.Box(WorldCenter, Size * Scale / 2f, Rotation);
}
