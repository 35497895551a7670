using System.Diagnostics;
using System.Reflection;

namespace Grimvex.Playtest.Driver;

/// <summary>Runs one of our programs in a process of its own, which is the only way to fresh static state.</summary>
public static class ChildProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    public static (int ExitCode, string Output) Run(
        Assembly program,
        IEnumerable<string> arguments,
        string input = "",
        IReadOnlyDictionary<string, string>? environment = null,
        TimeSpan? patience = null
    ) => Run(program.Location, arguments, input, environment, patience);

    /// <summary>Runs the program at that path, such as a copy of this one built otherwise.</summary>
    public static (int ExitCode, string Output) Run(
        string program,
        IEnumerable<string> arguments,
        string input = "",
        IReadOnlyDictionary<string, string>? environment = null,
        TimeSpan? patience = null
    )
    {
        var most = patience ?? Patience;
        var start = new ProcessStartInfo(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [program, .. arguments]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        using var child = Process.Start(start)!;
        var (output, errors) = (Drain(child.StandardOutput), Drain(child.StandardError));
        child.StandardInput.Write(input);
        child.StandardInput.Close();

        var ended = child.WaitForExit(most);
        if (!ended)
            child.Kill();
        var said = output.Result + errors.Result;
        return ended ? (child.ExitCode, said) : (1, $"{said}\nStopped after {most.TotalMinutes} minutes.");
    }

    /// <summary>
    /// Runs this process's command again in the program given, with that environment, and passes on what it says; an
    /// option given in <paramref name="replaced"/> takes the place of the one on the command line. The verb's own
    /// summary, the child's last line, is given back to be said as this process's.
    /// </summary>
    public static (bool, string) RunAgain(
        string program,
        IReadOnlyDictionary<string, string> environment,
        TimeSpan patience,
        params (string Name, string Value)[] replaced
    )
    {
        var arguments = new List<string>();
        var given = Environment.GetCommandLineArgs()[1..];
        for (var i = 0; i < given.Length; i++)
        {
            if (Array.Exists(replaced, option => option.Name == given[i]))
                i++;
            else
                arguments.Add(given[i]);
        }
        foreach (var (name, value) in replaced)
            arguments.AddRange([name, value]);
        var (exitCode, output) = Run(program, arguments, environment: environment, patience: patience);
        var lines = output.TrimEnd().Split('\n');
        foreach (var line in lines[..^1])
            Console.WriteLine(line);
        var last = lines[^1];
        var own = $"{arguments[0]}: ";
        return (exitCode == 0, last.StartsWith(own, StringComparison.Ordinal) ? last[own.Length..] : last);
    }

    /// <summary>
    /// What a child that runs with <paramref name="sideBySide"/> others at once is given, so that their worker threads
    /// share the cores between them rather than each taking them all.
    /// </summary>
    public static Dictionary<string, string> SharingCores(int sideBySide) =>
        new() { ["GRIMVEX_WORKERS"] = $"{Math.Max(0, Environment.ProcessorCount / Math.Max(1, sideBySide) - 1)}" };

    /// <summary>On a thread of its own, since many children run at once and the pool would starve.</summary>
    private static Task<string> Drain(StreamReader stream) =>
        Task.Factory.StartNew(stream.ReadToEnd, default, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
