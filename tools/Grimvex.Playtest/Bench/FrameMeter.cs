using System.Diagnostics;
using Grimvex.Boot;
using Grimvex.Content.Boot;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;
using Grimvex.Save;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Times what one frame costs our thread, with the workers that help it: the rules, physics and animation of the frame
/// and the building of its draw batches. Drawing them is the graphics card's work and is left out, as are the meter's own lists.
/// </summary>
internal sealed class FrameMeter(HeadlessGame game, FrameCauses? causes = null)
{
    /// <summary>A frame's own work over this shows as a hitch: it misses a 60 Hz screen's refresh.</summary>
    public const double HitchMilliseconds = 16;

    private readonly PagedList<double> milliseconds = new();
    private readonly List<Hitch> hitches = [];
    private readonly List<Hitch> slowFrames = [];
    private readonly List<Hitch> collections = [];
    private readonly PagedList<int> batches = new();
    private long bytes;
    private int fullCollections;
    private (int Methods, double Milliseconds) compiledInPlay;
    private readonly List<(string Scene, FrameCauses.Frame Spent)> compiledFrames = [];
    private float sceneShown;

    public int Frames => milliseconds.Count;

    /// <summary>What the meter's own lists take, which grow with every frame and are none of the game's.</summary>
    public long OwnBytes =>
        milliseconds.Bytes
        + batches.Bytes
        + (long)(hitches.Capacity + collections.Capacity + slowFrames.Capacity) * IntPtr.Size;

    /// <summary>The frames over <see cref="HitchMilliseconds"/> that were not on the way through a loading screen.</summary>
    public IReadOnlyList<string> Hitches => hitches.ConvertAll(Describe);

    /// <summary>
    /// How many of those frames came over <see cref="HitchMilliseconds"/> only by the time that the game's thread waited
    /// for a processor held by other work: the machine's hitches rather than the game's.
    /// </summary>
    public int MachinesHitches =>
        hitches.Count(hitch => hitch.Milliseconds - (hitch.Spent?.WaitedMilliseconds ?? 0) <= HitchMilliseconds);

    /// <summary>Whether the last frame was within <see cref="HitchMilliseconds"/> but for the time it waited for a processor.</summary>
    public bool LastWasOnlyWaiting { get; private set; }

    /// <summary>The slowest of those frames, slowest first.</summary>
    public IEnumerable<string> SlowestHitches(int count) =>
        hitches.OrderByDescending(hitch => hitch.Milliseconds).Take(count).Select(Describe);

    /// <summary>The frames outside loading screens in which the whole heap was collected, however long they took.</summary>
    public IReadOnlyList<string> FullCollectionsOutsideLoading => collections.ConvertAll(Describe);

    /// <summary>Whether every frame builds its draw batches, as the window's do.</summary>
    public bool Draws { get; init; } = true;

    /// <summary>Frames outside loading over this go into the slow frames' log.</summary>
    private const double LoggedMilliseconds = HitchMilliseconds / 2;

    private static readonly string? SlowFrameLog = Environment.GetEnvironmentVariable("GRIMVEX_BENCH_FRAME_LOG");

    private static bool LogsSlowFrames => SlowFrameLog is not null;

    /// <summary>
    /// With <c>GRIMVEX_BENCH_FRAME_LOG</c> set, writes there a line for each frame outside loading over half a hitch:
    /// its milliseconds, those it waited for a processor, when it began (the system's monotonic clock, in its ticks, to
    /// cut a profile taken with <c>perf record -k CLOCK_MONOTONIC</c> to it), its scene and what it spent its time on.
    /// </summary>
    public void WriteSlowFrames()
    {
        if (SlowFrameLog is null)
            return;
        using var writer = new StreamWriter(SlowFrameLog);
        foreach (var frame in slowFrames)
            writer.WriteLine(
                FormattableString.Invariant(
                    $"{frame.Milliseconds:0.000}\t{frame.Spent?.WaitedMilliseconds ?? 0:0.000}\t{frame.Begun}\t{frame.Scene}\t{frame.At:0.0}\t{(causes is not null && frame.Spent is { } spent ? causes.Describe(spent) : "")}"
                )
            );
    }

