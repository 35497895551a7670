using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Keeps idle copies of templates, by the template's name, and hands them out oldest first.</summary>
public sealed partial class ObjectPool : Component, IDebugGUI
{
    private static ObjectPool? instance;

    private readonly OrderedDictionary<string, PoolType> types = [];
    private readonly HashSet<string> permanentTypes = [];
    private readonly List<SceneObject> latePool = [];

    // The copies handed out, each with the count of takings at its taking, which keeps them in the order taken: a
    // copy goes back in one look rather than a search through all that are out.
    private readonly Dictionary<SceneObject, long> activeObjects = new(ReferenceEqualityComparer.Instance);
    private long takings;

    // Copies destroyed while out, with whatever they were parented to, never come back; they are let go once this
    // many are counted out, so that they are not kept alive for the rest of the game.
    private int sweepAt = FirstSweep;
    private const int FirstSweep = 256;

    public bool DontDestroyOnLoad { get; init; }
    public Entry[] Entries { get; init; } = [];

    /// <summary>Like <see cref="Entries"/>, and kept by <see cref="RemoveAllNonPermanentTypes"/>.</summary>
    public Entry[] PermanentEntries { get; init; } = [];

    public bool IsInitialized { get; private set; }

    public void Init()
    {
        if (IsInitialized)
            return;
        AddPermanentTypes(PermanentEntries);
        foreach (var entry in Entries)
            AddType(entry.Prefab, entry.Count);
        IsInitialized = true;
    }

    /// <summary>
    /// Registers the template and makes copies until that many are idle. The copies are made asleep, so that one woken
    /// for an instant neither plays, throws sparks nor draws a random number.
    /// </summary>
    public void AddType(SceneObject? template, int initialCount = 0)
    {
        if (template == null)
            return;
        for (var idle = TypeOf(template).IdleCount; idle < initialCount; idle++)
            Return(MakeAsleep(template));
    }

    public void AddType(string path, int initialCount = 0) =>
        AddType(AssetLibrary.Load<SceneObject>(path), initialCount);

    public bool HasType(string objectType) => types.ContainsKey(objectType);

    public SceneObject? GetPrefab(string objectType) => types.GetValueOrDefault(objectType)?.Template;

    protected override void OnCreate()
    {
        if (instance != null && instance != this)
        {
            instance.AddPermanentTypes(PermanentEntries);
            Log.Error("An instance of ObjectPool already exists. Deleting this object");
            SceneObject.Destroy();
            return;
        }
        instance = this;
        Init();
        if (DontDestroyOnLoad)
            SceneObject.KeepAcrossLoads();
    }

    protected override void OnEnable() => DebugGUIManager.AddDebugGUI(this);

    protected override void OnDisable() => DebugGUIManager.RemoveDebugGUI(this);

    protected override void OnAfterFrame()
    {
        while (latePool.Pop() is { } queued)
        {
            if (queued != null)
                Return(queued, LogLevel.Info);
        }
    }

