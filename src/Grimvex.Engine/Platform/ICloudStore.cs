namespace Grimvex.Engine.Platform;

/// <summary>Texts by key that follow the player from one machine to another.</summary>
public interface ICloudStore
{
    event Action<CloudUser>? UserChanged;

    /// <summary>Raised with the keys that a synchronisation found changed by another machine.</summary>
    event Action<CloudChangeReason, IReadOnlyList<string>>? SavedDataChanged;

    /// <summary>Raised after every synchronisation, with whether it succeeded.</summary>
    event Action<bool>? SynchronizeCompleted;

    bool IsAvailable { get; }

    CloudUser? ActiveUser { get; }

    /// <summary>The text as last set here or fetched by a synchronisation; null when there is none.</summary>
    string? GetString(string key);

    /// <summary>Sets a text, which goes out with the next synchronisation.</summary>
    void SetString(string key, string value);

    /// <summary>Sends and fetches changes. The result comes on the main thread, possibly before this returns.</summary>
    void Synchronize(Action<bool>? completed = null);
}
