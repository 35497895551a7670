/*
 * Turns each report into one JSON line and appends it to the current file, which is moved over the
 * older one when the line would take it past the limit. File errors are not thrown to the
 * reporting code, but told once on standard error. The lock covers the size check, the move, the
 * append and hasComplained.
 */
using Grimvex.Engine.Platform;

namespace Grimvex.Desktop.Services;

/// <summary>Keeps reports as JSON lines on this machine: the newest in one file, those before in a second.</summary>
public sealed class TelemetryFile(string folder, long maxFileBytes = 512 * 1024) : ITelemetrySink
{
    public const string FileName = "telemetry.jsonl";
    public const string OlderFileName = "telemetry.old.jsonl";

    // A crash may be reported from any thread.
    private readonly Lock gate = new();
    private readonly string path = Path.Combine(folder, FileName);
    private bool hasComplained;

    public void Record(TelemetryChannel channel, string name, params IEnumerable<(string Key, object? Value)> values)
    {
        var table = new OrderedDictionary<string, object?>();
        // Anything but these simple types is stored as its ToString text, an exception for one. A
        // repeated key keeps its last value.
        foreach (var (key, value) in values)
            table[key] = value is bool or int or long or float or double ? value : value?.ToString();

        var line = Json.Write(new Report(DateTime.UtcNow, channel.ToString(), name, table)) + "\n";
        lock (gate)
            Append(line);
    }

    private void Append(string line)
    {
        try
        {
            // With the default limit of 524288, a file of 524200 bytes and a line of 100
            // characters make 524300, so the file moves first.
            if (new FileInfo(path) is { Exists: true } file && file.Length + line.Length > maxFileBytes)
                File.Move(path, Path.Combine(folder, OlderFileName), overwrite: true);
            File.AppendAllText(path, line);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            if (!hasComplained)
                Console.Error.WriteLine($"Reports cannot be written to {path}: {exception.Message}");
            hasComplained = true;
        }
    }

    private sealed record Report(DateTime Time, string Channel, string Name, OrderedDictionary<string, object?> Values);
}
