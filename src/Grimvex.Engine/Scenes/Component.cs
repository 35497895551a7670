using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a <see cref="Scenes.SceneObject"/>. Over its life it hears <see cref="OnCreate"/>,
/// <see cref="OnEnable"/> and <see cref="OnStart"/>; then in each frame <see cref="OnPhysicsStep"/> (any number of
/// times), <see cref="OnUpdate"/> and <see cref="OnAfterFrame"/>; and last <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/>.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool enabled = true;

    [Transient]
    private List<Routine>? routines;

    [Transient]
    private CancellationTokenSource? destroyed;

    [field: Transient]
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public override string Name
    {
        get => SceneObject?.Name ?? "";
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (IsCreated)
                SyncRunning();
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    [field: Transient]
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>
    /// Whether <see cref="OnPhysicsStep"/> has anything to do. A component that knows its hook will do nothing until
    /// something changes can say so, and the frame passes it by at no cost until it is needed again; it keeps its place
    /// among the others, and is called again exactly when it would have been. The hook must truly do nothing meanwhile.
    /// </summary>
    protected bool NeedsPhysicsStep
    {
        get => (RestingHooks & HookLists.Bit(Hook.PhysicsStep)) == 0;
        set => SetNeeded(Hook.PhysicsStep, value);
    }

    /// <summary>As <see cref="NeedsPhysicsStep"/>, for <see cref="OnUpdate"/>.</summary>
    protected bool NeedsUpdate
    {
        get => (RestingHooks & HookLists.Bit(Hook.Update)) == 0;
        set => SetNeeded(Hook.Update, value);
    }

    /// <summary>As <see cref="NeedsPhysicsStep"/>, for <see cref="OnAfterFrame"/>.</summary>
    protected bool NeedsAfterFrame
    {
        get => (RestingHooks & HookLists.Bit(Hook.AfterFrame)) == 0;
        set => SetNeeded(Hook.AfterFrame, value);
    }

    /// <summary>
    /// Whether <see cref="OnUpdate"/> changes nothing but what is drawn, so that a frame that is not drawn passes it by
    /// (<see cref="Runtime.IsFrameDrawn"/>); a drawn frame calls it in its place as ever. Only for a hook that works out
    /// everything it writes afresh from what it reads at the call, as a function of the clock, the camera and the like,
    /// whose writes nothing but drawing reads (no collider, pick area, canvas or rule), and that draws no random
    /// number, raises nothing and switches nothing on or off: a drawn frame then shows exactly what it would have had
    /// every frame called it, and the frames that were not drawn played as they would have.
    /// </summary>
    protected bool UpdateOnlyShows
    {
        get => (ShowingHooks & HookLists.Bit(Hook.Update)) != 0;
        set => SetShowsOnly(Hook.Update, value);
    }

    /// <summary>As <see cref="UpdateOnlyShows"/>, for <see cref="OnAfterFrame"/>.</summary>
    protected bool AfterFrameOnlyShows
    {
        get => (ShowingHooks & HookLists.Bit(Hook.AfterFrame)) != 0;
        set => SetShowsOnly(Hook.AfterFrame, value);
    }

    /// <summary>
    /// Whether <see cref="OnUpdate"/> is the one that <paramref name="declarer"/> wrote, so that a class may tell its
    /// update idle knowing that no subclass adds to it.
    /// </summary>
    protected bool UpdateIsFrom(Type declarer) => Kind.DeclarerOf(Hook.Update) == declarer;

    /// <summary>As <see cref="UpdateIsFrom"/>, for <see cref="OnPhysicsStep"/>.</summary>
    protected bool PhysicsStepIsFrom(Type declarer) => Kind.DeclarerOf(Hook.PhysicsStep) == declarer;

    /// <summary>As <see cref="UpdateIsFrom"/>, for <see cref="OnAfterFrame"/>.</summary>
    protected bool AfterFrameIsFrom(Type declarer) => Kind.DeclarerOf(Hook.AfterFrame) == declarer;

    /// <summary>Cancelled when the component is destroyed.</summary>
    public CancellationToken DestroyToken => IsDestroyed ? new(canceled: true) : (destroyed ??= new()).Token;

    public T? Get<T>()
        where T : class => SceneObject.Get<T>();

    public T Require<T>()
        where T : class => SceneObject.Require<T>();

    public bool TryGet<T>([NotNullWhen(true)] out T? found)
        where T : class => SceneObject.TryGet(out found);

    public List<T> GetAll<T>()
        where T : class => SceneObject.GetAll<T>();

    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetInChildren<T>(includeInactive);

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetAllInChildren<T>(includeInactive);

    public T? GetInParent<T>()
        where T : class => SceneObject.GetInParent<T>();

    /// <summary>
    /// Runs the routine up to its first wait. It ends with the object's deactivation, but not when only the component
    /// is disabled. Gives null when it has already ended, or when the object is inactive and nothing ran.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body) =>
        SceneObject.ActiveInHierarchy && !IsDestroyed ? Runtime.Current.Routines.Start(this, body) : null;

    /// <summary>
    /// As <see cref="StartRoutine"/>, on the routine given where it has ended, so that a routine started again and again
    /// (a gun opening fire) makes nothing: it runs in the same place among the others as a new one would. For a routine
    /// that nothing but its starter keeps; one still running is left as it is, and a new one started.
    /// </summary>
    public Routine? RestartRoutine(Routine? ended, IEnumerator body) =>
        SceneObject.ActiveInHierarchy && !IsDestroyed ? Runtime.Current.Routines.Restart(ended, this, body) : null;

    /// <summary>
    /// An ended routine of the component's own, made ahead for <see cref="RestartRoutine"/> to start a body on, with room
    /// kept for it among the component's routines: the first start then makes nothing, and runs as a new one would.
    /// </summary>
    public Routine ReadyRoutine()
    {
        var routine = Runtime.Current.Routines.Ended(this);
        routines ??= [];
        routines.EnsureCapacity(routines.Count + 1);
        return routine;
    }

    public void StopAllRoutines()
    {
        while (routines is { Count: > 0 })
            routines[^1].Stop();
    }

    /// <summary>
    /// Calls back after a scaled delay, and then every interval if one is given, until the handle is stopped or the
    /// component destroyed. Unlike a routine it goes on while the object is inactive.
    /// </summary>
    public Routine? CallLater(float delay, Action call, float? repeatEvery = null)
    {
        return Tasks.Run(Calls());

        IEnumerator Calls()
        {
            yield return Wait.Seconds(delay);
            while (!IsDestroyed)
            {
                Faults.Guard(call);
                if (repeatEvery is not { } interval)
                    break;
                yield return Wait.Seconds(interval);
            }
        }
    }

    /// <summary>Runs once, when the object is first active, even if the component is disabled.</summary>
    protected virtual void OnCreate() { }

    /// <summary>
    /// Runs on a copy made ahead of need (<see cref="SceneObject.CopyAhead"/>), once its fields are copied and long
    /// before it comes in: a component may make here, from its own fields alone, what <see cref="OnCreate"/> would make,
    /// so that coming in allocates nothing. What it makes must be what creating would have made, and beyond room made
    /// ahead in what it will join (the listeners it will add, say) it may touch nothing else: the copy is in no scene
    /// and nothing runs on it yet.
    /// </summary>
    protected internal virtual void OnMadeAhead() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once before the first update, after everything that woke together was created.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnUpdate() { }

    /// <summary>Runs after all updates, routines and animation, just before drawing.</summary>
    protected virtual void OnAfterFrame() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The object, or one above it, has a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    protected virtual void OnSuspended(bool suspended) { }

    protected virtual void OnQuit() { }

    internal void Remember(Routine routine) => (routines ??= []).Add(routine);

    internal void Forget(Routine routine) => routines?.Remove(routine);
}
