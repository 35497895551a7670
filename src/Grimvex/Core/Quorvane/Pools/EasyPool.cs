/*
 * Lends out copies of a prototype component and takes them back for reuse. An item is in
 * ActiveItems while lent and in the idle list otherwise; GetItemFromPool makes a new one only when
 * no idle one is left. With disableGameObject, SetInUse also switches the item's object on and
 * off.
 */
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>An item that hears when it leaves and enters its <see cref="EasyPool{T}"/>.</summary>
public interface IEasyPoolable
{
    void OnRetrieve();
    void OnPool();
}

/// <summary>One owner's copies of one prototype, reused newest first.</summary>
[Transient]
public sealed class EasyPool<T>
    where T : Component
{
    private readonly T prototype;
    private readonly bool disableGameObject;
    private readonly List<T> idle = [];

    public EasyPool(T prototypeObject, int initialCount = 0, Transform? parent = null, bool disableGameObject = true)
    {
        prototype = prototypeObject;
        this.disableGameObject = disableGameObject;
        for (var i = 0; i < initialCount; i++)
        {
            idle.Add(SceneObject.Instantiate(prototype, parent));
            SetInUse(idle[i], false);
        }
        // A prototype standing in the scene is hidden, whatever disableGameObject says; a template
        // outside any scene is left as it is.
        if (prototype.SceneObject.IsSceneObject())
            prototype.SceneObject.SetActive(false);
    }

    public Action<T>? OnReturnItem { get; set; }
    public List<T> ActiveItems { get; } = [];

    /// <summary>The parent is given only to an item that has to be made.</summary>
    public T GetItemFromPool(Transform? parent = null, bool insertAtFront = false)
    {
        if (idle.Pop() is not { } item)
        {
            item = SceneObject.Instantiate(prototype, parent);
            // A copy of a hidden prototype may start inactive, and SetInUse won't wake it when
            // disableGameObject is false.
            item.SceneObject.SetActive(true);
        }
        item.Name = prototype.Name;
        SetInUse(item, true);
        ActiveItems.Insert(insertAtFront ? 0 : ActiveItems.Count, item);
        (item as IEasyPoolable)?.OnRetrieve();
        return item;
    }

    public void ReturnItemToPool(T? item, Transform? parent = null)
    {
        if (item == null)
        {
            Log.Error("[EasyPool::ReturnItemToPool] - Parameter \"item\" cannot be NULL.");
            return;
        }
        // A second return is ignored, otherwise one item could be lent to two users.
        if (idle.Contains(item))
            return;
        // Finds nothing when ReturnAllActiveItems has already popped the item.
        ActiveItems.Remove(item);
        SetInUse(item, false);
        (item as IEasyPoolable)?.OnPool();
        if (parent != null)
            item.Transform.SetParent(parent, keepWorld: false);
        idle.Add(item);
        // Called once the item is idle, so a handler may already take it out again.
        OnReturnItem?.Invoke(item);
    }

    public void ReturnAllActiveItems(Transform? parent = null)
    {
        // Works from the back, so with A, B, C active, A goes back last and is the next one lent.
        while (ActiveItems.Pop() is { } item)
        {
            if (item != null)
                ReturnItemToPool(item, parent);
        }
    }

    private void SetInUse(T item, bool inUse)
    {
        if (disableGameObject)
            item.SceneObject.SetActive(inUse);
    }
}
