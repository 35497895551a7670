/*
 * Reads give null, writes are dropped and each synchronization fails at once, so game code can use
 * the cloud without checking for one.
 */
namespace Grimvex.Engine.Platform;

/// <summary>The cloud store of a machine that has none.</summary>
public sealed class NoCloudStore : ICloudStore
{
    public event Action<CloudUser>? UserChanged
    {
        // Handlers are not kept, as this event is never raised.
        add { }
        remove { }
    }

    public event Action<CloudChangeReason, IReadOnlyList<string>>? SavedDataChanged
    {
        add { }
        remove { }
    }

    public event Action<bool>? SynchronizeCompleted;

    public bool IsAvailable => false;

    public CloudUser? ActiveUser => null;

    public string? GetString(string key) => null;

    public void SetString(string key, string value) { }

    public void Synchronize(Action<bool>? completed = null)
    {
        // Both answers arrive before this method returns, subscribers first and then the caller's
        // own callback.
        SynchronizeCompleted?.Invoke(false);
        completed?.Invoke(false);
    }
}
