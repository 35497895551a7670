using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Bench;

/// <summary>What a frame of the heavy night costs, against the limits the game keeps to.</summary>
internal static class HeavyNightBench
{
    public const double MedianLimit = 2;
    public const double SlowLimit = 5;
    public const double BytesLimit = 4096;

    private const float WarmUpSeconds = 10;
    private const int MeasuredFrames = 1800;

    public static (bool Passed, string Summary, double Median) Run(GameOptions options, int heroes)
    {
        using var game = new HeadlessGame(options).Launch();
        var night = HeavyNight.Open(game, heroes);
        var warmUp = new FrameMeter(game);
        for (var i = 0; i < WarmUpSeconds * options.FramesPerSecond && night.TopUp(); i++)
        {
            warmUp.Frame();
            game.ThrowIfFaulted();
        }

        GC.Collect();
        var meter = new FrameMeter(game);
        var living = 0L;
        while (meter.Frames < MeasuredFrames && night.TopUp())
        {
            meter.Frame();
            game.ThrowIfFaulted();
            living += HeavyNight.LivingHeroes;
        }
        if (meter.Frames < MeasuredFrames)
            return (false, $"the night ended after {meter.Frames} of {MeasuredFrames} measured frames", 0);

        var passed =
            meter.Median <= MedianLimit
            && meter.Percentile(0.99) <= SlowLimit
            && meter.BytesPerFrame <= BytesLimit
            && meter.FullCollections == 0;
        return (
            passed,
            $"{heroes} heroes (on average {living / meter.Frames} living), {night.TrapsPlaced} traps, "
                + $"{night.MinionsPlaced} minions on \"{night.Stage.Name}\": median {meter.Median:0.00} ms, "
                + $"99th percentile {meter.Percentile(0.99):0.00} ms, slowest {meter.Slowest:0.00} ms, "
                + $"{meter.BytesPerFrame:0} bytes a frame, {meter.FullCollections} full collections, "
                + $"{meter.MedianBatches:0} batches",
            meter.Median
        );
    }
}
