using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>Marks a template as one whose copies can be pooled, and lets a copy go back.</summary>
public class PooledObject : Component
{
    [field: Transient]
    public ObjectPool? Owner { get; set; }

    public virtual void OnSpawn() { }

    public virtual void OnDespawn() { }

    /// <summary>False for an object that no pool made, which the caller must dispose of itself.</summary>
    public bool ReturnToPool()
    {
        Owner?.Return(this);
        return Owner is not null;
    }
}
