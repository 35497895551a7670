using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>A scene's pools for one kind of data asset; they end with the scene.</summary>
public abstract class SpawnService<TData> : Component
    where TData : class
{
    private PrefabPoolRegistry Registry => field ??= new PrefabPoolRegistry(Transform);

    /// <summary>Null when the pool is exhausted. The initializer sees the copy once it is placed and active.</summary>
    public virtual PooledObject? Spawn(TData? data, Vector3 position, Action<PooledObject>? initializer = null)
    {
        var copy = data is null ? null : PoolFor(data, InitialCount(data))?.Get(position);
        if (copy != null)
            initializer?.Invoke(copy);
        return copy;
    }

    public Task<PooledObject?> SpawnAsync(TData? data, Vector3 position, Action<PooledObject>? initializer = null) =>
        Task.FromResult(Spawn(data, position, initializer));

    protected abstract SceneObject? ResolvePrefab(TData data);

    /// <summary>The size of a pool that a spawn has to make.</summary>
    protected abstract int InitialCount(TData data);

    protected ObjectPool? PoolFor(TData data, int count) =>
        ResolvePrefab(data) is { } prefab ? Registry.GetOrCreatePool(prefab, count) : null;

    protected override void OnUpdate() => Registry.Tick();
}