    /// <summary>Runs one frame and measures it; gives its time in milliseconds.</summary>
    public double Frame()
    {
        var sceneBefore = SceneLoader.Active;
        var reading = IsReadingUnderSplash() || LoadingScreen.IsCovering;
        var (allocatedBefore, collectionsBefore) = (Allocated(), GC.CollectionCount(2));
        causes?.Begin();
        var start = Stopwatch.GetTimestamp();
        game.Runtime.Frame(1.0 / game.Options.FramesPerSecond);
        var drawn = Draws ? RenderWorld.Current.BuildFrame().BatchCount : 0;
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var spent = causes?.End();
        bytes += Allocated() - allocatedBefore;
        var collected = GC.CollectionCount(2) - collectionsBefore;
        fullCollections += collected;
        milliseconds.Add(elapsed);
        LastWasOnlyWaiting = elapsed - (spent?.WaitedMilliseconds ?? 0) <= HitchMilliseconds;
        if (Draws)
            batches.Add(drawn);
        if (!ReferenceEquals(sceneBefore, SceneLoader.Active))
            sceneShown = Time.Real;
        var loading = reading || IsLoading(sceneBefore);
        if (collected > 0 && !loading)
            collections.Add(new(elapsed, SceneLoader.Active.Name, Time.Real, Time.Real - sceneShown, spent));
        if (spent is not null && !loading)
        {
            compiledInPlay = (
                compiledInPlay.Methods + spent.Methods,
                compiledInPlay.Milliseconds + spent.JitMilliseconds
            );
            if (spent.Methods > 0)
                compiledFrames.Add((SceneLoader.Active.Name, spent));
        }
        if (elapsed > LoggedMilliseconds && !loading)
        {
            var frame = new Hitch(elapsed, SceneLoader.Active.Name, Time.Real, Time.Real - sceneShown, spent, start);
            if (elapsed > HitchMilliseconds)
                hitches.Add(frame);
            if (LogsSlowFrames)
                slowFrames.Add(frame);
        }
        return elapsed;
    }

    /// <summary>What our thread and the workers that help it have allocated so far.</summary>
    private static long Allocated() => GC.GetAllocatedBytesForCurrentThread() + WorkerPool.Shared.AllocatedBytes;

    /// <summary>Starts timing every frame that the game runs, whoever asks for it.</summary>
    public FrameMeter Attach()
    {
        game.FrameRunner = () => Frame();
        return this;
    }

    private string Describe(Hitch hitch) =>
        $"{hitch.Milliseconds:0} ms in \"{hitch.Scene}\" at {hitch.At:0.0} s, {hitch.IntoScene:0.0} s into it"
        + (causes is not null && hitch.Spent is { } spent ? $": {causes.Describe(spent)}" : "");

    /// <summary>
    /// The splash reads the progress and the content under its black cover, and at its end, its screen black, waits
    /// for the code warm-up and the title's list, as a loading screen would.
    /// </summary>
    private static bool IsReadingUnderSplash() =>
        SceneLoader.Active.Name == BootScenes.SplashScene
        && (!Persistent.IsInitialLoadComplete || ModeWarmup.IsSettlingTitle);

    private static bool IsLoading(Scene before) =>
        before.Name == LoadingScreen.SceneName
        || SceneLoader.Active.Name == LoadingScreen.SceneName
        || !ReferenceEquals(before, SceneLoader.Active);

    public double Median => Percentile(0.5);
    public double Slowest => milliseconds.Count == 0 ? 0 : milliseconds.Max();
    public double BytesPerFrame => Frames == 0 ? 0 : (double)bytes / Frames;
    public int FullCollections => fullCollections;

    /// <summary>
    /// The methods that the game's thread compiled outside loading screens, and the time it took: what a first use
    /// costs, told apart from the machine's other work, which makes wall times noisy.
    /// </summary>
    public (int Methods, double Milliseconds) CompiledInPlay => compiledInPlay;

    /// <summary>
    /// With the methods' names heard, the methods compiled outside loading screens, a line for each scene in which
    /// some were, in the order the scenes came: what no list or warm-up had compiled ahead.
    /// </summary>
    public IEnumerable<string> CompiledOutsideLoadingByScene()
    {
        if (causes is null)
            yield break;
        foreach (var scene in compiledFrames.GroupBy(frame => frame.Scene))
        {
            var names = scene.SelectMany(frame => causes.CompiledIn(frame.Spent)).ToList();
            yield return $"{scene.Key}: {scene.Sum(frame => frame.Spent.Methods)} methods"
                + (names.Count > 0 ? $" [{string.Join(", ", names)}]" : "");
        }
    }

    public int MostBatches => batches.Count == 0 ? 0 : batches.Max();
    public double MedianBatches => Sorted(batches.Select(count => (double)count), 0.5);

    public double Percentile(double share) => Sorted(milliseconds, share);

    private sealed record Hitch(
        double Milliseconds,
        string Scene,
        float At,
        float IntoScene,
        FrameCauses.Frame? Spent,
        long Begun = 0
    );

    private static double Sorted(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return 0;
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
    }
}
