using Grimvex.Engine;
using Grimvex.Engine.Platform;

namespace Grimvex.Save;

/// <summary>Records that are kept in the save store as JSON text.</summary>
public static class SavedJson
{
    /// <summary>Null when the key is absent or its text is damaged.</summary>
    public static T? Read<T>(string key)
        where T : class
    {
        if (SaveSystem.GetString(key) is not { } text)
            return null;
        if (!Json.TryRead<T>(text, out var record))
            Log.Warning($"The saved \"{key}\" is damaged and counts as absent.");
        return record;
    }

    public static void Write(string key, object record) => SaveSystem.SetString(key, Json.Write(record));
}
