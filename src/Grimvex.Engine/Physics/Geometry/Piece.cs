namespace Grimvex.Engine.Physics.Geometry;

/// <summary>A convex part of a collider, with the box around it worked out once.</summary>
internal struct Piece(Shape shape)
{
    // Written in place by the collider that owns it, and read only through read-only spans and references elsewhere.
    public Shape Shape = shape;
    public Extent Extent = shape.Extent;
}
