using Grimvex.Core.Values;
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Save;

namespace Grimvex.Meta;

/// <summary>Flags and JSON lists in the save store, read so that a damaged value never stops a load.</summary>
public static class SavedValues
{
    public static bool ReadFlag(string key, bool absent = false) => SaveSystem.GetInt(key, absent ? 1 : 0) == 1;

    public static void WriteFlag(string key, bool value) => SaveSystem.SetInt(key, value ? 1 : 0, false);

    /// <summary>The list stored under a key, or <paramref name="current"/> when there is none to be read.</summary>
    public static SerializableList<T> ReadList<T>(string key, SerializableList<T> current)
    {
        var text = SaveSystem.GetString(key);
        if (string.IsNullOrWhiteSpace(text))
            return current;
        if (
            Json.TryRead<StoredList<T>>(text, out var stored)
            && stored?.list is { } items
            && items.TrueForAll(item => item is not null)
        )
            return new SerializableList<T> { list = items };

        Log.Warning($"The saved value \"{key}\" is damaged and was ignored.");
        return current;
    }

    public static void WriteList<T>(string key, SerializableList<T> list, bool save = false) =>
        SaveSystem.SetString(key, Json.Write(list), save);

    /// <summary>Adds an item that is not yet listed, and tells whether it did.</summary>
    public static bool AddOnce<T>(this SerializableList<T> list, T item)
    {
        if (list.Contains(item))
            return false;
        list.Add(item);
        return true;
    }

    public static void SaveIf(bool save)
    {
        if (save)
            Persistent.Save();
    }

    // Starts without a list, so that a text which lacks the member can be told from an empty one.
    private sealed class StoredList<T>
    {
        public List<T>? list = null;
    }
}
