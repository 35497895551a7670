/*
 * Gives the collider one rounded line in world space, worked out from its measures and its
 * object's transform; setting a measure goes through Reshape, so the shape is made anew when next
 * read.
 */
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics;

/// <summary>A cylinder with round ends along one of its object's axes.</summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>The length from tip to tip.</summary>
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 2f;

    public Axes Direction
    {
        get;
        set => Reshape(ref field, value);
    } = Axes.Y;

    private protected override void ShapeOf(int piece, out Shape shape)
    {
        var scale = Scale;
        // The line is laid along Y and then turned onto the chosen axis. The larger cross scale
        // sets the radius, as the section stays round; None or combined axes count as Y.
        var (along, across, turn) = Direction switch
        {
            Axes.X => (scale.X, MathF.Max(scale.Y, scale.Z), YToX),
            Axes.Z => (scale.Z, MathF.Max(scale.X, scale.Y), YToZ),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var radius = Radius * across;
        // The round ends are part of the height: unscaled, 2 / 2 - 0.5 leaves 0.5 each way. A
        // height under twice the radius leaves 0, a sphere.
        var halfLine = MathF.Max(0f, Height * along / 2f - radius);
        shape = new Shape(WorldCenter, Rotation * turn, new Vector3(0f, halfLine, 0f), radius);
    }
}
