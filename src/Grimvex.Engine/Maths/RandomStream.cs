using System.Runtime.CompilerServices;

namespace Grimvex.Engine.Maths;

/// <summary>A small generator that gives the same numbers on every system. Copying it saves its state.</summary>
public struct RandomStream(int seed)
{
    private const int FloatSteps = (1 << 24) - 1;
    private const ulong Step = 0x9e3779b97f4a7c15;

    private ulong state = (uint)seed;

    /// <summary>From 0 to 1, both included.</summary>
    /// <remarks>Kept inline: a crowd draws a number at nearly every touch between walkers.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextFloat() => (Next() >> 40) / (float)FloatSteps;

    /// <summary>Both ends are included.</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>The top is excluded; an empty range gives its start.</summary>
    public int Range(int min, int max)
    {
        var span = (long)max - min;
        return span == 0 ? min : (int)(min + Math.Sign(span) * (long)(Next() % (ulong)Math.Abs(span)));
    }

    /// <summary>Passes over the next number, as drawing it would, without working it out.</summary>
    public void Skip() => state += Step;

    /// <summary>Passes over that many numbers at once.</summary>
    public void Skip(int count) => state += Step * (ulong)count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Next()
    {
        var mixed = state += Step;
        mixed = (mixed ^ mixed >> 30) * 0xbf58476d1ce4e5b9;
        mixed = (mixed ^ mixed >> 27) * 0x94d049bb133111eb;
        return mixed ^ mixed >> 31;
    }
}
