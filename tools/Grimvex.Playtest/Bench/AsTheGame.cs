using System.Reflection.PortableExecutable;
using System.Runtime;
using Grimvex.Battle;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// The frame times and the memory are the game's, so their benches run in a process set up as the game's is: collecting
/// in the background with the game's small young generation, and tiering its code by profile. The other verbs, which
/// play many short nights side by side, do neither: there both only cost.
/// </summary>
internal static class AsTheGame
{
    private const string ChildMark = "GRIMVEX_BENCH_AS_THE_GAME";

    /// <summary>Thirty nights of the campaign take a quarter of an hour on a busy machine.</summary>
    public static readonly TimeSpan LongestBench = TimeSpan.FromMinutes(60);

    /// <summary>The runtime settings that the game's own project gives it.</summary>
    private static readonly Dictionary<string, string> TheGamesRuntime = new()
    {
        ["DOTNET_gcConcurrent"] = "1",
        ["DOTNET_TieredPGO"] = "1",
        ["DOTNET_GCGen0MaxBudget"] = "0x600000",
        [ChildMark] = "1",
    };

    // Without background collection the runtime starts in batch mode.
    private static bool CollectsInBackground => GCSettings.LatencyMode != GCLatencyMode.Batch;

    /// <summary>Whether this process runs as the game does, or has been started to.</summary>
    public static bool Running => Environment.GetEnvironmentVariable(ChildMark) is not null;

    /// <summary>
    /// Runs the same command again in a process set up as the game is, and passes on what it says; an option given in
    /// <paramref name="replaced"/> takes the place of the one on the command line.
    /// </summary>
    public static (bool, string) RunAgain(params (string Name, string Value)[] replaced) =>
        ChildProcess.RunAgain(typeof(AsTheGame).Assembly.Location, TheGamesRuntime, LongestBench, replaced);

    /// <summary>How this process runs the game's code, which decides what a first use costs.</summary>
    public static string Describe()
    {
        using var image = new PEReader(File.OpenRead(typeof(Game).Assembly.Location));
        var ahead = image.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        return $"code {(ahead ? "compiled ahead" : "compiled on first use")}, "
            + $"{(CollectsInBackground ? "background" : "blocking")} full collections";
    }
}
