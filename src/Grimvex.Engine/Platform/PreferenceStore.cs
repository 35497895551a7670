using System.Text;
using System.Text.Json;

namespace Grimvex.Engine.Platform;

/// <summary>Small settings of this device by key, kept in one file. A key holds an int, a float or a text.</summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly string path;
    private readonly BackgroundFileWriter writer;
    private readonly Tables tables;
    private bool isDirty;
    private bool mayWrite = true;

    public PreferenceStore(string path)
    {
        this.path = path;
        writer = new BackgroundFileWriter(path);
        tables = Load();
    }

    public static PreferenceStore Current => PlatformServices.Current.Preferences;

    public bool HasKey(string key) =>
        tables.ints.ContainsKey(key) || tables.floats.ContainsKey(key) || tables.strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => tables.ints.GetValueOrDefault(key, fallback);

    public float GetFloat(string key, float fallback = 0) => tables.floats.GetValueOrDefault(key, fallback);

    public string GetString(string key, string fallback = "") => tables.strings.GetValueOrDefault(key) ?? fallback;

    public void SetInt(string key, int value) => Set(tables.ints, key, value);

    public void SetFloat(string key, float value) => Set(tables.floats, key, value);

    public void SetString(string key, string value) => Set(tables.strings, key, value);

    public void DeleteKey(string key) =>
        isDirty |= tables.ints.Remove(key) | tables.floats.Remove(key) | tables.strings.Remove(key);

    public void DeleteAll()
    {
        tables.ints.Clear();
        tables.floats.Clear();
        tables.strings.Clear();
        isDirty = true;
    }

    /// <summary>
    /// Has the changes written to the disk, on a writer of their own, which also happens when the game ends. A failure
    /// is a fault, reported by the next call to this or to <see cref="Wait"/>, and the changes are written again.
    /// </summary>
    public void Flush()
    {
        ReportFailures();
        if (!isDirty || !mayWrite)
            return;

        writer.Write(Encoding.UTF8.GetBytes(Json.Write(tables, indented: true)));
        isDirty = false;
    }

    /// <summary>Waits until every change flushed is on the disk, and reports what failed.</summary>
    public void Wait()
    {
        writer.Wait();
        ReportFailures();
    }

    private void ReportFailures()
    {
        foreach (var failure in writer.TakeFailures())
        {
            Faults.Report(failure, "writing the preferences");
            isDirty = true;
        }
    }

    private void Set<T>(Dictionary<string, T> table, string key, T value)
    {
        if (table.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            return;

        DeleteKey(key);
        table[key] = value;
        isDirty = true;
    }

    private Tables Load()
    {
        if (!File.Exists(path))
            return new Tables();

        try
        {
            return Json.Read<Tables>(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException || SafeFile.IsFileError(exception))
        {
            SetAside(exception);
            return new Tables();
        }
    }

    private void SetAside(Exception cause)
    {
        try
        {
            Log.Warning(
                $"The preferences are unreadable ({cause.Message}) and were kept as {SafeFile.SetAside(path)}."
            );
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            mayWrite = false;
            Faults.Report(exception, "setting the unreadable preferences aside");
        }
    }

    private sealed class Tables
    {
        public Dictionary<string, int> ints = [];
        public Dictionary<string, float> floats = [];
        public Dictionary<string, string> strings = [];
    }
}
