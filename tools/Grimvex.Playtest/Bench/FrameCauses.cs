using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Text.Glyphs;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// What a frame spent its time on besides the game's own code: compiling methods on their first call, collecting
/// garbage, making assets on their first use and rasterising glyphs. With <c>names</c> it also listens to the runtime for the names of
/// the methods compiled and the reasons for each collection, which come in late and are matched to frames by time.
/// Where the system tells it (Linux), it also gives the time that the game's thread was ready to run but waited for a
/// processor that other work held: that part of a slow frame is the machine's, not the game's.
/// </summary>
internal sealed class FrameCauses : IDisposable
{
    private readonly List<(string Address, double Milliseconds)> made = [];
    private (int Count, double Milliseconds) rasterised;
    private readonly RuntimeEvents? events;
    private Sample start;
    private readonly ProcessorWait processorWait = new();

    public FrameCauses(bool names)
    {
        AssetLibrary.Made += OnMade;
        GlyphAtlas.Rasterised += OnRasterised;
        events = names ? new RuntimeEvents() : null;
    }

    /// <summary>What the last frame that ended spent its time on.</summary>
    public Frame? Last { get; private set; }

    public void Begin()
    {
        made.Clear();
        rasterised = default;
        start = Sample.Now(processorWait);
    }

    /// <summary>What happened since <see cref="Begin"/>, to be described once the run is over.</summary>
    public Frame End()
    {
        var end = Sample.Now(processorWait);
        return Last = new(
            start.Utc,
            end.Utc,
            (end.Waited - start.Waited).TotalMilliseconds,
            (end.Jit - start.Jit).TotalMilliseconds,
            (int)(end.Methods - start.Methods),
            (end.Paused - start.Paused).TotalMilliseconds,
            [.. end.Collections.Select((count, generation) => count - start.Collections[generation])],
            [.. made],
            rasterised
        );
    }

    /// <summary>One line for a frame: what took its time, most first.</summary>
    public string Describe(Frame frame)
    {
        var parts = new List<string>();
        if (frame.WaitedMilliseconds >= 1)
            parts.Add($"waiting {frame.WaitedMilliseconds:0} ms for a processor");
        if (frame.Methods > 0)
        {
            var names = events?.CompiledBetween(frame.Begun, frame.Ended) ?? [];
            parts.Add(
                $"compiling {frame.Methods} methods {frame.JitMilliseconds:0} ms"
                    + (names.Count > 0 ? $" [{Shortened(names)}]" : "")
            );
        }
        if (frame.Collections.Any(count => count > 0))
        {
            var deepest = Array.FindLastIndex(frame.Collections, count => count > 0);
            var reasons = events?.CollectionsBetween(frame.Begun, frame.Ended) ?? [];
            parts.Add(
                $"gen {deepest} collection {frame.PausedMilliseconds:0} ms"
                    + (reasons.Count > 0 ? $" ({string.Join(", ", reasons)})" : "")
            );
        }
        if (events?.BigAllocationsBetween(frame.Begun, frame.Ended) is { Count: > 0 } big)
        {
            parts.Add(
                "allocating "
                    + string.Join(", ", big.CountBy(kind => kind).Select(kind => $"{kind.Value} x {kind.Key}"))
            );
        }
        if (frame.Made.Count > 0)
        {
            parts.Add(
                "making "
                    + string.Join(
                        ", ",
                        frame
                            .Made.OrderByDescending(asset => asset.Milliseconds)
                            .Take(6)
                            .Select(asset => $"{asset.Address} {asset.Milliseconds:0.0} ms")
                    )
                    + (frame.Made.Count > 6 ? $" and {frame.Made.Count - 6} more" : "")
            );
        }
        if (frame.Rasterised.Count > 0)
            parts.Add($"rasterising {frame.Rasterised.Count} glyphs {frame.Rasterised.Milliseconds:0} ms");
        return parts.Count == 0 ? "the game's own work" : string.Join("; ", parts);
    }

    /// <summary>The names of the methods compiled in the frame, where the runtime's events are heard.</summary>
    public IReadOnlyList<string> CompiledIn(Frame frame) => events?.CompiledBetween(frame.Begun, frame.Ended) ?? [];

    private static string Shortened(IReadOnlyList<string> names) =>
        string.Join(", ", names.Take(12)) + (names.Count > 12 ? $" and {names.Count - 12} more" : "");

    public void Dispose()
    {
        AssetLibrary.Made -= OnMade;
        GlyphAtlas.Rasterised -= OnRasterised;
        events?.Dispose();
        processorWait.Dispose();
    }

    private void OnMade(string address, Type type, TimeSpan took) =>
        made.Add(($"{address} ({type.Name})", took.TotalMilliseconds));

    private void OnRasterised(TimeSpan took) =>
        rasterised = (rasterised.Count + 1, rasterised.Milliseconds + took.TotalMilliseconds);

