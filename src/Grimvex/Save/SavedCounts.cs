using Grimvex.Core.Values;

namespace Grimvex.Save;

/// <summary>Stores counting dictionaries as lists of pairs.</summary>
public static class SavedCounts
{
    extension(Dictionary<string, int> counts)
    {
        public SerializableList<SerializedIntData> ToPersistentData() =>
            new() { list = [.. counts.Select(pair => new SerializedIntData { key = pair.Key, value = pair.Value })] };
    }

    /// <summary>Of two entries with one key the later holds; an entry without a key is damage, and is skipped.</summary>
    public static Dictionary<string, int> FromPersistentData(this SerializableList<SerializedIntData> data)
    {
        Dictionary<string, int> counts = [];
        foreach (var entry in data.list)
        {
            if (entry is { key: not null })
                counts[entry.key] = entry.value;
        }
        return counts;
    }
}