    // A pool made by a night goes with it; kept as the instance, it would keep what that night had out of it, and
    // through their parents the night's canvas and all it showed, until the next night made its own.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        IsInitialized = false;
    }

    private void AddPermanentTypes(Entry[] entries)
    {
        foreach (var entry in entries)
        {
            AddType(entry.Prefab, entry.Count);
            permanentTypes.Add(entry.Prefab.Name);
        }
    }

    private PoolType TypeOf(SceneObject template)
    {
        if (types.TryGetValue(template.Name, out var type) && type.Template == null)
            Remove(template.Name);
        if (!types.TryGetValue(template.Name, out type))
            types[template.Name] = type = new PoolType(template, Transform);
        return type;
    }

    private SceneObject Take(PoolType type, Vector3 destination, bool isActive)
    {
        var taken = type.TakeOldest() ?? MakeInactiveCopy(type.Template);
        Reparent(taken, null);
        taken.Transform.Position = destination;
        taken.SetActive(isActive);
        if (activeObjects.Count >= sweepAt)
            SweepDestroyed();
        activeObjects[taken] = ++takings;
        return taken;
    }

    private void SweepDestroyed()
    {
        foreach (var active in activeObjects.Keys)
        {
            if (active == null)
                activeObjects.Remove(active!);
        }
        sweepAt = Math.Max(FirstSweep, activeObjects.Count * 2);
    }

    private static SceneObject MakeInactiveCopy(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template);
        copy.SetActive(false);
        ParticleEmitter.ReserveRoomUnder(copy.Transform);
        return copy;
    }

    private static SceneObject MakeAsleep(SceneObject template)
    {
        var wasActive = template.Active;
        template.Active = false;
        var copy = SceneObject.Instantiate(template);
        template.Active = wasActive;
        ParticleEmitter.ReserveRoomUnder(copy.Transform);
        return copy;
    }

    private void Return(SceneObject returned, LogLevel duplicateLevel = LogLevel.Warning)
    {
        var type = TypeOf(returned);
        if (type.IsIdle(returned))
        {
            Log.Write(duplicateLevel, $"{returned} has already been pooled");
            return;
        }
        activeObjects.Remove(returned);
        returned.SetActive(false);
        Reparent(returned, type.Holder);
        type.Add(returned);
        for (var i = 0; IsInitialized && i < returned.Components.Count; i++)
            (returned.Components[i] as IPoolable)?.ResetObject();
    }

    private void Remove(string objectType)
    {
        if (!types.Remove(objectType, out var type))
            return;
        type.DestroyIdle();
    }

    private static void Reparent(SceneObject moved, Transform? parent) =>
        moved.Transform.SetParent(parent, keepWorld: moved.Transform is not RectTransform);

    /// <summary>A template and the number of copies to make of it in advance.</summary>
    public sealed record Entry(SceneObject Prefab, int Count = 0);

    /// <summary>The handed-out copies, in the order they were taken.</summary>
    private IEnumerable<SceneObject> ActiveInOrder =>
        activeObjects.OrderBy(static active => active.Value).Select(static active => active.Key);

    /// <summary>
    /// A template and its idle copies, oldest first, with a set beside them to tell an idle copy at once. The copies
    /// wait under an object of their own below the pool, in the order they came back, so that the oldest, handed out
    /// next, is found first among its parent's children rather than after every idle copy of every other kind.
    /// </summary>
    private sealed class PoolType(SceneObject template, Transform pool)
    {
        private readonly List<SceneObject> idle = [];
        private readonly HashSet<SceneObject> idleSet = new(ReferenceEqualityComparer.Instance);
        private Transform? holder;

        public SceneObject Template { get; } = template;
        public int IdleCount => idle.Count;

        /// <summary>Made as the first copy comes back, and again should the pool's tree have lost it.</summary>
        public Transform Holder
        {
            get
            {
                if (holder is null || holder.IsDestroyed)
                {
                    holder = SceneObject.Create(Template.Name).Transform;
                    holder.SetParent(pool, keepWorld: false);
                }
                return holder;
            }
        }

        public bool IsIdle(SceneObject copy) => idleSet.Contains(copy);

        public void Add(SceneObject copy)
        {
            idle.Add(copy);
            idleSet.Add(copy);
        }

        /// <summary>The oldest idle copy that has not been destroyed meanwhile, or null for none.</summary>
        // A crowd's bars and effects are taken many times a frame from pools of a hundred or more, so destroyed copies
        // are dropped as they come up rather than looked for through all that are idle.
        public SceneObject? TakeOldest()
        {
            while (idle.Count > 0)
            {
                var oldest = idle.Shift()!;
                idleSet.Remove(oldest);
                if (oldest != null)
                    return oldest;
            }
            return null;
        }

        public void DestroyIdle()
        {
            foreach (var copy in idle)
                copy.Destroy();
            holder.OrNull()?.SceneObject.Destroy();
        }
    }
}
