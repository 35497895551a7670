using System.Diagnostics;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Scenes;

/// <summary>The registered scenes and the loads that are waiting for the next frame.</summary>
internal sealed class SceneCatalog : EngineSystem
{
    private readonly OrderedDictionary<string, Func<IEnumerable<SceneObject>>> builders = new(
        StringComparer.OrdinalIgnoreCase
    );
    private readonly Queue<SceneLoad> pending = new();
    private bool settleDue;

    // A scene goes on making what lives as long as it does for some seconds after it opens: a night builds its castle,
    // fills its pools and puts up its trap select. Left to the young generation's budget, one collection would carry
    // megabytes of that up at once, 15 to 25 ms in the middle of a night. Over those seconds it is carried up instead
    // at the end of a frame that left room for it, each time half a megabyte has been made or the middle generation
    // holds a megabyte, a few milliseconds each.
    // Such a collection comes at the end of the frame's rules, before it is drawn, and is given only the room that they
    // left: it may have to carry all that was made since the last one (or the full middle generation), at the pace the
    // last one carried, which a frame that has just built a window and its words would not have. It waits for a frame
    // with that room, or for one that did next to nothing, where it has the most room there is.
    private const float PacedSeconds = 10;
    private const long PaceBytes = 512 << 10;
    private const long MiddleBytes = 1 << 20;
    private static readonly long RoomyFrameTicks = Stopwatch.Frequency * 8 / 1000;
    private static readonly long IdleFrameTicks = Stopwatch.Frequency * 2 / 1000;
    private static readonly double FirstTicksPerByte = Stopwatch.Frequency * 0.005 / (1 << 20);
    private static readonly double FewestTicksPerByte = FirstTicksPerByte / 5;
    private static readonly double MostTicksPerByte = FirstTicksPerByte * 4;
    private float pacedUntil = float.NegativeInfinity;
    private long allocatedAtCollection;
    private long middleBytes;
    private double ticksPerByte = FirstTicksPerByte;
    private long frameBegun;

    public Action<Scene, SceneLoadMode>? Loaded;
    public Action<Scene>? Unloaded;

    public IEnumerable<string> Names => builders.Keys;

    private static World World => Runtime.Current.World;

    private static long Now => Runtime.Current.FrameTimer();

    public void Register(string name, Func<IEnumerable<SceneObject>> build) => builders.Add(name, build);

    public int IndexOf(string name) => builders.IndexOf(name);

    /// <summary>Carries what the frame made up to the older generations at its end, as when a scene opens.</summary>
    public void SettleAtFrameEnd() => settleDue = true;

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
        frameBegun = Now;
        for (var left = pending.Count; left > 0; left--)
        {
            var load = pending.Dequeue();
            var index = IndexOf(load.Name);
            if (index < 0)
                Faults.Report($"There is no scene named \"{load.Name}\".");
            load.Finish(index < 0 ? null : Populate(Open(index, load.Mode), load.Mode));
        }
    }

    /// <summary>
    /// What a scene builds as it opens lives as long as it does, yet it is all young: left there, the first collection
    /// in play would have to carry it all to the older generations, a pause of many milliseconds in the middle of a
    /// night. Collected at the end of the frame that opened the scene, already a long one, it is carried up once and
    /// for good, and the collections in play meet only what play has made.
    /// </summary>
    protected internal override void OnFrameEnd()
    {
        if (settleDue)
        {
            settleDue = false;
            // The first carries the young to the middle generation, the second from there to the oldest.
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            (pacedUntil, allocatedAtCollection, middleBytes) = (
                Time.Real + PacedSeconds,
                GC.GetTotalAllocatedBytes(),
                0
            );
            return;
        }
        var made = GC.GetTotalAllocatedBytes() - allocatedAtCollection;
        var middleIsFull = middleBytes >= MiddleBytes;
        if (Time.Real >= pacedUntil || (!middleIsFull && made < PaceBytes))
            return;
        var spent = Now - frameBegun;
        var carried = Math.Max(made, middleIsFull ? middleBytes : 0);
        if (spent + carried * ticksPerByte > RoomyFrameTicks && spent > IdleFrameTicks)
            return;
        var started = Now;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        ticksPerByte = Math.Clamp(
            (Now - started) / (double)Math.Max(carried, PaceBytes),
            FewestTicksPerByte,
            MostTicksPerByte
        );
        allocatedAtCollection = GC.GetTotalAllocatedBytes();
        middleBytes = GC.GetGCMemoryInfo(GCKind.Ephemeral).GenerationInfo[1].SizeAfterBytes;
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
        settleDue |= mode == SceneLoadMode.Single;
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
