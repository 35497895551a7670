namespace Grimvex.Engine.Platform;

/// <summary>The kinds of report that a <see cref="ITelemetrySink"/> takes.</summary>
public enum TelemetryChannel
{
    Analytics,
    UserProperty,
    Attribution,
    Crash,
}

/// <summary>Takes analytics events, user properties, attribution events and crash reports.</summary>
public interface ITelemetrySink
{
    /// <summary>Records one report, whose values are texts, numbers or bools. It never throws.</summary>
    void Record(TelemetryChannel channel, string name, params IEnumerable<(string Key, object? Value)> values);
}

internal sealed class NoTelemetry : ITelemetrySink
{
    public void Record(
        TelemetryChannel channel,
        string name,
        params IEnumerable<(string Key, object? Value)> values
    ) { }
}
