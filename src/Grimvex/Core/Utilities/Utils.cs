using Grimvex.Engine;
using Grimvex.Engine.Maths;

namespace Grimvex.Core.Utilities;

/// <summary>Arithmetic shared by several parts of the game.</summary>
public static class Utils
{
    /// <summary>The line through (x, y) and (xx, yy) at the value, which can be held at either end.</summary>
    public static float Remap(
        float val,
        float x,
        float y,
        float xx,
        float yy,
        bool clampValX = false,
        bool clampValXX = false
    )
    {
        if (Calc.Approximately(x, xx))
            return y;
        if (clampValX)
            val = x < xx ? MathF.Max(val, x) : MathF.Min(val, x);
        if (clampValXX)
            val = xx < x ? MathF.Max(val, xx) : MathF.Min(val, xx);

        var slope = (yy - y) / (xx - x);
        var result = val * slope + (y - slope * x);
        if (!float.IsNaN(result))
            return result;
        Log.Error($"Remap failed: {val} {x} {y} {xx} {yy}");
        return y;
    }
}
