using System.Diagnostics;
using System.Text.Json;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Starts the real game in a window, which needs a display: how long it takes to show its first picture, against an
/// empty window of the same libraries, and how much memory it holds at 1920 x 1080 on the title and, played into
/// with the pointer as a player would, in the first night.
/// </summary>
internal static class WindowBench
{
    public const double MostExtraSeconds = 0.5;
    public const long MostResidentBytes = 300L << 20;

    private const int Starts = 3;
    private const int Width = 1920;
    private const int Height = 1080;
    private const string EmptyWindowArgument = "--empty-window";
    private const string FirstPictureLine = "first picture";

    // What the game says of its memory and drawing as it ends, when asked to.
    private static readonly string[] ReportLines = ["memory: ", "card: ", "textures: ", "trim: ", "drawing: "];
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(20);

    // The title's Start button, and a patch of sky whose clicks move the villain's speeches along, in window pixels.
    private static readonly (int X, int Y) StartButton = (450, 710);
    private static readonly (int X, int Y) Sky = (60, 540);

    /// <summary>The built game next to this tool, unless another, such as a published one, is given.</summary>
    public static string DefaultGame =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../Grimvex.Desktop/release/Grimvex.Desktop.dll"));

    private static string? timeServer;

    /// <summary>With a silent time server, the game's clock asks one on this machine that never answers.</summary>
    public static (bool, string) Run(string game, bool silentTimeServer = false)
    {
        using var server = silentTimeServer ? new SilentServer() : null;
        timeServer = server?.Address;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null)
            return (false, "needs a display: run it under xvfb-run -s \"-screen 0 1920x1200x24\"");
        if (!File.Exists(game))
            return (false, $"there is no game at {game}");

