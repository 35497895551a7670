using System.Diagnostics.CodeAnalysis;

namespace Grimvex.Engine.Assets;

/// <summary>What the library or a source keeps of the assets it made, so that an unload can take some of it back.</summary>
public interface IAssetCache
{
    /// <summary>Holds each asset only weakly from now on, and notes what it holds outside the managed heap.</summary>
    internal void Loosen(NativeLedger ledger);

    /// <summary>Holds firmly again what is still there; gives how many were let go.</summary>
    internal int Tighten();
}

/// <summary>
/// Assets by key, held firmly while the game plays. While the <see cref="AssetLibrary"/> unloads, it holds them only
/// weakly: one that something else still uses is found again as the same object, and the rest are let go, to be made
/// afresh when they are next asked for.
/// </summary>
public sealed class AssetCache<TKey, TValue> : IAssetCache
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, TValue> firm = [];
    private readonly List<(TKey Key, WeakReference<TValue> Asset)> loose = [];

    public int Count => firm.Count;

    public IEnumerable<TValue> Values => firm.Values;

    public TValue this[TKey key]
    {
        get => firm[key];
        set => firm[key] = value;
    }

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => firm.TryGetValue(key, out value);

    public bool TryAdd(TKey key, TValue value) => firm.TryAdd(key, value);

    public bool Remove(TKey key) => firm.Remove(key);

    public void Clear() => firm.Clear();

    void IAssetCache.Loosen(NativeLedger ledger) => Loosen(ledger);

    internal int Tighten() => ((IAssetCache)this).Tighten();

    private void Loosen(NativeLedger ledger)
    {
        foreach (var (key, asset) in firm)
        {
            ledger.Note(asset);
            loose.Add((key, new WeakReference<TValue>(asset)));
        }
        firm.Clear();
    }

    int IAssetCache.Tighten()
    {
        var released = 0;
        foreach (var (key, reference) in loose)
        {
            if (reference.TryGetTarget(out var asset))
                firm.TryAdd(key, asset);
            else
                released++;
        }
        loose.Clear();
        return released;
    }
}
