namespace Grimvex.Engine;

/// <summary>How serious a log message is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Diagnostics for developers, written to standard error unless switched off.</summary>
public static class Log
{
    public static bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    /// <summary>Where messages are written while the log is on.</summary>
    public static TextWriter Output
    {
        get => State.Output;
        set => State.Output = value;
    }

    /// <summary>Hears every message, also while the log is off.</summary>
    public static event Action<LogLevel, string>? Written
    {
        add => State.Written += value;
        remove => State.Written -= value;
    }

    private static LogState State => Runtime.Current.Get<LogState>();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var state = State;
        if (state.Enabled)
            state.Output.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        state.Written?.Invoke(level, message);
    }

    private sealed class LogState : EngineSystem
    {
        public bool Enabled = true;
        public TextWriter Output = Console.Error;
        public Action<LogLevel, string>? Written;
    }
}
