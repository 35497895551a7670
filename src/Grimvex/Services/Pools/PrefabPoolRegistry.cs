using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>One pool for each template, sized by the first request for it.</summary>
[Transient]
public sealed class PrefabPoolRegistry(Transform poolRoot)
{
    private readonly Dictionary<SceneObject, ObjectPool> pools = [];

    public ObjectPool GetOrCreatePool(SceneObject prefab, int prewarmCount)
    {
        if (!pools.TryGetValue(prefab, out var pool))
            pools[prefab] = pool = new ObjectPool(prefab, prewarmCount, poolRoot);
        return pool;
    }

    public void Tick()
    {
        foreach (var pool in pools.Values)
            pool.Tick();
    }

    /// <summary>Forgets the pools and leaves their objects alone.</summary>
    public void DisposeAll() => pools.Clear();
}
