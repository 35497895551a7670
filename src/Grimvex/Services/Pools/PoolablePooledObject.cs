namespace Grimvex.Services.Pools;

/// <summary>A component that wants to hear when its object leaves or re-enters a pool.</summary>
public interface IPoolable
{
    void OnSpawn();

    void OnDespawn();
}

/// <summary>Passes the pool's notices on to the <see cref="IPoolable"/> beside it.</summary>
public sealed class PoolablePooledObject : PooledObject
{
    public override void OnSpawn() => Get<IPoolable>()?.OnSpawn();

    public override void OnDespawn() => Get<IPoolable>()?.OnDespawn();
}
