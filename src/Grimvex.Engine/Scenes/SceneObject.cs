using System.Collections;
using Grimvex.Engine.Physics;

namespace Grimvex.Engine.Scenes;

/// <summary>
/// A node of the object tree, made of components. A new one is dormant, as templates are: no hook runs until it joins
/// a scene, by being instantiated, loaded, or given a live parent.
/// </summary>
public sealed partial class SceneObject : EngineObject, IEnumerable
{
    private readonly List<Component> components;

    // A live object is asked for the same one or two types over and over (contacts ask for the body, spreading
    // for the hosts), so the last two answers are kept, by the slot of the type asked for; null if none was found.
    private int lastSlot = -1;
    private int slotBefore = -1;
    private Component? lastFound;
    private Component? foundBefore;
    private bool active = true;
    private bool dying;

    public SceneObject(string name, Transform? transform = null)
        : this(name, transform, componentCount: 4) { }

    /// <summary>Makes room at once for the components that a copy will have.</summary>
    internal SceneObject(string name, Transform? transform, int componentCount)
    {
        components = new List<Component>(componentCount);
        Name = name;
        Transform = transform ?? new Transform();
        Attach(Transform);
    }

    public Transform Transform { get; }
    public string Tag
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            TagVersion++;
        }
    } = "";
    public int Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            MoveRosteredColliders();
        }
    }

    /// <summary>Its colliders kept under its layer in a roster of layers move to the new one.</summary>
    private void MoveRosteredColliders()
    {
        foreach (var component in components)
        {
            if (component is Collider { Roster: { } roster } collider)
                roster.Moved(collider);
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components themselves, for searches run so often that going through the interface shows.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Null while the object is dormant.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own switch, whatever its parents say.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value)
                return;
            active = value;
            SyncActivity();
        }
    }

    /// <summary>True when the object is in a scene and neither it nor a parent is switched off.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Makes an empty object that is live at once, in the active scene.</summary>
    public static SceneObject Create(string name, Transform? transform = null) =>
        new SceneObject(name, transform).Spawn();

    /// <summary>Brings a dormant tree itself, rather than a copy, to life in the active scene.</summary>
    public SceneObject Spawn()
    {
        if (Scene is null)
            MoveTo(Runtime.Current.World.Active);
        return this;
    }

    public void SetActive(bool value) => Active = value;

    public T Add<T>(T component)
        where T : Component
    {
        Attach(component);
        // Learnt now, on a hidden object too, so that one kept hidden for later (a stocked effect) comes in making none.
        _ = component.Kind;
        if (ActiveInHierarchy)
            component.SyncWithObject();
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Makes the object the last child, keeping its local pose.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    /// <summary>Adds an empty child on this object's layer.</summary>
    public SceneObject AddChild(string name, Transform? transform = null) =>
        Add(new SceneObject(name, transform) { Layer = Layer });

    public void SetLayerInChildren(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.ChildList)
            child.SceneObject.SetLayerInChildren(layer);
    }

    /// <summary>Makes the object a root of another scene.</summary>
    public void MoveTo(Scene scene)
    {
        Transform.SetParent(null);
        JoinAsRoot(scene);
        SyncActivity();
    }

    /// <summary>Lets the object, and the whole tree that it is in, outlive scene loads.</summary>
    public void KeepAcrossLoads() => Transform.Root.SceneObject.MoveTo(Runtime.Current.World.Lasting);

    // Collection initialisers need the interface.
    IEnumerator IEnumerable.GetEnumerator() => components.GetEnumerator();

    /// <summary>Changes whenever a component joins or leaves, so that what is worked out from the list can be kept.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Changes whenever the tag changes, so that what is worked out from it can be kept until then.</summary>
    internal int TagVersion { get; private set; }

    /// <summary>Changes whenever a component joins or leaves any object, on any thread.</summary>
    internal static int ComponentChanges => componentChanges;

    private static int componentChanges;

    /// <summary>
    /// Changes whenever a component or an object is destroyed, or an object becomes active or inactive, so that what is
    /// worked out from who is alive and active can be kept until then.
    /// </summary>
    internal static int LifeChanges => lifeChanges;

    private static int lifeChanges;

    internal static void NoteLifeChange() => Interlocked.Increment(ref lifeChanges);

    internal bool Holds(Component component) => components.Contains(component);

    internal void Detach(Component component)
    {
        if (components.Remove(component))
        {
            ComponentsVersion++;
            Interlocked.Increment(ref componentChanges);
        }
        ForgetAnswers();
    }

    private void Attach(Component component)
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component} already belongs to an object.");
        component.SceneObject = this;
        components.Add(component);
        ComponentsVersion++;
        Interlocked.Increment(ref componentChanges);
        ForgetAnswers();
    }
}
