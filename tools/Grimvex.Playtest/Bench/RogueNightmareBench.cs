/*
 * Measures a rogue wave's frame time and allocated bytes with and without a fixed set of
 * nightmares, and judges the difference against two limits. Run starts child processes of this
 * same assembly, whose arguments carry the side to play, and reads each one's printed result.
 * Measure plays one side in its own process and returns that result as a sentence. The sentence
 * and the pattern in Said must agree, since text is the only channel between the two.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Grimvex.Content.Modes.Rogue;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Verbs;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// What the nightmares that fire on hits and deaths cost a rogue wave: the same run, on the same seed and played by the
/// same player, once with five of them at their rarest and once without, each in a process of its own.
/// </summary>
internal static partial class RogueNightmareBench
{
    public const double RatioLimit = 1.1;
    public const double ExtraBytesLimit = 1024;

    /// <summary>Each side plays this often, alternately, so that the machine's slow spells fall on both.</summary>
    private const int Rounds = 3;

    private const int MeasuredFrames = 1500;
    /// <summary>
    /// The player acts once, then this many frames are measured, so 1500 frames take 125 turns.
    /// </summary>
    private const int FramesBetweenTurns = 12;
    private const float SecondsBetweenChoices = 0.2f;
    private const float LongestRun = 20 * 60;

    /// <summary>Two that pay on deaths, one that bursts on them, one on heroes' hits and one on the traps' own.</summary>
    public static readonly string[] Nightmares =
    [
        "Last Laugh",
        "Pocket Money",
        "Soul Skimmer",
        "Kindling",
        "Sharp Eye",
    ];

    /// <summary>
    /// Passes only if both limits hold. The first child that fails or prints no readable figures
    /// ends the bench with its output as the message.
    /// </summary>
    public static (bool, string) Run(GameOptions options)
    {
        List<Figures> with = [];
        List<Figures> without = [];
        // Rounds 0 and 2 play the nightmares first and round 1 plays them second, giving the order
        // with, without, without, with, with, without.
        for (var round = 0; round < Rounds; round++)
            foreach (var nightmares in (bool[])[round % 2 == 0, round % 2 != 0])
            {
                string[] arguments = ["bench", "rogue", "--nightmares", $"{nightmares}", .. options.ToArguments()];
                var (exitCode, output) = ChildProcess.Run(typeof(RogueNightmareBench).Assembly, arguments);
                if (exitCode != 0 || Said().Match(output) is not { Success: true } said)
                    return (false, $"a wave {(nightmares ? "with" : "without")} nightmares failed: {output.Trim()}");
                (nightmares ? with : without).Add(
                    new(Number(said.Groups[1].Value), Number(said.Groups[2].Value), Number(said.Groups[3].Value))
                );
            }
        // Each figure gets its own median, so the three in one result may come from different
        // runs.
        var (on, off) = (Median(with), Median(without));
        // With medians of 2.1 ms and 2.0 ms the ratio is 1.05 and passes; 2.3 ms against 2.0 ms
        // gives 1.15 and fails.
        var ratio = on.Median / off.Median;
        var extra = on.BytesPerFrame - off.BytesPerFrame;
        return (
            ratio <= RatioLimit && extra <= ExtraBytesLimit,
            $"a rogue wave with {string.Join(", ", Nightmares)} at Blood-curdling: median {on.Median:0.00} ms against "
                + $"{off.Median:0.00} ms without, {ratio:0.000} times (limit {RatioLimit}); {on.BytesPerFrame:0} bytes a frame "
                + $"against {off.BytesPerFrame:0}, {extra:0} more (limit {ExtraBytesLimit:0}); "
                + $"{on.Fired:0} and {off.Fired:0} nightmare effects fired, over {Rounds} runs of {MeasuredFrames} frames each"
        );
    }

    /// <summary>One side, in this process: a run started by pointer, then its waves measured frame by frame.</summary>
    public static (bool, string) Measure(GameOptions options, bool nightmares)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        SceneLoader.Load(RogueGameScene.Name);
        game.Until(() => RogueGameManager.Instance != null, seconds: 30);
        var player = new RoguePlayer(game, isGood: true);
        // The manager's static flag decides when the run has begun; until then the player makes
        // one choice at a time, with game time between them.
        while (!RogueGameManager.RogueRunStarted)
        {
            player.Act();
            game.Seconds(SecondsBetweenChoices);
        }
        var fired = 0;
        var manager = RogueGameManager.Instance!.NightmareManager!;
        if (nightmares)
            foreach (var name in Nightmares)
                manager.EnableNightmareEffects(
                    new ActiveNightmare(
                        GameSettings.Instance.NightmareDatabase.GetRecord(name)!,
                        NightmareRarity.BloodCurdling
                    )
                );
        // Subscribed on both sides, so that the count without the five is reported too, and only
        // once the run has started.
        Grimvex.Combat.AddedEffects.AddedEffectMeta.EffectTriggered += _ => fired++;

        // Collects what starting up left behind, so that this garbage does not weigh on the
        // measured frames.
        GC.Collect();
        var meter = new FrameMeter(game);
        var start = Engine.Timing.Time.Real;
        while (meter.Frames < MeasuredFrames && player.Act())
        {
            if (Engine.Timing.Time.Real - start > LongestRun)
                throw new PlaytestFailure("the run took too long");
            var run = RogueGameManager.Instance!;
            // Frames with no wave, no heroes or a busy manager would dilute the figures, so the
            // game moves on here without the meter.
            if (!run.WaveInProgress || Hero.ActiveHeroes.Count == 0 || RogueGameManager.IsBusy)
            {
                game.Seconds(SecondsBetweenChoices);
                continue;
            }
            for (var i = 0; i < FramesBetweenTurns; i++)
            {
                meter.Frame();
                game.ThrowIfFaulted();
            }
        }
        // Reached with too few frames when the player could no longer act; a shorter sample is
        // reported as a failure.
        if (meter.Frames < MeasuredFrames)
            return (false, $"the run ended after {meter.Frames} of {MeasuredFrames} measured frames");
        return (
            true,
            $"median {meter.Median.ToString("0.000", CultureInfo.InvariantCulture)} ms, "
                + $"{meter.BytesPerFrame.ToString("0", CultureInfo.InvariantCulture)} bytes a frame, {fired} fired"
        );
    }

    private sealed record Figures(double Median, double BytesPerFrame, double Fired);

    private static Figures Median(List<Figures> runs) =>
        new(
            Middle(runs.ConvertAll(r => r.Median)),
            Middle(runs.ConvertAll(r => r.BytesPerFrame)),
            Middle(runs.ConvertAll(r => r.Fired))
        );

    /// <summary>
    /// Sorts the list it is given, here a fresh one from ConvertAll, and takes the middle: 7, 5, 9
    /// becomes 5, 7, 9 and gives 7.
    /// </summary>
    private static double Middle(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Group order is median, bytes, fired, as Run reads them. The point is the only decimal sign
    /// accepted, hence the invariant culture in Measure and Number.
    /// </summary>
    [GeneratedRegex(@"median ([0-9.]+) ms, ([0-9.]+) bytes a frame, ([0-9]+) fired")]
    private static partial Regex Said();
}
