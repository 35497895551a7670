/*
 * Maps screen types to templates and builds inactive instances of them under one of two roots. A
 * type has to be registered before GetOrLoad, Prewarm or CreateNew can make it, and all three end
 * in InstantiateScreen. GetOrLoad caches single-instance screens, which Unregister and Dispose
 * destroy; instances from CreateNew are not tracked here.
 */
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Navigation;

/// <summary>Whether a scene reuses one instance of a screen, or makes a new one every time.</summary>
public enum ScreenCreationPolicy
{
    SingleInstance,
    MultiInstance,
}

/// <summary>The screens that one scene can show, made on demand from their templates and left inactive.</summary>
public sealed class AddressableScreenRegistry(Transform screenRoot, Transform modalRoot) : IDisposable
{
    private readonly Transform screenRoot = screenRoot ?? throw new ArgumentNullException(nameof(screenRoot));
    private readonly Transform modalRoot = modalRoot ?? throw new ArgumentNullException(nameof(modalRoot));
    private readonly Dictionary<Type, (AssetRef<SceneObject> Template, ScreenCreationPolicy Policy)> registered = [];
    private readonly Dictionary<Type, BaseUIScreen> instances = [];

    public void Register<T>(AssetRef<SceneObject> template, ScreenCreationPolicy policy)
        where T : BaseUIScreen => Register(typeof(T), template, policy);

    public void Register(Type type, AssetRef<SceneObject> template, ScreenCreationPolicy policy)
    {
        // The generic overload has this guaranteed by its constraint; a type passed at run time is
        // checked here and refused with a log entry, not an exception.
        if (!type.IsAssignableTo(typeof(BaseUIScreen)))
        {
            Log.Error($"{type.Name} is not of type BaseUIClass.");
            return;
        }

        if (registered.ContainsKey(type))
            Log.Warning($"Screen {type.Name} already registered. Overwriting.");
        // Only the template and policy are replaced. A screen cached earlier stays, and GetOrLoad
        // goes on returning it under the single-instance policy.
        registered[type] = (template, policy);
    }

    public void Unregister<T>()
        where T : BaseUIScreen
    {
        registered.Remove(typeof(T));
        if (instances.Remove(typeof(T), out var screen) && screen != null)
            screen.SceneObject.Destroy();
    }

    public IReadOnlyCollection<Type> GetRegisteredScreens() => registered.Keys;

    /// <summary>The shared instance, or a new one of a multi-instance screen; none if it cannot be made.</summary>
    public T? GetOrLoad<T>()
        where T : BaseUIScreen
    {
        // An unregistered type yields a default entry, whose policy is SingleInstance because that
        // is the enum's zero value. It therefore falls through to InstantiateScreen, which logs
        // the error.
        if (registered.GetValueOrDefault(typeof(T)).Policy == ScreenCreationPolicy.MultiInstance)
        {
            Log.Info($"Create new instance for {typeof(T).Name}");
            return CreateNew<T>();
        }

        // A cached entry that equals null is not reused; a new screen is made and takes its place.
        if (instances.TryGetValue(typeof(T), out var cached) && cached != null)
            return (T)cached;

        var screen = InstantiateScreen<T>();
        if (screen != null)
            instances[typeof(T)] = screen;
        return screen;
    }

    /// <summary>An instance that the caller owns.</summary>
    public T? CreateNew<T>()
        where T : BaseUIScreen
    {
        var screen = InstantiateScreen<T>();
        if (screen == null)
            Log.Error($"Failed to create screen {typeof(T).Name}");
        return screen;
    }

    /// <summary>Builds a screen ahead of its first showing.</summary>
    public void Prewarm<T>()
        where T : BaseUIScreen => GetOrLoad<T>();

    public void Dispose()
    {
        foreach (var screen in instances.Values)
            screen.OrNull()?.SceneObject.Destroy();
        instances.Clear();
        registered.Clear();
    }

    private T? InstantiateScreen<T>()
        where T : BaseUIScreen
    {
        var name = typeof(T).Name;
        if (!registered.TryGetValue(typeof(T), out var entry))
        {
            Log.Error($"Screen {name} is not registered");
            return null;
        }

        // A failed load is not logged here: CreateNew reports it, while GetOrLoad just passes the
        // null on for a single-instance screen.
        if (entry.Template.Load() is not { } template)
            return null;
        if (template.Get<T>() is not { } original)
        {
            Log.Error($"Prefab for {name} does not contain component {name}");
            return null;
        }

        var screen = SceneObject.Instantiate(original, original.Metadata.IsModal ? modalRoot : screenRoot);
        // The screen stays off until its own Show activates it, so a prewarmed one does not appear
        // early.
        screen.SceneObject.SetActive(false);
        return screen;
    }
}