    public sealed record Frame(
        DateTime Begun,
        DateTime Ended,
        double WaitedMilliseconds,
        double JitMilliseconds,
        int Methods,
        double PausedMilliseconds,
        int[] Collections,
        List<(string Address, double Milliseconds)> Made,
        (int Count, double Milliseconds) Rasterised
    );

    private readonly record struct Sample(
        DateTime Utc,
        TimeSpan Waited,
        TimeSpan Jit,
        long Methods,
        TimeSpan Paused,
        int[] Collections
    )
    {
        public static Sample Now(ProcessorWait wait) =>
            new(
                DateTime.UtcNow,
                wait.SoFar(),
                System.Runtime.JitInfo.GetCompilationTime(currentThread: true),
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true),
                GC.GetTotalPauseDuration(),
                [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)]
            );
    }

    /// <summary>The runtime's own events of compiling on this thread and of collecting, with their times.</summary>
    private sealed class RuntimeEvents : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private const EventKeywords JitKeyword = (EventKeywords)0x10;
        private const int GcStartEvent = 1;
        private const int GcHeapStatsEvent = 4;
        private const int JittingStartedEvent = 145;
        private const int AllocationTickEvent = 10;

        private static readonly string[] Reasons =
        [
            "small allocation",
            "asked for",
            "low memory",
            "empty",
            "large or pinned allocation",
            "small heap out of space",
            "large heap out of space",
            "asked for, not forced",
            "stress",
            "low memory, blocking",
            "asked for, compacting",
            "host low on memory",
            "provisional full",
            "host low on memory, blocking",
        ];

        private readonly long thread = OwnThread();
        private readonly ConcurrentQueue<(DateTime At, string Name)> compiled = new();
        private readonly ConcurrentQueue<(DateTime At, string Reason)> collections = new();
        private readonly ConcurrentQueue<(DateTime At, string Kind)> bigAllocations = new();

        public List<string> CompiledBetween(DateTime from, DateTime to) => Between(compiled, from, to);

        public List<string> CollectionsBetween(DateTime from, DateTime to) => Between(collections, from, to);

        /// <summary>The runtime tells of about every 100 KB allocated; these are of the large and the pinned heap.</summary>
        public List<string> BigAllocationsBetween(DateTime from, DateTime to) => Between(bigAllocations, from, to);

        private static List<string> Between(ConcurrentQueue<(DateTime, string)> queue, DateTime from, DateTime to) =>
            [.. queue.Where(entry => entry.Item1 >= from && entry.Item1 <= to).Select(entry => entry.Item2)];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, GcKeyword | JitKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs data)
        {
            if (data.EventId == JittingStartedEvent && (thread == 0 || data.OSThreadId == thread))
                compiled.Enqueue(
                    (
                        data.TimeStamp.ToUniversalTime(),
                        $"{Payload(data, "MethodNamespace")}.{Payload(data, "MethodName")}"
                    )
                );
            else if (
                data.EventId == AllocationTickEvent
                && Payload(data, "AllocationKind") is uint kind and (1 or 2)
                && (thread == 0 || data.OSThreadId == thread)
            )
            {
                var heap = kind == 1 ? "large" : "pinned";
                bigAllocations.Enqueue((data.TimeStamp.ToUniversalTime(), $"{heap} {Payload(data, "TypeName")}"));
            }
            else if (data.EventId == GcStartEvent && Payload(data, "Depth") is uint depth)
            {
                var reason =
                    Payload(data, "Reason") is uint code && code < Reasons.Length
                        ? Reasons[code]
                        : $"reason {Payload(data, "Reason")}";
                // A young collection in the middle of a background one costs more than one on its own.
                var alongside = Payload(data, "Type") switch
                {
                    1u => ", in the background",
                    2u => ", during a background collection",
                    _ => "",
                };
                collections.Enqueue((data.TimeStamp.ToUniversalTime(), $"gen {depth}: {reason}{alongside}"));
            }
            else if (
                data.EventId == GcHeapStatsEvent
                && Payload(data, "TotalPromotedSize0") is ulong young
                && Payload(data, "TotalPromotedSize1") is ulong middle
            )
            {
                // What a collection carried up, which is most of what it costs.
                collections.Enqueue(
                    (data.TimeStamp.ToUniversalTime(), $"carried up {young >> 10} KB and {middle >> 10} KB")
                );
            }
        }

        private static object? Payload(EventWrittenEventArgs data, string name)
        {
            var index = data.PayloadNames?.IndexOf(name) ?? -1;
            return index >= 0 ? data.Payload![index] : null;
        }

        // Linux names the calling thread's own entry "PID/task/TID"; elsewhere compiling is not told apart by thread.
        private static long OwnThread() =>
            OperatingSystem.IsLinux()
            && new FileInfo("/proc/thread-self").LinkTarget is { } link
            && long.TryParse(Path.GetFileName(link), out var id)
                ? id
                : 0;
    }
}
