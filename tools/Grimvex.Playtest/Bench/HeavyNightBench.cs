using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Verbs;

namespace Grimvex.Playtest.Bench;

/// <summary>What a frame of the heavy night costs, against the limits the game keeps to.</summary>
internal static partial class HeavyNightBench
{
    public const double MedianLimit = 2;
    public const double SlowLimit = 5;
    public const double BytesLimit = 4096;

    /// <summary>Most that four times the heroes may cost, as a multiple of the heavy night's median.</summary>
    public const double CrowdedLimit = 4;

    private const float WarmUpSeconds = 10;

    /// <summary>As many as <c>GRIMVEX_BENCH_FRAMES</c> says, for a trace that wants more than the usual half minute.</summary>
    private static readonly int MeasuredFrames =
        int.TryParse(Environment.GetEnvironmentVariable("GRIMVEX_BENCH_FRAMES"), out var frames) && frames > 0
            ? frames
            : 1800;

    public static (bool, string) Heavy(GameOptions options)
    {
        var (figures, summary) = Run(options, HeavyNight.Heroes);
        if (figures is not { } heavy)
            return (false, summary);
        var passed =
            heavy.Median <= MedianLimit
            && heavy.Slow <= SlowLimit
            && heavy.BytesPerFrame <= BytesLimit
            && heavy.FullCollections == 0;
        return (passed, summary);
    }

    /// <summary>
    /// The night with four times the heroes, judged by the median of the heavy night, which plays first in a process of
    /// its own since a process boots the game only once.
    /// </summary>
    public static (bool, string) Crowded(GameOptions options)
    {
        var (exitCode, output) = ChildProcess.Run(
            typeof(HeavyNightBench).Assembly,
            ["bench", "heavy", .. options.ToArguments()]
        );
        if (MedianSaid().Match(output) is not { Success: true } said)
            return (false, $"the heavy night said no median: {output.Trim()}");
        var heavyMedian = double.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture);

        var (figures, summary) = Run(options, HeavyNight.Heroes * 4);
        if (figures is not { } crowded)
            return (false, summary);
        var times = crowded.Median / heavyMedian;
        return (
            times <= CrowdedLimit && crowded.FullCollections == 0,
            $"{summary}; {times:0.00} times the median of {HeavyNight.Heroes} heroes "
                + $"({heavyMedian:0.00} ms{(exitCode == 0 ? "" : ", which missed its own limits")})"
        );
    }

    [GeneratedRegex(@"median ([0-9.]+) ms")]
    private static partial Regex MedianSaid();

    private readonly record struct Figures(double Median, double Slow, double BytesPerFrame, int FullCollections);

    private static (Figures?, string) Run(GameOptions options, int heroes)
    {
        using var game = new HeadlessGame(options).Launch();
        var night = HeavyNight.Open(game, heroes);
        var warmUp = new FrameMeter(game);
        for (var i = 0; i < WarmUpSeconds * options.FramesPerSecond && night.TopUp(); i++)
        {
            warmUp.Frame();
            game.ThrowIfFaulted();
        }

        // For finding what makes the slowest frames slow: each measured frame's time, what it spent it on and how many
        // heroes came in, a line a frame. The log's own work is counted in the bytes.
        var log = Environment.GetEnvironmentVariable("GRIMVEX_BENCH_FRAME_LOG") is { } path ? new FrameLog(path) : null;
        GC.Collect();
        var meter = new FrameMeter(game, log?.Causes);
        var living = 0L;
        var (spawnedBefore, spawnedAtStart) = (night.Spawned, night.Spawned);
        // Sending heroes in happens between the measured frames, but what it makes counts towards their collections.
        var (sendingBytes, youngBefore) = (0L, GC.CollectionCount(0) - GC.CollectionCount(2));
        while (meter.Frames < MeasuredFrames)
        {
            var sendingFrom = GC.GetAllocatedBytesForCurrentThread();
            if (!night.TopUp())
                break;
            sendingBytes += GC.GetAllocatedBytesForCurrentThread() - sendingFrom;
            var begun = Stopwatch.GetTimestamp();
            var ms = meter.Frame();
            log?.Add(meter.Frames, begun, ms, night.Spawned - spawnedBefore);
            spawnedBefore = night.Spawned;
            game.ThrowIfFaulted();
            living += HeavyNight.LivingHeroes;
        }
        log?.Dispose();
        if (meter.Frames < MeasuredFrames)
            return (null, $"the night ended after {meter.Frames} of {MeasuredFrames} measured frames");

        var figures = new Figures(meter.Median, meter.Percentile(0.99), meter.BytesPerFrame, meter.FullCollections);
        var young = GC.CollectionCount(0) - GC.CollectionCount(2) - youngBefore;
        var sent = night.Spawned - spawnedAtStart;
        return (
            figures,
            $"{heroes} heroes (on average {living / meter.Frames} living), {night.TrapsPlaced} traps, "
                + $"{night.MinionsPlaced} minions on \"{night.Stage.Name}\": median {figures.Median:0.00} ms, "
                + $"99th percentile {figures.Slow:0.00} ms, slowest {meter.Slowest:0.00} ms, "
                + $"{figures.BytesPerFrame:0} bytes a frame, {figures.FullCollections} full collections, "
                + $"{young} young collections, {sent} heroes sent in making {sendingBytes / Math.Max(sent, 1):0} bytes each, "
                + $"{meter.MedianBatches:0} batches"
        );
    }

    /// <summary>
    /// A line for each measured frame, written when the frames are over: its number, its time, the time that the
    /// game's thread waited for a processor in it, when it began (the system's monotonic clock, in its ticks, to match
    /// it with a profile), the heroes sent in before it and what it spent its time on.
    /// </summary>
    private sealed class FrameLog(string path) : IDisposable
    {
        public FrameCauses Causes { get; } = new(names: true);
        private readonly List<(int Frame, long Begun, double Ms, int Spawned, FrameCauses.Frame? Spent)> frames = new(
            MeasuredFrames
        );

        public void Add(int frame, long begun, double ms, int spawned) =>
            frames.Add((frame, begun, ms, spawned, Causes.Last));

        public void Dispose()
        {
            using var writer = new StreamWriter(path);
            foreach (var (frame, begun, ms, spawned, spent) in frames)
                writer.WriteLine(
                    FormattableString.Invariant(
                        $"{frame}\t{ms:0.000}\t{spent?.WaitedMilliseconds ?? 0:0.000}\t{begun}\t{spawned}\t{(spent is null ? "" : Causes.Describe(spent))}"
                    )
                );
            Causes.Dispose();
        }
    }
}
