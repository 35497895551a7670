/*
 * Holds saved values by key in lists that can be stored, with a dictionary over each for quick
 * lookup. The public getters and setters pass to a nested Table, which changes its list and index
 * together. A table is built on first use or by InitializeDictionaries, and Init fills this store
 * from another without sharing entries.
 */
namespace Grimvex.Save;

/// <summary>
/// The save store: three independent tables that keep their insertion order. The public fields are its stored form.
/// </summary>
public sealed class GameData
{
    public const int CurrentVersion = 1;

    public int saveVersion = CurrentVersion;
    /// <summary>
    /// Once a table has indexed a list, adding to the list directly or replacing it goes unnoticed
    /// until InitializeDictionaries runs again.
    /// </summary>
    public List<SerializedStringData> keyValueStringData = [];
    public List<SerializedIntData> keyValueIntData = [];
    public List<SerializedLongData> keyValueLongData = [];

    private Table<SerializedStringData, string?>? stringDataDict;
    private Table<SerializedIntData, int>? intDataDict;
    private Table<SerializedLongData, long>? longDataDict;

    private Table<SerializedStringData, string?> Strings => stringDataDict ??= new(keyValueStringData);
    private Table<SerializedIntData, int> Ints => intDataDict ??= new(keyValueIntData);
    private Table<SerializedLongData, long> Longs => longDataDict ??= new(keyValueLongData);

    /// <summary>Indexes the three lists.</summary>
    /// <exception cref="InvalidDataException">An entry is missing, or a key occurs twice in one list.</exception>
    public void InitializeDictionaries() =>
        (stringDataDict, intDataDict, longDataDict) = (
            new(keyValueStringData),
            new(keyValueIntData),
            new(keyValueLongData)
        );

    /// <summary>Makes this store a copy of another.</summary>
    public void Init(GameData gameData)
    {
        saveVersion = gameData.saveVersion;
        // Copying the entries, not just the lists, keeps a later Set in one store from changing
        // the other.
        keyValueStringData = gameData.Strings.CopyEntries();
        keyValueIntData = gameData.Ints.CopyEntries();
        keyValueLongData = gameData.Longs.CopyEntries();
        InitializeDictionaries();
    }

    public int GetInt(string key, int defaultValue = 0) => Ints.Get(key, defaultValue);

    public void SetInt(string key, int value) => Ints.Set(key, value);

    /// <summary>
    /// Null means either an absent key or a stored null; HasKey tells them apart.
    /// </summary>
    public string? GetString(string key) => Strings.Get(key, null);

    public void SetString(string key, string? value) => Strings.Set(key, value);

    public long GetLong(string key, long defaultValue = 0) => Longs.Get(key, defaultValue);

    public void SetLong(string key, long value) => Longs.Set(key, value);

    /// <summary>
    /// The tables do not exclude each other: after SetInt("a", 1) and SetString("a", "x"), one
    /// DeleteKey removes the string and HasKey("a") is still true.
    /// </summary>
    public bool HasKey(string key) => Strings.Has(key) || Ints.Has(key) || Longs.Has(key);

    /// <summary>Removes the key from the first table that holds it, and tells whether any did.</summary>
    public bool DeleteKey(string key) => Strings.Remove(key) || Ints.Remove(key) || Longs.Remove(key);

    private sealed class Table<TEntry, TValue>
        where TEntry : SerializedData<TValue>, new()
    {
        private readonly List<TEntry> entries;
        /// <summary>
        /// Points to the same entry objects as the list, so a value set through the index is also
        /// the one that gets saved.
        /// </summary>
        private readonly Dictionary<string, TEntry> byKey = [];

        public Table(List<TEntry> entries)
        {
            this.entries = entries;
            foreach (var entry in entries)
            {
                // A null entry, a null key and a repeated key all fail here, so every entry in the
                // list has exactly one place in the index.
                if (entry?.key is not { } key || !byKey.TryAdd(key, entry))
                    throw new InvalidDataException($"The saved entry \"{entry?.key}\" is missing or repeated.");
            }
        }

        public bool Has(string key) => byKey.ContainsKey(key);

        public TValue Get(string key, TValue fallback) =>
            byKey.TryGetValue(key, out var entry) ? entry.value : fallback;

        public void Set(string key, TValue value)
        {
            // A new key goes to the end of the list; an existing one keeps its place and only its
            // value changes.
            if (!byKey.TryGetValue(key, out var entry))
                entries.Add(entry = byKey[key] = new TEntry { key = key });
            entry.value = value;
        }

        /// <summary>
        /// The index finds the entry at once, but the list is searched from the start, and the
        /// entries after it move up in order.
        /// </summary>
        public bool Remove(string key) => byKey.Remove(key, out var entry) && entries.Remove(entry);

        public List<TEntry> CopyEntries() =>
            entries.ConvertAll(entry => new TEntry { key = entry.key, value = entry.value });
    }
}
