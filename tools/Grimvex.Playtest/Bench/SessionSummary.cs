using Quorvane;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// The line that a long session of one mode ends with: its frames and the hitches outside loading screens with what
/// each spent its time on, the methods compiled and the full collections outside them, and what the game held after
/// the third night, run or day against after the last.
/// </summary>
internal static class SessionSummary
{
    public const int Baseline = 3;

    /// <summary>Whether the session met its limits, and its line.</summary>
    /// <param name="played">What was played, such as "30 nights of the campaign".</param>
    /// <param name="unit">What a holding was taken after: "night", "run" or "day".</param>
    public static (bool, string) Of(
        string played,
        FrameMeter meter,
        IReadOnlyList<Holdings> taken,
        int wanted,
        string unit,
        bool why
    )
    {
        if (taken.Count < Math.Min(wanted, Baseline + 1))
            return (false, $"{AsTheGame.Describe()}: only {taken.Count} {unit}s were played");
        var (baseline, last) = (taken[Math.Min(Baseline, taken.Count) - 1], taken[^1]);
        var grown = last.GrowthOver(baseline);
        var (hitches, collections) = (meter.Hitches, meter.FullCollectionsOutsideLoading);
        meter.WriteSlowFrames();
        if (why)
        {
            Console.WriteLine(
                $"the list of code held its first loading screen {Grimvex.Boot.ModeWarmup.LastHeld.TotalSeconds:0.0} s"
                    + $", the title's held the splash's end {Grimvex.Boot.ModeWarmup.TitleHeld.TotalSeconds:0.0} s"
                    + $"; its ways to the other modes compiled {Grimvex.Boot.ModeWarmup.OtherWaysCompiled} methods"
                    + (
                        Grimvex.Boot.ModeWarmup.OtherWaysTook is { } took
                            ? $" in {took.TotalSeconds:0.0} s"
                            : ", not done"
                    )
            );
            Console.WriteLine("compiled outside loading:");
            foreach (var line in meter.CompiledOutsideLoadingByScene())
                Console.WriteLine($"  {line}");
        }
        return (
            grown.Count == 0 && hitches.Count == 0,
            $"{AsTheGame.Describe()}: {played} in {meter.Frames} frames, slowest {meter.Slowest:0.0} ms; "
                + $"{hitches.Count} frames over {FrameMeter.HitchMilliseconds} ms outside loading"
                + (hitches.Count > 0 ? $", {meter.MachinesHitches} of them only by waiting for a processor" : "")
                + (hitches.Count > 0 ? $" ({string.Join(", ", hitches.Take(why ? int.MaxValue : 8))})" : "")
                + $"; {meter.CompiledInPlay.Methods} methods compiled outside loading in {meter.CompiledInPlay.Milliseconds:0} ms"
                + $"; {collections.Count} full collections outside loading"
                + (collections.Count > 0 ? $" ({string.Join(", ", collections.Take(8))})" : "")
                + $"; after {unit} {Baseline} and {unit} {taken.Count}: {baseline.Describe(last)}"
                + (grown.Count > 0 ? $"; grew: {string.Join(", ", grown)}" : "")
        );
    }

    /// <summary>With <c>--why</c>, a line for each night, run or day: its frames and its hitches.</summary>
    public sealed class Diary(FrameMeter meter, bool why)
    {
        private (int Hitches, int Frames) before;

        public void Tell(string what)
        {
            if (why)
            {
                Console.WriteLine(
                    $"{what}; {meter.Frames - before.Frames} frames, {meter.Hitches.Count - before.Hitches} hitches"
                );
                foreach (var hitch in meter.Hitches.Skip(before.Hitches))
                    Console.WriteLine($"  {hitch}");
            }
            before = (meter.Hitches.Count, meter.Frames);
        }

        private Dictionary<string, int>? listenersAtBaseline;

        /// <summary>Tells what the game held; after the baseline, also the listeners that came since and stayed.</summary>
        public void Took(Holdings holdings, string unit, int count)
        {
            if (!why)
                return;
            Console.WriteLine($"  after {unit} {count}: {holdings}");
            // Which mappings hold the resident memory tells the managed heap's growth from the runtime's own (its
            // compiled code and type data) and from what native libraries keep.
            Console.WriteLine(
                $"  resident by mapping (MB): {ResidentMemory.Describe(Environment.ProcessId)}; "
                    + $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled"
            );
            var listeners = EventMessenger.Instance.ListenerNames().CountBy(name => name).ToDictionary();
            if (count == Baseline)
                listenersAtBaseline = listeners;
            else if (listenersAtBaseline is { } then)
            {
                var more = listeners
                    .Where(pair => pair.Value > then.GetValueOrDefault(pair.Key))
                    .Select(pair => $"{pair.Key} +{pair.Value - then.GetValueOrDefault(pair.Key)}")
                    .ToList();
                if (more.Count > 0)
                    Console.WriteLine($"  listening since {unit} {Baseline}: {string.Join(", ", more)}");
            }
        }
    }
}
