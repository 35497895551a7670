/*
 * The static entry points through which game code takes objects from the one pool and gives them
 * back. Taking finds the type by name or template and hands over to Take. Giving back goes through
 * PoolObject, which either calls Return at once or queues the object in latePool, emptied by
 * OnAfterFrame. Without a pool, as when the game is closing, takings give null and returns do
 * nothing.
 */
using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Quorvane;

public sealed partial class ObjectPool
{
    /// <summary>The one pool, made on first use. There is none once the game is closing.</summary>
    public static ObjectPool? Instance =>
        instance != null ? instance
        : Runtime.Current.IsQuitting ? null
        : SceneObject.Find<ObjectPool>() ?? SceneObject.Create(nameof(ObjectPool)).Add<ObjectPool>();

    /// <summary>Null when no template is registered under the name.</summary>
    public static SceneObject? GetObject(string objectType, Vector3 destination = default, bool isActive = true) =>
        Instance is { } pool && pool.types.TryGetValue(objectType, out var type)
            ? pool.Take(type, destination, isActive)
            : null;

    /// <summary>
    /// A template not seen before is registered by TypeOf, so no earlier AddType is needed.
    /// </summary>
    public static SceneObject? GetObject(SceneObject? template, Vector3 destination = default, bool isActive = true) =>
        template != null && Instance is { } pool ? pool.Take(pool.TypeOf(template), destination, isActive) : null;

    public static T? GetObject<T>(string objectType, Vector3 destination = default, bool isActive = true)
        where T : class => GetObject(objectType, destination, isActive)?.Get<T>();

    public static T? GetObject<T>(SceneObject? template, Vector3 destination = default, bool isActive = true)
        where T : class => GetObject(template, destination, isActive)?.Get<T>();

    /// <summary>
    /// Tries the file name as a type name first and loads the asset only if that gives nothing. The
    /// loaded template is registered under its own name, so later calls skip the load only if that
    /// name equals the file name.
    /// </summary>
    public static SceneObject? GetObjectFromResource(
        string path,
        Vector3 destination = default,
        bool isActive = true
    ) =>
        GetObject(Path.GetFileNameWithoutExtension(path), destination, isActive)
        ?? GetObject(AssetLibrary.Load<SceneObject>(path), destination, isActive);

    public static T? GetObjectFromResource<T>(string path, Vector3 destination = default, bool isActive = true)
        where T : class => GetObjectFromResource(path, destination, isActive)?.Get<T>();

    /// <summary>Unless instant, the object keeps running until this frame's updates are over.</summary>
    public static void PoolObject(SceneObject? returned, bool instant = false)
    {
        // An object already destroyed is dropped here, as is anything returned before the pool is
        // set up.
        if (returned == null || Runtime.Current.IsQuitting || Instance is not { IsInitialized: true } pool)
            return;
        if (instant)
            pool.Return(returned);
        else
            pool.latePool.Add(returned);
    }

    /// <summary>
    /// The routine runs on the pool, so it doesn't depend on the caller staying alive. The delay
    /// follows game time, not real time.
    /// </summary>
    public static void PoolObject(SceneObject? returned, float delay) =>
        Instance?.StartRoutine(PoolObjectDelayed(returned, delay, useUnscaledTime: false));

    public static void PoolObject(Component? component, bool instant = false) =>
        PoolObject(component?.SceneObject, instant);

    public static void PoolObject(Component? component, float delay) => PoolObject(component?.SceneObject, delay);

    public static void PoolObjects(params ReadOnlySpan<SceneObject?> returned)
    {
        foreach (var each in returned)
            PoolObject(each);
    }

    public static IEnumerator PoolObjectDelayed(SceneObject? returned, float delay, bool useUnscaledTime)
    {
        yield return useUnscaledTime ? Wait.RealSeconds(delay) : Wait.Seconds(delay);
        // The object may have been destroyed during the wait; PoolObject then ignores it.
        PoolObject(returned);
    }

    public static void PoolAllActive(bool instant = false)
    {
        // The array is a snapshot, needed because an instant return removes entries from the
        // active objects during the loop. With A, B, C taken in that order, an instant call
        // returns C, B, A; a late one queues them so, and OnAfterFrame pops them as A, B, C.
        foreach (var active in Instance?.ActiveInOrder.Reverse().ToArray() ?? [])
            PoolObject(active, instant);
    }

    /// <summary>Destroys the type's idle copies. Those that are handed out are left alone.</summary>
    public static void RemoveType(string objectType) => Instance?.Remove(objectType);

    public static void RemoveAllNonPermanentTypes()
    {
        if (Instance is not { } pool)
            return;
        // Loops over a copy, since Remove changes the dictionary.
        foreach (var (name, type) in pool.types.ToArray())
        {
            // A permanent type goes too once its template has been destroyed, as no copies can be
            // made from it.
            if (!pool.permanentTypes.Contains(name) || type.Template == null)
                pool.Remove(name);
        }
    }
}
