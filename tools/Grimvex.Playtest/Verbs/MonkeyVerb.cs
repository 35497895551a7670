using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Playtest.Verbs;

/// <summary>Random input for a while of game time; with several runs, each in a process of its own, side by side.</summary>
internal static class MonkeyVerb
{
    /// <summary>A frame that has not ended in so long has hung.</summary>
    private static readonly TimeSpan StallTime = TimeSpan.FromSeconds(60);

    public static Command Create()
    {
        var minutes = new Option<float>("--minutes")
        {
            Description = "Minutes of game time for each run",
            DefaultValueFactory = _ => 10,
        };
        var advanced = new Option<bool>("--advanced")
        {
            Description = "Starts from a save far into the campaign instead of a fresh one",
        };
        var runs = new Option<int>("--runs")
        {
            Description = "Runs with the seeds that follow --seed, every other one advanced, in many window shapes",
            DefaultValueFactory = _ => 1,
        };
        var parallel = new Option<int>("--parallel")
        {
            Description = "How many runs at a time",
            DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 4),
        };
        return new Command("monkey", "Random input: fails on a fault, a stall or input left locked")
        {
            minutes,
            advanced,
            runs,
            parallel,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                var (length, count) = (arguments.GetValue(minutes), arguments.GetValue(runs));
                return count > 1
                    ? RunMany(options, length, count, arguments.GetValue(parallel))
                    : RunOne(options, length, arguments.GetValue(advanced));
            });
    }

    private static (bool, string) RunOne(GameOptions options, float minutes, bool advanced)
    {
        using var game = new HeadlessGame(options).Launch();
        var heartbeat = Stopwatch.StartNew();
        game.FrameRunner = () =>
        {
            heartbeat.Restart();
            game.Runtime.Frame(1.0 / options.FramesPerSecond);
        };
        var monkey = new Monkey(game, options.Seed);
        using var watchdog = new Timer(_ => StopIfStalled(heartbeat, monkey), null, 1000, 1000);
        var start = Stopwatch.StartNew();
        var save = advanced ? "an advanced save" : "a fresh save";
        try
        {
            if (advanced)
                Monkey.Advance(game);
            monkey.Play(minutes * 60);
        }
        catch (PlaytestFailure failure)
        {
            throw new PlaytestFailure(
                $"Seed {options.Seed}, {save}, {options.Width}x{options.Height}:\n{failure.Message}\n"
                    + $"The last actions:\n  {string.Join("\n  ", monkey.LastActions)}"
            );
        }
        return (
            true,
            $"seed {options.Seed}, {save}, {options.Width}x{options.Height}: {monkey.Actions} actions in "
                + $"{Time.Real / 60:0.0} minutes of game time ({start.Elapsed.TotalSeconds:0} s), "
                + $"through {string.Join(", ", monkey.ScenesSeen)}"
        );
    }

    private static void StopIfStalled(Stopwatch heartbeat, Monkey monkey)
    {
        if (heartbeat.Elapsed < StallTime)
            return;
        Console.WriteLine(
            $"Stalled: a frame has not ended in {StallTime.TotalSeconds:0} s. The last actions:\n  "
                + string.Join("\n  ", monkey.LastActions)
        );
        Console.WriteLine("monkey: failed");
        Environment.Exit(1);
    }

    private static (bool, string) RunMany(GameOptions options, float minutes, int runs, int parallel)
    {
        var failed = new ConcurrentBag<int>();
        Parallel.For(
            options.Seed,
            options.Seed + runs,
            new ParallelOptions { MaxDegreeOfParallelism = parallel },
            seed =>
            {
                var (width, height) = Monkey.Shapes[(seed - options.Seed) / 2 % Monkey.Shapes.Length];
                var run = options with { Seed = seed, Width = width, Height = height };
                string[] arguments =
                [
                    "monkey",
                    "--minutes",
                    $"{minutes}",
                    .. run.ToArguments(),
                    .. seed % 2 == 1 ? ["--advanced"] : Array.Empty<string>(),
                ];
                var (exitCode, output) = ChildProcess.Run(
                    typeof(MonkeyVerb).Assembly,
                    arguments,
                    environment: ChildProcess.SharingCores(parallel)
                );
                Console.Write(exitCode == 0 ? output : $"FAILED seed {seed}: {output}");
                if (exitCode != 0)
                    failed.Add(seed);
            }
        );
        return (
            failed.IsEmpty,
            $"{runs - failed.Count} of {runs} runs of {minutes} minutes passed"
                + (failed.IsEmpty ? "" : $"; failed seeds: {string.Join(", ", failed.Order())}")
        );
    }
}
