using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Services.Pools;

/// <summary>How an object ends its own life.</summary>
public enum SelfDestructType
{
    Destroy,
    Disable,
    Pool,
}

/// <summary>Ends its object after a time, counted afresh each time it is enabled.</summary>
public class SelfDestruct : Component
{
    private float deathCounter;

    public float Lifetime { get; set; } = 1;
    public SelfDestructType DestructType { get; set; }

    public void DoDestruct()
    {
        if (DestructType == SelfDestructType.Disable)
            SceneObject.SetActive(false);
        else if (DestructType != SelfDestructType.Pool)
            SceneObject.Destroy();
        else if (TryGet<PooledObject>(out var pooled))
            pooled.Owner?.Return(pooled);
        else
            Quorvane.ObjectPool.PoolObject(SceneObject);
    }

    protected override void OnEnable() => deathCounter = Lifetime;

    protected override void OnUpdate()
    {
        if (IsOver())
            DoDestruct();
    }

    /// <summary>Asked once a frame.</summary>
    protected virtual bool IsOver() => (deathCounter -= Time.Delta) <= 0;
}
