using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Assets;

/// <summary>
/// Every asset and template by address. Each is made on first use and then kept until <see cref="UnloadUnused"/> finds
/// that nothing uses it any longer, so nothing can be released from under a user. A blank address stands for "none". A
/// template can also be asked for as one of its components.
/// </summary>
public static class AssetLibrary
{
    private static AssetStore Store => Runtime.Current.Get<AssetStore>();

    /// <summary>Told of each asset as it is first made, with how long that took: for finding what stalls a frame.</summary>
    public static event Action<string, Type, TimeSpan>? Made;

    /// <summary>Told at the start of each unload, so that what holds assets only to spare work can let them go.</summary>
    public static event Action? Unloading;

    public static void AddSource(IAssetSource source) => Store.Sources.Add(source);

    /// <summary>
    /// Lets go of every asset that nothing outside the library and its sources uses any longer, and frees what it held
    /// outside the managed heap; an asset still in use stays the same object. A released one is made afresh when it is
    /// next asked for. It collects the whole heap to find them, so it belongs where a pause goes unseen. Gives how many
    /// addresses let go of their asset.
    /// </summary>
    public static int UnloadUnused() => Store.UnloadUnused();

    /// <summary>Gives an address to something that is built in code.</summary>
    public static void Register<T>(string address, Func<T> build)
        where T : class => Store.Recipes.Add(address, (typeof(T), build));

    /// <summary>A missing asset is reported as a fault and gives null.</summary>
    public static T? Load<T>(string? address)
        where T : class
    {
        if (!TryLoad<T>(address, out var asset) && !string.IsNullOrWhiteSpace(address))
            Faults.Report(Missing<T>(address));
        return asset;
    }

    /// <summary>For content that cannot be built without the asset.</summary>
    public static T Require<T>(string address)
        where T : class =>
        TryLoad<T>(address, out var asset) ? asset : throw new KeyNotFoundException(Missing<T>(address));

    public static bool TryLoad<T>(string? address, [NotNullWhen(true)] out T? asset)
        where T : class => (asset = (T?)Find(address, typeof(T))) is not null;

    /// <summary>Null when there is no asset of the type at the address.</summary>
    public static object? Find(string? address, Type type) =>
        string.IsNullOrWhiteSpace(address) ? null : Store.Find(address, type);

    /// <summary>
    /// Every address asked for since the last call, with the type it was asked for as: what an unload may have let go
    /// of that is wanted again, and is better made again where a pause goes unseen than in the middle of its use.
    /// </summary>
    public static List<(string Address, Type Type)> TakeAsked() => Store.TakeAsked();

    /// <summary>The load completes in the next frame, and any number of callers may wait for it.</summary>
    public static AssetLoad<T> LoadAsync<T>(string? address)
        where T : class => new(address);

    public static IEnumerable<string> Addresses<T>() =>
        Store
            .Recipes.Where(recipe => recipe.Value.Type.IsAssignableTo(typeof(T)))
            .Select(recipe => recipe.Key)
            .Concat(Store.Sources.SelectMany(source => source.Addresses(typeof(T))));

    private static string Missing<T>(string address) => $"There is no {typeof(T).Name} at \"{address}\".";

    private sealed class AssetStore : EngineSystem
    {
        private readonly AssetCache<(string Address, Type Type), object> loaded = new();

        // Drawing may ask from the worker threads too.
        private readonly HashSet<(string Address, Type Type)> asked = [];

        public List<IAssetSource> Sources { get; } = [];
        public OrderedDictionary<string, (Type Type, Func<object> Build)> Recipes { get; } = [];

        /// <summary>Frees what loaded assets hold outside the managed heap, which no finalizer should be left to.</summary>
        public override void Dispose()
        {
            foreach (var asset in loaded.Values)
                (asset as IDisposable)?.Dispose();
            loaded.Clear();
            base.Dispose();
        }

        public int UnloadUnused()
        {
            Unloading?.Invoke();
            var caches = Sources.SelectMany(source => source.Caches).Prepend(loaded).ToList();
            var ledger = Loosen(caches);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The second also gives the memory that the night left free back to the system, as only a pause can.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            var released = loaded.Tighten();
            foreach (var cache in caches.Skip(1))
                cache.Tighten();
            ledger.FreeCollected();
            return released;
        }

        // A frame of its own, so that nothing it touched is still held on the stack while the heap is collected.
        [MethodImpl(MethodImplOptions.NoInlining)]
        private static NativeLedger Loosen(List<IAssetCache> caches)
        {
            var ledger = new NativeLedger();
            foreach (var cache in caches)
                cache.Loosen(ledger);
            ledger.Loosen();
            return ledger;
        }

        public List<(string Address, Type Type)> TakeAsked()
        {
            lock (asked)
            {
                var taken = asked.ToList();
                asked.Clear();
                return taken;
            }
        }

        public object? Find(string address, Type type)
        {
            lock (asked)
                asked.Add((address, type));
            if (loaded.TryGetValue((address, type), out var asset))
                return asset;
            var started = Stopwatch.GetTimestamp();
            asset = FromRecipe(address, type) ?? FromSources(address, type);
            if (asset is not null)
                Made?.Invoke(address, type, Stopwatch.GetElapsedTime(started));
            // A template that its own data refers back to is built again on the way; all must share that one.
            return asset is null || loaded.TryAdd((address, type), asset) ? asset : loaded[(address, type)];
        }

        // Apart from Find, which most calls leave at the cache, so that they make no closure for the sources' search.
        private object? FromSources(string address, Type type) =>
            Sources.Select(source => source.Load(address, type)).FirstOrDefault(found => found is not null);

        private object? FromRecipe(string address, Type type)
        {
            if (!Recipes.TryGetValue(address, out var recipe))
                return null;
            if (recipe.Type == type)
                return Named(recipe.Build(), address);
            if (recipe.Type == typeof(SceneObject) && type.IsAssignableTo(typeof(Component)))
                return ((SceneObject?)Find(address, recipe.Type))?.Components.FirstOrDefault(type.IsInstanceOfType);
            return recipe.Type.IsAssignableTo(type) ? Find(address, recipe.Type) : null;
        }

        private static object Named(object asset, string address)
        {
            if (asset is Asset { Name: "" } nameless)
                nameless.Name = address[(address.LastIndexOf('/') + 1)..];
            return asset;
        }
    }
}
