namespace Grimvex.Engine.Physics.Geometry;

/// <summary>A convex part of a collider, with the box around it worked out once.</summary>
internal readonly struct Piece(Shape shape)
{
    public readonly Shape Shape = shape;
    public readonly Extent Extent = shape.Extent;
}
