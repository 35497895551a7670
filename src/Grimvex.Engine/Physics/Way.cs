using System.Numerics;
using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics;

/// <summary>A point's way in a straight line, as far as a limit, through boxes padded on every side.</summary>
internal readonly struct Way(Vector3 origin, Vector3 direction, float pad, float limit)
{
    /// <summary>
    /// Whether the way passes through the padded box, by the slabs between its faces, and how far along the direction
    /// it enters it: 0 when it starts inside.
    /// </summary>
    public bool Enters(in Extent box, out float enter)
    {
        var padding = new Vector3(pad);
        var (min, max) = (box.Min - padding, box.Max + padding);
        var exit = limit;
        enter = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var (from, heading) = (origin[axis], direction[axis]);
            if (heading == 0f)
            {
                if (from < min[axis] || from > max[axis])
                    return false;
                continue;
            }
            var (near, far) = ((min[axis] - from) / heading, (max[axis] - from) / heading);
            if (near > far)
                (near, far) = (far, near);
            (enter, exit) = (MathF.Max(enter, near), MathF.Min(exit, far));
        }
        return enter <= exit;
    }
}
