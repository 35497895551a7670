namespace Grimvex.Engine.Scenes;

/// <summary>Loads scenes by name, ignoring case, or by their place in the order of registration.</summary>
public static class SceneLoader
{
    /// <summary>The scene that new objects join.</summary>
    public static Scene Active
    {
        get => Runtime.Current.World.Active;
        set => Runtime.Current.World.Active = value;
    }

    public static IEnumerable<string> Registered => State.Names;

    /// <summary>The scenes that are loaded or loading, in load order; the objects kept across loads are not among them.</summary>
    public static int SceneCount => Runtime.Current.World.Scenes.Count - 1;

    public static Scene GetSceneAt(int index) => Runtime.Current.World.Scenes[index];

    /// <summary>Raised once a scene's objects have been created, before any starts.</summary>
    public static event Action<Scene, SceneLoadMode>? Loaded
    {
        add => State.Loaded += value;
        remove => State.Loaded -= value;
    }

    public static event Action<Scene>? Unloaded
    {
        add => State.Unloaded += value;
        remove => State.Unloaded -= value;
    }

    private static SceneCatalog State => Runtime.Current.Get<SceneCatalog>();

    /// <summary>The function builds the scene's root objects afresh, dormant, for each load.</summary>
    public static void Register(string name, Func<IEnumerable<SceneObject>> build) => State.Register(name, build);

    public static bool Exists(string name) => State.IndexOf(name) >= 0;

    /// <summary>
    /// Has what lives on from this frame carried up to the older generations at its end, and what follows over some
    /// seconds, as when a scene opens: for a frame that read or made much that lasts without opening a scene.
    /// </summary>
    public static void SettleAtFrameEnd() => State.SettleAtFrameEnd();

    /// <summary>Builds a scene's objects without waking them, for inspection.</summary>
    public static SceneObject[] Build(string name) => State.Build(State.IndexOf(name));

    /// <summary>Runs the start-up hooks around an immediate load of the first scene.</summary>
    public static void Launch(IStartup startup, string? firstScene = null) =>
        State.Launch(startup, firstScene is null ? 0 : State.IndexOf(firstScene));

    public static SceneLoad Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => State.Request(name, mode);

    public static SceneLoad Load(int index, SceneLoadMode mode = SceneLoadMode.Single) =>
        Load(Registered.ElementAtOrDefault(index) ?? $"#{index}", mode);

    public static Scene? FindLoaded(string name) =>
        Runtime.Current.World.Scenes.Find(scene => scene.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Destroys an additively loaded scene at once.</summary>
    public static void Unload(Scene scene) => State.Unload([scene]);
}
