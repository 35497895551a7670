using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Services.Pools;

/// <summary>Copies of one template. It grows on demand up to a limit, and shrinks back after a quiet spell.</summary>
[Shared]
public sealed class ObjectPool
{
    private readonly Queue<PooledObject> available = [];
    private readonly HashSet<PooledObject> active = new(ReferenceEqualityComparer.Instance);
    private readonly SceneObject prefab;
    private readonly Transform? parent;
    private int minSize;
    private readonly int firstSize;
    private readonly int maxSize;
    private readonly float shrinkDelay;
    private float lastUsedTime;

    public ObjectPool(SceneObject prefab, int initialSize, Transform? parent, int maxSize = 100, float shrinkDelay = 10)
    {
        (this.prefab, minSize, this.parent, this.maxSize, this.shrinkDelay) = (
            prefab,
            initialSize,
            parent,
            maxSize,
            shrinkDelay
        );
        firstSize = initialSize;
        active.EnsureCapacity(initialSize);
        for (var count = 0; count < initialSize; count++)
            Create();
    }

    public int TotalCount() => available.Count + active.Count;

    /// <summary>How many copies it keeps through quiet spells.</summary>
    public int KeptReady => minSize;

    /// <summary>The most copies that it makes.</summary>
    public int MaxSize => maxSize;

    /// <summary>
    /// Makes idle copies, ahead of need, until it holds this many in all or its limit, and keeps that many through
    /// quiet spells. They are made asleep, as the first are.
    /// </summary>
    public void FillTo(int count)
    {
        count = Math.Min(count, maxSize);
        minSize = Math.Max(minSize, count);
        // As many may be out at once as it holds, without the set of those out growing then.
        active.EnsureCapacity(count);
        if (TotalCount() < count)
            DropDestroyed();
        while (TotalCount() < count && Create()) { }
    }

    /// <summary>
    /// Keeps this many through quiet spells, no fewer than it was made with: those above it go after the next quiet
    /// spell, as copies made on demand do.
    /// </summary>
    public void KeepFewer(int count) => minSize = Math.Max(firstSize, Math.Min(minSize, count));

    /// <summary>Null when every copy that the pool may make is in use.</summary>
    public PooledObject? Get(Vector3 position)
    {
        // A crowd takes copies many times a frame, so destroyed ones are dropped as they are met, and those out are
        // looked over only when the limit would refuse a new copy.
        if (TakeAvailable() is not { } copy)
        {
            if (TotalCount() >= maxSize)
                active.RemoveWhere(static copy => copy == null);
            if (TotalCount() >= maxSize || !Create())
                return null;
            copy = available.Dequeue();
        }
        active.Add(copy);
        copy.Transform.Position = position;
        copy.SceneObject.SetActive(true);
        copy.OnSpawn();
        lastUsedTime = Time.Now;
        return copy;
    }

    public void Return(PooledObject obj)
    {
        if (!active.Remove(obj))
            return;
        obj.OnDespawn();
        obj.SceneObject.SetActive(false);
        available.Enqueue(obj);
        lastUsedTime = Time.Now;
    }

    public void Tick()
    {
        if (TotalCount() <= minSize || Time.Now - lastUsedTime < shrinkDelay)
            return;
        DropDestroyed();
        while (TotalCount() > minSize && available.TryDequeue(out var surplus))
            surplus.SceneObject.Destroy();
    }

    private bool Create()
    {
        if (prefab.Get<PooledObject>() == null)
        {
            Log.Error(
                $"Prefab {prefab.Name} does not have a PooledObject component attached, so this isn't going to work."
            );
            return false;
        }
        var copy = InstantiateInactive().Require<PooledObject>();
        copy.Owner = this;
        available.Enqueue(copy);
        return true;
    }

    // A copy that woke for an instant would play its sound and throw its sparks while the pool warms up.
    private SceneObject InstantiateInactive()
    {
        var wasActive = prefab.Active;
        prefab.Active = false;
        var copy = SceneObject.Instantiate(prefab, parent);
        prefab.Active = wasActive;
        ParticleEmitter.ReserveRoomUnder(copy.Transform);
        PosePlayer.PrepareAllUnder(copy);
        return copy;
    }

    /// <summary>The idle copy that has waited longest and still exists, or null for none.</summary>
    private PooledObject? TakeAvailable()
    {
        while (available.TryDequeue(out var copy))
        {
            if (copy != null)
                return copy;
        }
        return null;
    }

    /// <summary>A copy dies with whatever it was parented to, idle or not.</summary>
    private void DropDestroyed()
    {
        active.RemoveWhere(static copy => copy == null);
        for (var remaining = available.Count; remaining > 0; remaining--)
        {
            var copy = available.Dequeue();
            if (copy != null)
                available.Enqueue(copy);
        }
    }
}
