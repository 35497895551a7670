using System.Formats.Nrbf;
using System.Globalization;

namespace Grimvex.Save.Format;

/// <summary>Reads a save store from an MS-NRBF stream without creating any type that the stream names.</summary>
public static class SaveFileReader
{
    /// <exception cref="InvalidDataException">The bytes are anything but a save store.</exception>
    public static GameData Read(byte[] bytes)
    {
        try
        {
            return ReadStore(NrbfDecoder.Decode(new MemoryStream(bytes)), bytes.Length);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // The decoder has many ways to refuse a damaged stream, and callers care about none of them.
            throw new InvalidDataException($"The save is damaged: {error.Message}", error);
        }
    }

    private static GameData ReadStore(SerializationRecord record, int fileSize)
    {
        var root = RequireClass(record, nameof(GameData));
        var version = root.GetRawValue(nameof(GameData.saveVersion))
            ?? throw new InvalidDataException("The save has no version.");
        var store = new GameData
        {
            saveVersion = Convert.ToInt32(version, CultureInfo.InvariantCulture),
            keyValueStringData = ReadTable<SerializedStringData, string?>(
                root,
                nameof(GameData.keyValueStringData),
                fileSize,
                entry => entry.GetString("value")
            ),
            keyValueIntData = ReadTable<SerializedIntData, int>(
                root,
                nameof(GameData.keyValueIntData),
                fileSize,
                entry => entry.GetInt32("value")
            ),
            keyValueLongData = ReadTable<SerializedLongData, long>(
                root,
                nameof(GameData.keyValueLongData),
                fileSize,
                entry => entry.GetInt64("value")
            ),
        };
        store.InitializeDictionaries();
        return store;
    }

    private static List<TEntry> ReadTable<TEntry, TValue>(
        ClassRecord root,
        string member,
        int fileSize,
        Func<ClassRecord, TValue> readValue
    )
        where TEntry : SerializedData<TValue>, new()
    {
        if (!root.HasMember(member))
            return [];

        // A run of nulls lets a few bytes claim a huge array, so the length is checked before anything is allocated.
        var entryClass = typeof(TEntry).Name;
        if (
            root.GetRawValue(member) is not SZArrayRecord<SerializationRecord> array
            || array.TypeName.FullName != entryClass + "[]"
            || array.Length > fileSize
        )
            throw new InvalidDataException($"{member} is not an array of {entryClass}.");

        return
        [
            .. array
                .GetArray()
                .Select(record => RequireClass(record, entryClass))
                .Select(entry => new TEntry { key = entry.GetString("key")!, value = readValue(entry) }),
        ];
    }

    private static ClassRecord RequireClass(SerializationRecord? record, string name) =>
        record is ClassRecord found && found.TypeName.FullName == name
            ? found
            : throw new InvalidDataException($"The save holds something else where a {name} belongs.");
}
