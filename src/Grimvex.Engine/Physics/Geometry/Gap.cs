namespace Grimvex.Engine.Physics.Geometry;

/// <summary>
/// How two shapes lie: their distance (negative when they overlap), the direction that takes the first away from
/// the second, and a point of the second near the first.
/// </summary>
internal readonly record struct Gap(float Distance, Vector3 Normal, Vector3 Point)
{
    private const float Tiny = 1e-5f;
    private const float ParallelEdges = 1e-3f;

    /// <summary>Exact, except that two boxes that are apart may be further apart than it says.</summary>
    public static Gap Between(in Shape a, in Shape b)
    {
        var (cores, normal, point) = BetweenCores(a, b);
        return new Gap(cores - a.Radius - b.Radius, normal, point + normal * b.Radius);
    }

    private static Gap BetweenCores(in Shape a, in Shape b)
    {
        if (!a.CoreIsLine && !b.CoreIsLine)
            return AlongBestAxis(a, b);

        var (onCore, offset) = a.CoreIsLine ? LineToCore(a, b) : LineToCore(b, a);
        var distance = offset.Length();
        if (distance < Tiny)
            return AlongBestAxis(a, b);

        return a.CoreIsLine
            ? new Gap(distance, offset / distance, onCore)
            : new Gap(distance, -offset / distance, onCore + offset);
    }

    /// <summary>The point of a core nearest to a line-shaped core, and the way from it to that line.</summary>
    private static (Vector3 OnCore, Vector3 Offset) LineToCore(in Shape line, in Shape box)
    {
        var middle = box.TurnToLocal(line.Center - box.Center);
        var nearest = middle;
        if (line.Half.Y > 0f)
        {
            var reach = box.TurnToLocal(line.Axis(1) * line.Half.Y);
            nearest += reach * NearestPlace(middle, reach, box.Half);
        }
        var onCore = Vector3.Clamp(nearest, -box.Half, box.Half);
        return (box.Center + box.TurnToWorld(onCore), box.TurnToWorld(nearest - onCore));
    }

    /// <summary>
    /// The place from -1 to 1 on a line that is nearest a box. The slope of the squared distance only rises, and is
    /// straight between the places where the line crosses the box's planes, so its zero can be bracketed exactly.
    /// </summary>
    private static float NearestPlace(Vector3 middle, Vector3 reach, Vector3 half)
    {
        var (low, lowSlope) = (-1f, Slope(-1f));
        var (high, highSlope) = (1f, Slope(1f));
        if (lowSlope >= 0f)
            return low;
        if (highSlope <= 0f)
            return high;

        for (var plane = 0; plane < 6; plane++)
        {
            var axis = plane / 2;
            var place = ((plane % 2 == 0 ? half[axis] : -half[axis]) - middle[axis]) / reach[axis];
            if (!(place > low && place < high))
                continue;

            var slope = Slope(place);
            if (slope < 0f)
                (low, lowSlope) = (place, slope);
            else
                (high, highSlope) = (place, slope);
        }
        return float.Lerp(low, high, lowSlope / (lowSlope - highSlope));

        float Slope(float place)
        {
            var point = middle + reach * place;
            return Vector3.Dot(point - Vector3.Clamp(point, -half, half), reach);
        }
    }

    /// <summary>The separating-axis test: of the face and edge directions, the one that parts the cores most.</summary>
    private static Gap AlongBestAxis(in Shape a, in Shape b)
    {
        ReadOnlySpan<Vector3> axesB = [b.Axis(0), b.Axis(1), b.Axis(2)];
        if (a.Rotation == b.Rotation)
            return AlongSharedAxes(a, b, axesB);

        ReadOnlySpan<Vector3> axesA = [a.Axis(0), a.Axis(1), a.Axis(2)];
        Span<Vector3> candidates = stackalloc Vector3[15];
        axesB.CopyTo(candidates);
        axesA.CopyTo(candidates[3..]);
        var count = 6;
        foreach (var edgeA in axesA)
        foreach (var edgeB in axesB)
        {
            var across = Vector3.Cross(edgeA, edgeB);
            if (across.Length() is > ParallelEdges and var length)
                candidates[count++] = across / length;
        }

        var (best, normal) = (float.NegativeInfinity, Vector3.UnitY);
        foreach (var axis in candidates[..count])
        {
            var along = Vector3.Dot(a.Center - b.Center, axis);
            var distance = MathF.Abs(along) - Reach(axesA, a.Half, axis) - Reach(axesB, b.Half, axis);
            if (distance > best)
                (best, normal) = (distance, along < 0f ? -axis : axis);
        }
        return new Gap(best, normal, b.NearestOnCore(a.Center));
    }

    /// <summary>
    /// Boxes turned alike, as nearly all are, share their face directions, and the edge directions across them are
    /// those same directions again: three axes decide it.
    /// </summary>
    private static Gap AlongSharedAxes(in Shape a, in Shape b, ReadOnlySpan<Vector3> axes)
    {
        var (best, normal) = (float.NegativeInfinity, Vector3.UnitY);
        foreach (var axis in axes)
        {
            var along = Vector3.Dot(a.Center - b.Center, axis);
            var distance = MathF.Abs(along) - Reach(axes, a.Half, axis) - Reach(axes, b.Half, axis);
            if (distance > best)
                (best, normal) = (distance, along < 0f ? -axis : axis);
        }
        return new Gap(best, normal, b.NearestOnCore(a.Center));
    }

    private static float Reach(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 direction) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], direction))
        + half.Y * MathF.Abs(Vector3.Dot(axes[1], direction))
        + half.Z * MathF.Abs(Vector3.Dot(axes[2], direction));
}
