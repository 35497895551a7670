namespace Grimvex.Engine;

/// <summary>
/// Where failed work is reported: standard error and a bounded file, whatever the game has done with its own log.
/// </summary>
public static class Faults
{
    private const long MaxFileBytes = 256 * 1024;

    /// <summary>The file that faults are added to; the older half moves to a ".old" file beside it.</summary>
    public static string? LogFile
    {
        get => State.LogFile;
        set => State.LogFile = value;
    }

    public static TextWriter Output
    {
        get => State.Output;
        set => State.Output = value;
    }

    public static event Action<string>? Reported
    {
        add => State.Reported += value;
        remove => State.Reported -= value;
    }

    private static FaultState State => Runtime.Current.Get<FaultState>();

    public static void Report(Exception error, string? context = null) =>
        Report(context is null ? error.ToString() : $"{context}: {error}");

    public static void Report(string fault)
    {
        var state = State;
        state.Reported?.Invoke(fault);

        // A broken update hook fails the same way sixty times a second.
        if (fault == state.Last)
            return;
        state.Last = fault;
        state.Output.WriteLine($"Fault: {fault}");
        if (state.LogFile is { } file)
            Append(file, fault);
    }

    /// <summary>Runs a piece of work so that its failure ends nothing else.</summary>
    public static void Guard(Action? work)
    {
        if (work is not null)
            Guard(static run => run(), work);
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T>? work, T argument)
    {
        try
        {
            work?.Invoke(argument);
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    private static void Append(string file, string fault)
    {
        try
        {
            if (new FileInfo(file) is { Exists: true, Length: > MaxFileBytes })
                File.Move(file, file + ".old", overwrite: true);
            File.AppendAllText(file, $"{DateTime.UtcNow:u} {fault}{Environment.NewLine}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The fault may well be that the disk is full; standard error already has it.
        }
    }

    private sealed class FaultState : EngineSystem
    {
        public string? LogFile;
        public string? Last;
        public TextWriter Output = Console.Error;
        public Action<string>? Reported;
    }
}
