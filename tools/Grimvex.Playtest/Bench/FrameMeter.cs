using System.Diagnostics;
using Grimvex.Boot;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Times what one frame costs our thread: the rules, physics and animation of the frame and the building of its draw
/// batches. Drawing them is the graphics card's work and is left out, as are the meter's own lists.
/// </summary>
internal sealed class FrameMeter(HeadlessGame game)
{
    /// <summary>A frame's own work over this shows as a hitch: it misses a 60 Hz screen's refresh.</summary>
    public const double HitchMilliseconds = 16;

    private readonly List<double> milliseconds = [];
    private readonly List<string> hitches = [];
    private readonly List<int> batches = [];
    private long bytes;
    private int fullCollections;

    public int Frames => milliseconds.Count;

    /// <summary>What the meter's own lists take, which grow with every frame and are none of the game's.</summary>
    public long OwnBytes =>
        (long)milliseconds.Capacity * sizeof(double)
        + (long)batches.Capacity * sizeof(int)
        + hitches.Capacity * IntPtr.Size;

    /// <summary>The frames over <see cref="HitchMilliseconds"/> that were not on the way through a loading screen.</summary>
    public IReadOnlyList<string> Hitches => hitches;

    /// <summary>Whether every frame builds its draw batches, as the window's do.</summary>
    public bool Draws { get; init; } = true;

    /// <summary>Runs one frame and measures it; gives its time in milliseconds.</summary>
    public double Frame()
    {
        var sceneBefore = SceneLoader.Active;
        var (allocatedBefore, collectionsBefore) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(2));
        var start = Stopwatch.GetTimestamp();
        game.Runtime.Frame(1.0 / game.Options.FramesPerSecond);
        var drawn = Draws ? RenderWorld.Current.BuildFrame().BatchCount : 0;
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        fullCollections += GC.CollectionCount(2) - collectionsBefore;
        milliseconds.Add(elapsed);
        if (Draws)
            batches.Add(drawn);
        if (elapsed > HitchMilliseconds && !IsLoading(sceneBefore))
            hitches.Add($"{elapsed:0} ms in \"{SceneLoader.Active.Name}\" at {Time.Real:0.0} s");
        return elapsed;
    }

    /// <summary>Starts timing every frame that the game runs, whoever asks for it.</summary>
    public FrameMeter Attach()
    {
        game.FrameRunner = () => Frame();
        return this;
    }

    private static bool IsLoading(Scene before) =>
        before.Name == LoadingScreen.SceneName
        || SceneLoader.Active.Name == LoadingScreen.SceneName
        || !ReferenceEquals(before, SceneLoader.Active);

    public double Median => Percentile(0.5);
    public double Slowest => milliseconds.Count == 0 ? 0 : milliseconds.Max();
    public double BytesPerFrame => Frames == 0 ? 0 : (double)bytes / Frames;
    public int FullCollections => fullCollections;
    public int MostBatches => batches.Count == 0 ? 0 : batches.Max();
    public double MedianBatches => Sorted(batches.ConvertAll(count => (double)count), 0.5);

    public double Percentile(double share) => Sorted(milliseconds, share);

    private static double Sorted(List<double> values, double share)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
    }
}
