using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Keeps idle copies of templates, by the template's name, and hands them out oldest first.</summary>
public sealed partial class ObjectPool : Component, IDebugGUI
{
    private static ObjectPool? instance;

    private readonly OrderedDictionary<string, PoolType> types = [];
    private readonly HashSet<string> permanentTypes = [];
    private readonly List<SceneObject> latePool = [];
    private readonly List<SceneObject> activeObjects = [];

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

    /// <summary>Registers the template and makes copies until that many are idle.</summary>
    public void AddType(SceneObject? template, int initialCount = 0)
    {
        if (template == null)
            return;
        for (var idle = TypeOf(template).Idle.Count; idle < initialCount; idle++)
            Return(SceneObject.Instantiate(template));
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

    protected override void OnDestroy() => IsInitialized = false;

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
            types[template.Name] = type = new PoolType(template);
        return type;
    }

    private SceneObject Take(PoolType type, Vector3 destination, bool isActive)
    {
        type.Idle.RemoveAll(static copy => copy == null);
        var taken = type.Idle.Count > 0 ? type.Idle.Shift()! : MakeInactiveCopy(type.Template);
        Reparent(taken, null);
        taken.Transform.Position = destination;
        taken.SetActive(isActive);
        activeObjects.Add(taken);
        return taken;
    }

    private static SceneObject MakeInactiveCopy(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template);
        copy.SetActive(false);
        return copy;
    }

    private void Return(SceneObject returned, LogLevel duplicateLevel = LogLevel.Warning)
    {
        var idle = TypeOf(returned).Idle;
        if (idle.Contains(returned))
        {
            Log.Write(duplicateLevel, $"{returned} has already been pooled");
            return;
        }
        activeObjects.Remove(returned);
        returned.SetActive(false);
        Reparent(returned, Transform);
        idle.Add(returned);
        for (var i = 0; IsInitialized && i < returned.Components.Count; i++)
            (returned.Components[i] as IPoolable)?.ResetObject();
    }

    private void Remove(string objectType)
    {
        if (!types.Remove(objectType, out var type))
            return;
        foreach (var copy in type.Idle)
            copy.Destroy();
    }

    private static void Reparent(SceneObject moved, Transform? parent) =>
        moved.Transform.SetParent(parent, keepWorld: moved.Transform is not RectTransform);

    /// <summary>A template and the number of copies to make of it in advance.</summary>
    public sealed record Entry(SceneObject Prefab, int Count = 0);

    private sealed class PoolType(SceneObject template)
    {
        public SceneObject Template { get; } = template;
        public List<SceneObject> Idle { get; } = [];
    }
}
