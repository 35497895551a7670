namespace Grimvex.Engine.Scenes;

/// <summary>Every live object of a runtime, by scene, and what is waiting to be destroyed.</summary>
internal sealed class World
{
    private readonly List<(EngineObject Target, double Time)> doomed = [];
    private readonly Stack<List<Component>> spareLists = new();

    public World()
    {
        Active = new Scene("");
        Scenes = [Active, Lasting];
    }

    public HookLists Hooks { get; } = new();

    /// <summary>Holds the objects that outlive scene loads.</summary>
    public Scene Lasting { get; } = new("Lasting");

    /// <summary>In load order, with <see cref="Lasting"/> last.</summary>
    public List<Scene> Scenes { get; }

    public Scene Active { get; set; }

    public void DestroyLater(EngineObject target, float delay) =>
        doomed.Add((target, delay > 0 ? Runtime.Current.Clock.Now + delay : 0));

    public void DestroyDue()
    {
        var now = Runtime.Current.Clock.Now;
        var kept = 0;
        for (var i = 0; i < doomed.Count; i++)
        {
            var entry = doomed[i];
            if (entry.Time <= now)
                entry.Target.DestroyNow();
            else if (!entry.Target.IsDestroyed)
                doomed[kept++] = entry;
        }
        doomed.RemoveRange(kept, doomed.Count - kept);
    }

    public void Broadcast(Hook hook)
    {
        foreach (var component in SceneObject.FindAll<Component>())
        {
            if (component is { IsCreated: true, IsDestroyed: false })
                component.Send(hook);
        }
    }

    /// <summary>A scratch list. Hooks may re-enter the code that walks one, so a single field would not do.</summary>
    public List<Component> BorrowList() => spareLists.TryPop(out var list) ? list : [];

    public void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }
}
