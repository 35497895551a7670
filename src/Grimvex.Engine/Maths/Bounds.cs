/*
 * Describes a box by centre and half size and derives corners, containment and growth from them,
 * the growing methods returning a new box through FromMinMax.
 */
namespace Grimvex.Engine.Maths;

/// <summary>An axis-aligned box given by its centre and its half size.</summary>
public record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public readonly Vector3 Size => Extents * 2;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromSize(Vector3 center, Vector3 size) => new(center, size / 2);

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    /// <summary>
    /// Points on a face count as inside.
    /// </summary>
    public readonly bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point - Center), Extents);

    public readonly Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>
    /// Two opposite corners suffice, since the box is axis-aligned.
    /// </summary>
    public readonly Bounds Including(Bounds other) => Including(other.Min).Including(other.Max);
}
