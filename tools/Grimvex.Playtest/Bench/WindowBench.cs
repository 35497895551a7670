using System.Diagnostics;
using System.Text.Json;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Starts the real game in a window, which needs a display: how long it takes to show its first picture, against an
/// empty window of the same libraries, and how much memory it holds at 1920 x 1080.
/// </summary>
internal static class WindowBench
{
    public const double MostExtraSeconds = 1;
    public const long MostResidentBytes = 400L << 20;

    private const int Starts = 3;
    private const int Width = 1920;
    private const int Height = 1080;
    private const string EmptyWindowArgument = "--empty-window";
    private const string FirstPictureLine = "first picture";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(20);

    /// <summary>The built game next to this tool, unless another, such as a published one, is given.</summary>
    public static string DefaultGame =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../Grimvex.Desktop/release/Grimvex.Desktop.dll"));

    public static (bool, string) Run(string game)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
            return (false, "needs a display: run it under xvfb-run -s \"-screen 0 1920x1200x24\"");
        if (!File.Exists(game))
            return (false, $"there is no game at {game}");

        var (empty, full) = (new List<double>(), new List<double>());
        long resident = 0;
        for (var i = 0; i < Starts; i++)
        {
            empty.Add(TimeToFirstPicture(game, [EmptyWindowArgument], out _));
            full.Add(TimeToFirstPicture(game, [], out var bytes));
            resident = Math.Max(resident, bytes);
        }
        empty.Sort();
        full.Sort();
        var (emptySeconds, fullSeconds) = (empty[Starts / 2], full[Starts / 2]);
        return (
            fullSeconds - emptySeconds <= MostExtraSeconds && resident <= MostResidentBytes,
            $"the first picture after {fullSeconds:0.00} s, against {emptySeconds:0.00} s for an empty window "
                + $"(medians of {Starts}); {resident >> 20} MB resident at {Width}x{Height} after {SettleTime.TotalSeconds:0} s"
        );
    }

    /// <summary>Seconds from starting the process to its first picture; the game then runs on so that its memory can settle.</summary>
    private static double TimeToFirstPicture(string game, string[] arguments, out long residentBytes)
    {
        var data = Directory.CreateTempSubdirectory("grimvex-bench-");
        try
        {
            File.WriteAllText(
                Path.Combine(data.FullName, "window.json"),
                JsonSerializer.Serialize(new { WindowedSize = new { Width, Height } })
            );
            var start = new ProcessStartInfo(
                game.EndsWith(".dll") ? "dotnet" : game,
                game.EndsWith(".dll") ? [game, .. arguments] : arguments
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = Path.GetTempPath(),
                Environment = { ["GRIMVEX_TELL_FIRST_PICTURE"] = "1", ["GRIMVEX_DATA_DIR"] = data.FullName },
            };
            start.Environment.Remove("GRIMVEX_CLOUD_DIR");

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var seen = new TaskCompletionSource<double>();
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data == FirstPictureLine)
                    seen.TrySetResult(clock.Elapsed.TotalSeconds);
            };
            process.BeginOutputReadLine();
            if (!seen.Task.Wait(Patience))
            {
                process.Kill();
                throw new IOException(
                    $"{game} {string.Join(' ', arguments)} showed no picture in {Patience.TotalSeconds} s"
                );
            }

            residentBytes = 0;
            if (!process.WaitForExit(SettleTime))
            {
                process.Refresh();
                residentBytes = process.WorkingSet64;
                Close(process);
            }
            return seen.Task.Result;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>As the window's close button would, so that it ends in good order; then by force.</summary>
    private static void Close(Process process)
    {
        using (var signal = Process.Start("kill", ["-TERM", $"{process.Id}"]))
            signal.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            process.Kill();
    }
}
