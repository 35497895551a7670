using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;

namespace Grimvex.Tests.Support;

/// <summary>Keeps every analytics report, so that a test can read what the game sent.</summary>
public sealed class RecordingTelemetry : ITelemetrySink
{
    /// <summary>Each analytics event with its values and the real time at which it came.</summary>
    public List<(string Name, Dictionary<string, object?> Values, float At)> Events { get; } = [];

    public void Record(TelemetryChannel channel, string name, params IEnumerable<(string Key, object? Value)> values)
    {
        if (channel == TelemetryChannel.Analytics)
            Events.Add((name, values.ToDictionary(value => value.Key, value => value.Value), Time.UnscaledNow));
    }

    public List<Dictionary<string, object?>> Named(string name) =>
        [.. Events.Where(entry => entry.Name == name).Select(entry => entry.Values)];

    public List<float> TimesOf(string name) => [.. Events.Where(entry => entry.Name == name).Select(entry => entry.At)];
}
