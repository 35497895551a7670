using System.Runtime.CompilerServices;

namespace Grimvex.Engine.Physics.Geometry;

/// <summary>An axis-aligned box kept by its corners, the form in which overlap tests are cheapest.</summary>
internal readonly record struct Extent(Vector3 Min, Vector3 Max)
{
    public bool Overlaps(in Extent other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    public Extent Union(in Extent other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Extent Swept(Vector3 motion) => Union(new Extent(Min + motion, Max + motion));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Extent Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));
}
