namespace Grimvex.Engine.Assets;

/// <summary>An asset that holds memory outside the managed heap, which is freed by hand once nothing uses the asset.</summary>
public interface IHoldsNativeMemory
{
    /// <summary>Adds what it holds outside the managed heap now. None of it may refer back to the asset.</summary>
    void ListNative(List<IDisposable> native);
}

/// <summary>
/// What the assets under an unload hold outside the managed heap, kept apart from the assets themselves, so that what
/// an asset held can be freed on the game's thread once the asset has been collected, rather than by a finalizer.
/// </summary>
internal sealed class NativeLedger
{
    private readonly HashSet<object> noted = new(ReferenceEqualityComparer.Instance);
    private readonly List<(WeakReference Asset, List<IDisposable> Native)> held = [];

    public void Note(object asset)
    {
        if (asset is not IHoldsNativeMemory holder || !noted.Add(asset))
            return;
        var native = new List<IDisposable>();
        holder.ListNative(native);
        if (native.Count > 0)
            held.Add((new WeakReference(asset), native));
    }

    /// <summary>Lets go of the assets themselves, once every cache has been loosened.</summary>
    public void Loosen() => noted.Clear();

    /// <summary>Frees what the collected assets held; gives how many there were.</summary>
    public int FreeCollected()
    {
        var freed = 0;
        var done = new HashSet<IDisposable>(ReferenceEqualityComparer.Instance);
        foreach (var (asset, native) in held)
        {
            if (asset.IsAlive)
                continue;
            freed++;
            foreach (var part in native)
            {
                if (done.Add(part))
                    part.Dispose();
            }
        }
        held.Clear();
        return freed;
    }
}
