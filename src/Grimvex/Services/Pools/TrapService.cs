using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>Spawns pooled trap objects.</summary>
public sealed class TrapService : SpawnService<TrapPrefabData>
{
    private static readonly SceneSingleton<TrapService> Singleton = new();

    public static TrapService Instance => Singleton.Holder!;

    public void Prewarm(TrapPrefabData? data, int count)
    {
        if (data is not null)
            PoolFor(data, count);
    }

    protected override SceneObject? ResolvePrefab(TrapPrefabData data) => data.AddressablePrefab.Load();

    protected override int InitialCount(TrapPrefabData data) => 1;

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnDestroy() => Singleton.Release(this);
}
