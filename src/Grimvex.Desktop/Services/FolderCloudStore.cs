/*
 * Keeps the values in memory and exchanges them with the folder only in Synchronize, so reads and
 * writes by key touch no disk. SetString marks a key as unsent; Synchronize writes the unsent keys
 * out, reads every .cloud file back and tells listeners which values differed. All of this runs on
 * the caller's thread, and the events come before Synchronize returns. Nothing here locks the
 * shared collections.
 */
using Grimvex.Engine;
using Grimvex.Engine.Platform;

namespace Grimvex.Desktop.Services;

/// <summary>A cloud store kept as one file a key in a folder that the player syncs between machines.</summary>
public sealed class FolderCloudStore(string folder) : ICloudStore
{
    public const string Variable = "GRIMVEX_CLOUD_DIR";

    private const string Extension = ".cloud";

    private readonly Dictionary<string, string> values = [];
    private readonly HashSet<string> unsentKeys = [];
    private bool hasSynchronized;

    public event Action<CloudUser>? UserChanged;

    public event Action<CloudChangeReason, IReadOnlyList<string>>? SavedDataChanged;

    public event Action<bool>? SynchronizeCompleted;

    public bool IsAvailable => Directory.Exists(folder);

    public CloudUser? ActiveUser => IsAvailable ? User : null;

    private static CloudUser User => new("folder", CloudAccountStatus.Available);

    public static ICloudStore FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder
            ? new FolderCloudStore(Path.GetFullPath(folder))
            : new NoCloudStore();

    public string? GetString(string key) => values.GetValueOrDefault(key);

    public void SetString(string key, string value)
    {
        values[key] = value;
        unsentKeys.Add(key);
    }

    public void Synchronize(Action<bool>? completed = null)
    {
        // Null means failure, while an empty list is a success that found nothing new. Listeners
        // hear of the user and the changed data first, and of completion last.
        var changedKeys = TryExchange();
        if (changedKeys is not null)
            Announce(changedKeys);

        SynchronizeCompleted?.Invoke(changedKeys is not null);
        completed?.Invoke(changedKeys is not null);
    }

    /// <summary>Sends and fetches; gives the keys that another machine changed, or null on failure.</summary>
    private List<string>? TryExchange()
    {
        // A folder on a drive that is not mounted must not be made anew.
        if (!IsAvailable)
            return null;

        try
        {
            // Sending comes before fetching: the other way round, an older file would overwrite a
            // value set here and not yet sent.
            foreach (var key in unsentKeys)
                SafeFile.WriteText(Path.Combine(folder, Uri.EscapeDataString(key) + Extension), values[key]);
            // Reached only when every write succeeded. After a failure the whole set stays and is
            // written again next time.
            unsentKeys.Clear();
            return Fetch();
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            Log.Warning($"The cloud folder could not be synchronised: {exception.Message}");
            return null;
        }
    }

    private List<string> Fetch()
    {
        var changedKeys = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            // Undoes the escaping that makes any key a single file name: "a/b" is kept as
            // "a%2Fb.cloud" and comes back as "a/b".
            var key = Uri.UnescapeDataString(Path.GetFileNameWithoutExtension(path));
            var text = File.ReadAllText(path);
            if (text != GetString(key))
                changedKeys.Add(key);
            values[key] = text;
        }
        return changedKeys;
    }

    private void Announce(List<string> changedKeys)
    {
        // Set only after a successful exchange, so a first attempt that fails leaves the initial
        // announcement to a later one.
        var isFirst = !hasSynchronized;
        hasSynchronized = true;
        if (isFirst)
            UserChanged?.Invoke(User);
        if (changedKeys.Count > 0)
        {
            var reason = isFirst ? CloudChangeReason.InitialSyncChange : CloudChangeReason.ServerChange;
            SavedDataChanged?.Invoke(reason, changedKeys);
        }
    }
}
