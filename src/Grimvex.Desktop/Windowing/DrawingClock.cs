using System.Diagnostics;

namespace Grimvex.Desktop.Windowing;

/// <summary>
/// Times how long the window takes to draw and show each frame once the game has built it: Skia's recording of the
/// batches, the flush that has the driver draw them (on the processor, the drawing of the bands), and the swap that
/// shows the picture (the window's update). Kept in fixed rings of the
/// latest frames, so that timing makes nothing.
/// </summary>
internal sealed class DrawingClock
{
    private const int Kept = 1800;

    private readonly double[] recording = new double[Kept];
    private readonly double[] flushing = new double[Kept];
    private readonly double[] swapping = new double[Kept];
    private long frames;
    private long started;
    private long recorded;
    private long flushed;

    public void Begin() => started = Stopwatch.GetTimestamp();

    public void Recorded() => recorded = Stopwatch.GetTimestamp();

    public void Flushed() => flushed = Stopwatch.GetTimestamp();

    public void Shown()
    {
        var shown = Stopwatch.GetTimestamp();
        var at = (int)(frames++ % Kept);
        recording[at] = Milliseconds(started, recorded);
        flushing[at] = Milliseconds(recorded, flushed);
        swapping[at] = Milliseconds(flushed, shown);
    }

    /// <summary>The medians and 99th percentiles of the latest frames, in milliseconds; empty before the first.</summary>
    public string Describe()
    {
        var count = (int)Math.Min(frames, Kept);
        if (count == 0)
            return "no frames";
        var whole = new double[count];
        for (var i = 0; i < count; i++)
            whole[i] = recording[i] + flushing[i] + swapping[i];
        return $"{count} frames, drawn and shown in {Spread(whole)} ms (recording {Spread(recording.AsSpan(0, count))}, "
            + $"flush {Spread(flushing.AsSpan(0, count))}, swap {Spread(swapping.AsSpan(0, count))})";
    }

    private static string Spread(ReadOnlySpan<double> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return $"{sorted[sorted.Length / 2]:0.00} / {sorted[(int)((sorted.Length - 1) * 0.99)]:0.00}";
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
