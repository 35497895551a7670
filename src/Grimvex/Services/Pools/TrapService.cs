using Grimvex.Data.Traps;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>Spawns pooled trap objects.</summary>
public sealed class TrapService : SpawnService<TrapPrefabData>
{
    public static TrapService Instance { get; private set; } = null!;

    public void Prewarm(TrapPrefabData? data, int count)
    {
        if (data is not null)
            PoolFor(data, count);
    }

    protected override SceneObject? ResolvePrefab(TrapPrefabData data) => data.AddressablePrefab.Load();

    protected override int InitialCount(TrapPrefabData data) => 1;

    protected override void OnCreate() => Instance = this;

    // The next scene's own takes over; until then the last one's objects and assets need not be held.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null!;
    }
}
