namespace Grimvex.Engine.Physics.Geometry;

/// <summary>Finds where a shape that moves in a straight line first meets another.</summary>
internal static class Sweep
{
    /// <summary>Shapes this near count as meeting.</summary>
    public const float Tolerance = 1e-4f;

    private const int MostAdvances = 32;
    private const float LeastApproach = 1e-6f;

    /// <summary>Whether it meets the target within <paramref name="limit"/> times the motion, and after how many.</summary>
    public static bool Meets(in Shape shape, Vector3 motion, float limit, in Shape target, out float time, out Gap gap)
    {
        time = 0f;
        gap = default;

        // Convex shapes cannot meet before the plane between them is reached, so advancing that far is always safe.
        for (var advance = 0; advance < MostAdvances && time <= limit; advance++)
        {
            gap = Gap.Between(shape.Moved(motion * time), target);
            var approach = -Vector3.Dot(motion, gap.Normal);
            if (gap.Distance <= Tolerance)
                return advance > 0 || approach > LeastApproach;
            if (approach <= LeastApproach)
                return false;
            time += gap.Distance / approach;
        }
        return false;
    }

    /// <summary>A ray against a box or quad without padding; a ray that starts inside misses.</summary>
    public static bool RayMeetsBox(
        Vector3 origin,
        Vector3 direction,
        in Shape box,
        out float distance,
        out Vector3 normal
    )
    {
        var start = box.TurnToLocal(origin - box.Center);
        var heading = box.TurnToLocal(direction);
        var (exit, entryAxis) = (float.PositiveInfinity, 0);
        (distance, normal) = (float.NegativeInfinity, default);
        for (var axis = 0; axis < 3; axis++)
        {
            var half = box.Half[axis];
            if (MathF.Abs(heading[axis]) < LeastApproach)
            {
                if (half == 0f || MathF.Abs(start[axis]) > half)
                    return false;
                continue;
            }

            var face = MathF.CopySign(half, heading[axis]);
            var entry = (-face - start[axis]) / heading[axis];
            if (entry > distance)
                (distance, entryAxis) = (entry, axis);
            exit = MathF.Min(exit, (face - start[axis]) / heading[axis]);
        }

        normal = box.Axis(entryAxis) * -MathF.CopySign(1f, heading[entryAxis]);
        return distance >= 0f && distance <= exit + Tolerance;
    }
}
