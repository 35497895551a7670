using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Grimvex.Engine.Jobs;

/// <summary>
/// Asks the processor to start loading an object that a loop reaches a moment later. Passes over thousands of
/// scattered objects, such as the bones of every figure, otherwise spend most of their time waiting on memory. A hint
/// changes nothing but timing, and one for an object that the collector has moved since does no harm.
/// </summary>
public static class Prefetch
{
    private const int LineBytes = 64;

    // Enough for the largest object fetched this way, a transform, wherever it starts in a line.
    private const int Lines = 5;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Object(object target) => First(target, Lines);

    /// <summary>The first <paramref name="lines"/> lines of an object, for one larger than a transform.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void First(object target, int lines)
    {
        if (!Sse.IsSupported)
            return;
        var start = (byte*)Unsafe.As<object, nint>(ref target);
        for (int line = 0; line < lines; line++)
            Sse.Prefetch0(start + line * LineBytes);
    }

    /// <summary>Only the first line of an object, for walks that read no more than its first few fields.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Start(object target)
    {
        if (Sse.IsSupported)
            Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref target));
    }

    /// <summary>
    /// The line that holds a field or an array's element, for a pass that reads a few fields of a large object or one
    /// element of a large array, and should leave the rest alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Line<T>(ref T place)
    {
        if (Sse.IsSupported)
            Sse.Prefetch0(Unsafe.AsPointer(ref place));
    }
}
