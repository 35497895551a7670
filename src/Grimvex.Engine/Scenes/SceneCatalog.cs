namespace Grimvex.Engine.Scenes;

/// <summary>The registered scenes and the loads that are waiting for the next frame.</summary>
internal sealed class SceneCatalog : EngineSystem
{
    private readonly OrderedDictionary<string, Func<IEnumerable<SceneObject>>> builders = new(
        StringComparer.OrdinalIgnoreCase
    );
    private readonly Queue<SceneLoad> pending = new();

    public Action<Scene, SceneLoadMode>? Loaded;
    public Action<Scene>? Unloaded;

    public IEnumerable<string> Names => builders.Keys;

    private static World World => Runtime.Current.World;

    public void Register(string name, Func<IEnumerable<SceneObject>> build) => builders.Add(name, build);

    public int IndexOf(string name) => builders.IndexOf(name);

    public SceneObject[] Build(int index) => [.. builders.GetAt(index).Value()];

    public SceneLoad Request(string name, SceneLoadMode mode)
    {
        var load = new SceneLoad(name, mode);
        pending.Enqueue(load);
        return load;
    }

    public void Launch(IStartup startup, int index)
    {
        Faults.Guard(startup.OnCodeLoaded);
        var scene = Open(index, SceneLoadMode.Single);
        Faults.Guard(startup.BeforeFirstScene);
        Populate(scene, SceneLoadMode.Single);
        Faults.Guard(startup.AfterFirstScene);
    }

    public void Unload(Scene[] scenes)
    {
        // Destroy hooks may leave new objects behind, such as a death effect.
        while (scenes.SelectMany(scene => scene.RootList).ToArray() is { Length: > 0 } roots)
            SceneObject.DestroyTogether(roots);

        foreach (var scene in scenes)
        {
            scene.IsLoaded = false;
            World.Scenes.Remove(scene);
        }
        if (!World.Active.IsLoaded)
            World.Active = World.Scenes[0];
        foreach (var scene in scenes)
            Faults.Guard(Unloaded, scene);
    }

    protected internal override void OnFrameStart()
    {
        for (var left = pending.Count; left > 0; left--)
        {
            var load = pending.Dequeue();
            var index = IndexOf(load.Name);
            if (index < 0)
                Faults.Report($"There is no scene named \"{load.Name}\".");
            load.Finish(index < 0 ? null : Populate(Open(index, load.Mode), load.Mode));
        }
    }

    private Scene Open(int index, SceneLoadMode mode)
    {
        var scene = new Scene(builders.GetAt(index).Key, index);
        if (mode == SceneLoadMode.Single)
        {
            Unload([.. World.Scenes.Where(loaded => loaded != World.Lasting)]);
            World.Active = scene;
        }
        World.Scenes.Insert(World.Scenes.Count - 1, scene);
        return scene;
    }

    private Scene Populate(Scene scene, SceneLoadMode mode)
    {
        Faults.Guard(() =>
        {
            var roots = Build(scene.Index);
            foreach (var root in roots)
                root.JoinAsRoot(scene);
            SceneObject.SyncActivity(roots);
        });
        foreach (var listener in Delegate.EnumerateInvocationList(Loaded))
            Faults.Guard(() => listener(scene, mode));
        return scene;
    }
}
