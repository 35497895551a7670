using System.Diagnostics;
using Grimvex.Engine.Rendering;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Playtest.Bench;

/// <summary>How much faster than real time a night of the middle of the campaign plays without a window, and what it draws.</summary>
internal static class OrdinaryNightBench
{
    public const double LeastSpeed = 50;
    public const int MostBatches = 100;

    /// <summary>A night in the middle of the second chapter, with the shelf a player would have by then.</summary>
    private const int StageUid = 22;

    /// <summary>Building the batches of every frame would slow the night down; every so many frames shows them well.</summary>
    private const int FramesBetweenDrawings = 10;

    /// <summary>
    /// Plays the night as <c>stage</c> plays each of its nights: in the copy of this tool compiled ahead, where the build
    /// made one, so that the game's code is not compiled on first use in the middle of the night. Unlike those nights
    /// it keeps the code warm-up and lets the busiest methods move up to their optimised form as they would in the
    /// game, since the night is timed.
    /// </summary>
    public static (bool, string) Run(GameOptions options) =>
        !AheadCopy.IsRunning && AheadCopy.Program is { } ahead
            ? ChildProcess.RunAgain(ahead, new Dictionary<string, string>(), AsTheGame.LongestBench)
            : Play(options);

    private static (bool, string) Play(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.StartStage(StageUid, ExpectedProgress.LoadoutAt(StageUid));
        var batches = new List<int>();
        var frames = 0;
        long building = 0;
        using var wait = new ProcessorWait();
        var waitedBuilding = TimeSpan.Zero;
        game.FrameRunner = () =>
        {
            // As a window would for the frames it draws, and as a night played for its result for the rest.
            game.Runtime.IsFrameDrawn = (frames + 1) % FramesBetweenDrawings == 0;
            game.Runtime.Frame(1.0 / options.FramesPerSecond);
            if (++frames % FramesBetweenDrawings != 0)
                return;
            var waitedAtBuild = wait.SoFar();
            var start = Stopwatch.GetTimestamp();
            batches.Add(RenderWorld.Current.BuildFrame().BatchCount);
            building += Stopwatch.GetTimestamp() - start;
            waitedBuilding += wait.SoFar() - waitedAtBuild;
        };
        var waitedBefore = wait.SoFar();
        var (collectionsBefore, pausedBefore) = (GC.CollectionCount(0), GC.GetTotalPauseDuration());
        var allocatedBefore = GC.GetTotalAllocatedBytes();
        var clock = Stopwatch.StartNew();
        var result = NightRun.Play(game, new GoodPlayer(game));
        var elapsed = clock.Elapsed;
        var waited = wait.SoFar() - waitedBefore;
        var (collections, paused) = (
            GC.CollectionCount(0) - collectionsBefore,
            GC.GetTotalPauseDuration() - pausedBefore
        );
        var allocated = GC.GetTotalAllocatedBytes() - allocatedBefore;
        var played = frames / (double)options.FramesPerSecond;
        var speed = played / elapsed.TotalSeconds;
        var built = Stopwatch.GetElapsedTime(0, building);
        batches.Sort();
        var (median, most) = (batches[batches.Count / 2], batches[^1]);
        return (
            speed >= LeastSpeed && most <= MostBatches,
            $"an ordinary night ({StageUid}, {result}) plays at {speed:0} times real time, "
                + $"in {median} batches a frame at the median and {most} at most ({AsTheGame.Describe()}); "
                + Waited(played, elapsed, waited)
                + $"; building the batches took {built.TotalMicroseconds / batches.Count:0} µs "
                + $"each time, {built / elapsed:P0} of the night; "
                + Unbuilt(played, elapsed - built, waited - waitedBuilding)
                + $"; {allocated / frames:0} bytes a frame, {collections} collections pausing it {paused.TotalMilliseconds / elapsed.TotalMilliseconds:P1}"
        );
    }

    /// <summary>
    /// How fast the night played leaving out the building of the batches, with the posing of the bones that only
    /// drawing needs and that building does first: the night's frames, their rules, physics, animation and hooks, and
    /// the player's turns between them. A night played headless for its result builds none.
    /// </summary>
    private static string Unbuilt(double played, TimeSpan night, TimeSpan waited) =>
        $"without the building {played / night.TotalSeconds:0} times real time"
        + (waited <= TimeSpan.Zero ? "" : $", {played / (night - waited).TotalSeconds:0} without the wait as well");

    /// <summary>
    /// How long the game's thread waited for a processor that other work held, and how fast the night would have
    /// played without that wait: on a loaded machine the first figure swings with the load and the second much less.
    /// </summary>
    private static string Waited(double played, TimeSpan elapsed, TimeSpan waited) =>
        waited <= TimeSpan.Zero
            ? "the processor wait is not known here"
            : $"its thread waited {waited.TotalMilliseconds / elapsed.TotalMilliseconds:P0} of the night for a processor, "
                + $"{played / (elapsed - waited).TotalSeconds:0} times real time without that";
}
