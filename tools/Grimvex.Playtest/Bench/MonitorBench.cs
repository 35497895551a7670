using Grimvex.DevTools.Overlays;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// What the developer's performance monitor costs a frame: the title's frames without it and with it, leaving out the
/// frames in which it takes its average and writes its text anew.
/// </summary>
internal static class MonitorBench
{
    private const int WarmUpFrames = 180;
    private const int MeasuredFrames = 600;

    public static (bool, string) Run(GameOptions options)
    {
        using var game = new HeadlessGame(options with { Developer = true, DeveloperScene = null }).Launch();
        game.WaitForTitle();
        game.Frame(WarmUpFrames);
        var without = Measure(game, monitor: null);

        PerformanceMonitor.StartMonitor();
        game.Frame(WarmUpFrames);
        var monitor = PerformanceMonitor.Current!;
        var with = Measure(game, monitor);
        var extra = with.Bytes - without.Bytes;
        return (
            extra <= 0,
            $"the performance monitor adds {Math.Max(extra, 0):0} B to a frame outside its {with.Averages} averaging "
                + $"frames ({with.Bytes:0} B a frame with it, {without.Bytes:0} B without)"
        );
    }

    /// <summary>The mean bytes a frame allocates, over the frames in which the monitor's text stayed as it was.</summary>
    private static (double Bytes, int Averages) Measure(HeadlessGame game, PerformanceMonitor? monitor)
    {
        long bytes = 0;
        var (counted, averages) = (0, 0);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var text = monitor?.Text;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (monitor is not null && !ReferenceEquals(text, monitor.Text))
            {
                averages++;
                continue;
            }
            bytes += spent;
            counted++;
        }
        return (bytes / (double)counted, averages);
    }
}