        var (empty, full) = (new List<double>(), new List<double>());
        long resident = 0;
        var onTitle = new List<string>();
        for (var i = 0; i < Starts; i++)
        {
            empty.Add(TimeToFirstPicture(game, [EmptyWindowArgument], out _, []));
            var said = new List<string>();
            full.Add(TimeToFirstPicture(game, [], out var bytes, said));
            if (bytes >= resident)
                (resident, onTitle) = (bytes, said);
        }
        empty.Sort();
        full.Sort();
        var (emptySeconds, fullSeconds) = (empty[Starts / 2], full[Starts / 2]);
        var inTheNight = new List<string>();
        var inNight = ResidentInTheFirstNight(game, inTheNight);
        Tell("the title", resident, onTitle);
        Tell("the night", inNight, inTheNight);
        return (
            fullSeconds - emptySeconds <= MostExtraSeconds
                && resident <= MostResidentBytes
                && inNight <= MostResidentBytes,
            $"the first picture after {fullSeconds:0.00} s, against {emptySeconds:0.00} s for an empty window "
                + $"(medians of {Starts}); at {Width}x{Height}, {resident >> 20} MB resident on the title after "
                + $"{SettleTime.TotalSeconds:0} s and {inNight >> 20} MB {SettleTime.TotalSeconds:0} s into the first night"
        );
    }

    /// <summary>What the resident memory went to, by mapping and as the game itself counted it, and how it drew.</summary>
    private static void Tell(string where, long resident, List<string> said)
    {
        Console.WriteLine($"{where}: {resident >> 20} MB resident");
        foreach (var line in said)
            Console.WriteLine($"  {line}");
    }

    /// <summary>Clicks Start on the title, clicks through the speeches until the night has begun, and lets it run.</summary>
    private static long ResidentInTheFirstNight(string game, List<string> said)
    {
        var data = Directory.CreateTempSubdirectory("grimvex-bench-");
        try
        {
            using var process = StartGame(game, [], data.FullName);
            if (!FirstPicture(process, Stopwatch.StartNew(), said).Wait(Patience))
                throw Failed(process, game, "showed no picture");
            var window = FindWindow(process) ?? throw Failed(process, game, "opened no window that xdotool finds");
            if (process.WaitForExit(SettleTime))
                throw Failed(process, game, "ended on the title");

            var telemetry = Path.Combine(data.FullName, "telemetry.jsonl");
            Click(window, StartButton);
            var clock = Stopwatch.StartNew();
            while (!HasStartedANight(telemetry))
            {
                if (clock.Elapsed > Patience || process.HasExited)
                    throw Failed(process, game, "did not start the first night");
                Click(window, Sky);
                Thread.Sleep(TimeSpan.FromSeconds(1));
            }
            if (process.WaitForExit(SettleTime))
                throw Failed(process, game, "ended in the night");
            process.Refresh();
            var resident = process.WorkingSet64;
            said.Add($"by mapping (MB): {ResidentMemory.Describe(process.Id)}");
            Close(process);
            return resident;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static bool HasStartedANight(string telemetry)
    {
        try
        {
            using var file = new FileStream(telemetry, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(file).ReadToEnd().Contains("stageStart", StringComparison.Ordinal);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
    }

    private static string? FindWindow(Process process)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience && !process.HasExited)
        {
            var (found, output) = Xdotool("search", "--onlyvisible", "--pid", $"{process.Id}", "--name", "^Grimvex$");
            if (found && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last])
                return last.Trim();
            Thread.Sleep(TimeSpan.FromMilliseconds(500));
        }
        return null;
    }

    private static void Click(string window, (int X, int Y) at) =>
        Xdotool("mousemove", "--window", window, $"{at.X}", $"{at.Y}", "click", "1");

    private static (bool, string) Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true };
        using var tool = Process.Start(start)
            ?? throw new IOException("xdotool cannot be started: install it to drive the window");
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return (tool.ExitCode == 0, output);
    }

    private static IOException Failed(Process process, string game, string what)
    {
        if (!process.HasExited)
            process.Kill();
        return new IOException($"{game} {what} within {Patience.TotalSeconds} s");
    }

    /// <summary>Seconds from starting the process to its first picture; the game then runs on so that its memory can settle.</summary>
    private static double TimeToFirstPicture(string game, string[] arguments, out long residentBytes, List<string> said)
    {
        var data = Directory.CreateTempSubdirectory("grimvex-bench-");
        try
        {
            var clock = Stopwatch.StartNew();
            using var process = StartGame(game, arguments, data.FullName);
            var seen = FirstPicture(process, clock, said);
            if (!seen.Wait(Patience))
                throw Failed(process, $"{game} {string.Join(' ', arguments)}", "showed no picture");

            residentBytes = 0;
            if (!process.WaitForExit(SettleTime))
            {
                process.Refresh();
                residentBytes = process.WorkingSet64;
                said.Add($"by mapping (MB): {ResidentMemory.Describe(process.Id)}");
                Close(process);
            }
            return seen.Result;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The game at 1920 x 1080 on a data folder of its own, from another working folder than its own.</summary>
    private static Process StartGame(string game, string[] arguments, string dataFolder)
    {
        File.WriteAllText(
            Path.Combine(dataFolder, "window.json"),
            JsonSerializer.Serialize(new { WindowedSize = new { Width, Height } })
        );
        if (timeServer is not null)
        {
            File.WriteAllText(
                Path.Combine(dataFolder, "remote-config.json"),
                JsonSerializer.Serialize(new Dictionary<string, string> { ["dateTimeServerURI"] = timeServer })
            );
        }
        var start = new ProcessStartInfo(
            game.EndsWith(".dll") ? "dotnet" : game,
            game.EndsWith(".dll") ? [game, .. arguments] : arguments
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
            Environment =
            {
                ["GRIMVEX_TELL_FIRST_PICTURE"] = "1",
                ["GRIMVEX_TELL_MEMORY"] = "1",
                ["GRIMVEX_DATA_DIR"] = dataFolder,
            },
        };
        start.Environment.Remove("GRIMVEX_CLOUD_DIR");
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// The seconds on the clock when the game says that it shows its first picture; what it says of its memory and
    /// drawing as it ends goes into <paramref name="said"/>.
    /// </summary>
    private static Task<double> FirstPicture(Process process, Stopwatch clock, List<string> said)
    {
        var seen = new TaskCompletionSource<double>();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == FirstPictureLine)
                seen.TrySetResult(clock.Elapsed.TotalSeconds);
            else if (
                line.Data is { } data
                && ReportLines.Any(start => data.StartsWith(start, StringComparison.Ordinal))
            )
            {
                lock (said)
                    said.Add(data);
            }
        };
        process.BeginOutputReadLine();
        return seen.Task;
    }

    /// <summary>As the window's close button would, so that it ends in good order; then by force.</summary>
    private static void Close(Process process)
    {
        using (var signal = Process.Start("kill", ["-TERM", $"{process.Id}"]))
            signal.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            process.Kill();
        // Until then, what it said as it ended may still be on its way.
        process.WaitForExit();
    }
}
