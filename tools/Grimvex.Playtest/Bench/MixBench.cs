using Grimvex.Engine.Audio;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Whether the game's mix leaves its limiter alone: nights of every chapter are played and heard, as a sound device
/// would pull them, and every frame that the limiter had to turn down is counted.
/// </summary>
internal static class MixBench
{
    /// <summary>A night of each chapter, busy ones late in it, where the most sounds overlap.</summary>
    private static readonly int[] StageUids = [4, 22, 40, 58, 76, 94];

    public static (bool, string) Run(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        var output = game.Runtime.Get<AudioWorld>().OpenOutput();
        var buffer = new float[AudioOutput.SampleRate / options.FramesPerSecond * AudioOutput.Channels];
        var world = game.Runtime.Get<AudioWorld>();
        var blamed = new Dictionary<string, int>();
        game.FrameRunner = () =>
        {
            game.Runtime.Frame(1.0 / options.FramesPerSecond);
            var before = output.LimitedFrames;
            output.Read(buffer);
            if (output.LimitedFrames > before)
                foreach (var clip in world.Playing)
                    blamed[clip.Name] = blamed.GetValueOrDefault(clip.Name) + 1;
        };
        foreach (var stage in StageUids)
        {
            game.StartStage(stage, ExpectedProgress.LoadoutAt(stage));
            NightRun.Play(game, new GoodPlayer(game));
            game.LeaveResultsBy(NightScreens.Instance.ResultsScreen.ExitButton);
        }
        var (limited, heard, loudest) = (output.LimitedFrames, output.FramesRead, output.LoudestPeak);
        if (Environment.GetEnvironmentVariable("GRIMVEX_MIX_BLAME") is not null)
            foreach (var (name, count) in blamed.OrderByDescending(pair => pair.Value).Take(25))
                Console.WriteLine($"{count, 6} {name}");
        var minutes = heard / (double)AudioOutput.SampleRate / 60;
        var decibels = 20 * Math.Log10(Math.Max(loudest, 1e-6f));
        return (
            limited == 0,
            $"the mix of {StageUids.Length} nights ({minutes:0.0} minutes) peaks at {decibels:0.00} dBFS before its "
                + $"limiter, which turned {limited} samples down"
        );
    }
}
