/*
 * Reads the settings file afresh on each Fetch and turns every value into text. A missing file
 * quietly gives an empty dictionary; one that cannot be read or parsed is reported and gives the
 * same.
 */
using System.Text.Json;
using Grimvex.Engine;
using Grimvex.Engine.Platform;

namespace Grimvex.Desktop.Services;

/// <summary>Takes the remote settings from an optional file: one JSON object of texts, numbers and bools.</summary>
public sealed class RemoteConfigFile(string folder) : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";

    public IReadOnlyDictionary<string, string> Fetch()
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                // One value of a wrong kind, such as null or a list, throws in TextOf and so
                // discards the whole file.
                return Json.Read<Dictionary<string, JsonElement>>(File.ReadAllText(path))
                    .ToDictionary(entry => entry.Key, entry => TextOf(entry.Key, entry.Value));
            }
        }
        catch (Exception exception) when (exception is JsonException || SafeFile.IsFileError(exception))
        {
            Faults.Report(exception, $"reading {path}, which is ignored");
        }
        return new Dictionary<string, string>();
    }

    /// <summary>
    /// Numbers keep their spelling in the file, so 1.50 gives "1.50", and true gives "true".
    /// </summary>
    private static string TextOf(string key, JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => throw new JsonException($"\"{key}\" must be a text, a number, true or false."),
        };
}
