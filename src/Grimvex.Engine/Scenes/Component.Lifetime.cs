namespace Grimvex.Engine.Scenes;

public abstract partial class Component
{
    [Transient]
    private bool dying;

    [field: Transient]
    internal bool IsCreated { get; private set; }

    [field: Transient]
    internal bool IsStarted { get; set; }

    /// <summary>One bit for each repeating hook whose list holds this component, set aside or not.</summary>
    [field: Transient]
    internal int ListedHooks { get; set; }

    /// <summary>One bit for each repeating hook that has nothing to do for now.</summary>
    [field: Transient]
    internal int RestingHooks { get; private set; }

    /// <summary>One bit for each repeating hook whose list has set this component aside while it rests.</summary>
    [field: Transient]
    internal int ParkedHooks { get; set; }

    /// <summary>The place in each repeating hook's list that this component keeps while set aside there.</summary>
    [Transient]
    internal HookLists.HookPlaces ParkedPlaces;

    /// <summary>One bit for each repeating hook that changes only what is drawn, which a frame not drawn passes by.</summary>
    [field: Transient]
    internal int ShowingHooks { get; private set; }

    [field: Transient]
    internal ComponentKind Kind => field ??= ComponentKind.Of(GetType());

    public override void DestroyNow()
    {
        if (dying)
            return;
        Retire();
        SceneObject?.Detach(this);
        MarkDestroyed();
    }

    /// <summary>
    /// Whether the component was destroyed on its own, off an object that lives on or not, and every list of the frame
    /// has let go of it since, so that <see cref="StartOver"/> may make it new again.
    /// </summary>
    public bool CanStartOver =>
        IsDestroyed
        && ListedHooks == 0
        && ParkedHooks == 0
        && routines is not { Count: > 0 }
        && (IsStarted || !Kind.Overrides(Hook.Start))
        && SceneObject is { } owner
        && !owner.Holds(this);

    /// <summary>
    /// Makes a destroyed component one that no object holds, to be added again as a new one would be: it hears its
    /// hooks from <see cref="OnCreate"/> on once more, and joins the frame's lists behind everything before it. What its
    /// own class keeps is for that class to set back.
    /// </summary>
    public void StartOver()
    {
        if (!CanStartOver)
            throw new InvalidOperationException(
                $"{this} is not destroyed and let go of, and cannot be made new again."
            );
        (dying, IsCreated, IsStarted, RestingHooks, enabled, destroyed) = (false, false, false, 0, true, null);
        ShowingHooks = 0;
        SceneObject = null!;
        IsDestroyed = false;
    }

    /// <summary>Brings the component in line with its object, which may have been switched on or off.</summary>
    internal void SyncWithObject()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            StopAllRoutines();
        }
        else if (!IsCreated && !dying)
        {
            IsCreated = true;
            Send(Hook.Create);
        }
        SyncRunning();
    }

    /// <summary>Runs the last hooks. The component still counts as existing, so that neighbours' hooks can use it.</summary>
    internal void Retire()
    {
        if (dying)
            return;
        dying = true;
        SyncRunning();
        if (IsCreated)
            Send(Hook.Destroy);
        StopAllRoutines();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        SceneObject.NoteLifeChange();
        Faults.Guard(static source => source?.Cancel(), destroyed);
    }

    internal void Send(Hook hook)
    {
        try
        {
            Dispatch(hook);
        }
        catch (Exception error)
        {
            Faults.Report(error, $"{hook} of {this}");
        }
    }

    // The repeating hooks, which their lists call without going through Send.
    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunUpdate() => OnUpdate();

    internal void RunAfterFrame() => OnAfterFrame();

    private void SetShowsOnly(Hook hook, bool showsOnly)
    {
        var bit = HookLists.Bit(hook);
        ShowingHooks = showsOnly ? ShowingHooks | bit : ShowingHooks & ~bit;
    }

    private void SetNeeded(Hook hook, bool needed)
    {
        var bit = HookLists.Bit(hook);
        if ((RestingHooks & bit) == 0 == needed)
            return;
        RestingHooks ^= bit;
        if (needed && (ParkedHooks & bit) != 0)
            Runtime.Current.World.Hooks.Wake(this, hook);
    }

    private void SyncRunning()
    {
        var shouldRun = enabled && IsCreated && !dying && SceneObject.ActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
            Runtime.Current.World.Hooks.Add(this);
        else if (ParkedHooks != 0)
            Runtime.Current.World.Hooks.Stopped(this);
        Send(shouldRun ? Hook.Enable : Hook.Disable);
    }

    private void Dispatch(Hook hook)
    {
        // csharpier-ignore
        switch (hook)
        {
            case Hook.PhysicsStep: OnPhysicsStep(); break;
            case Hook.Update: OnUpdate(); break;
            case Hook.AfterFrame: OnAfterFrame(); break;
            case Hook.Create: OnCreate(); break;
            case Hook.Enable: OnEnable(); break;
            case Hook.Start: OnStart(); break;
            case Hook.Disable: OnDisable(); break;
            case Hook.Destroy: OnDestroy(); break;
            case Hook.ParentChanged: OnParentChanged(); break;
            case Hook.ChildrenChanged: OnChildrenChanged(); break;
            case Hook.FocusGained or Hook.FocusLost: OnFocusChanged(hook == Hook.FocusGained); break;
            case Hook.Suspended or Hook.Resumed: OnSuspended(hook == Hook.Suspended); break;
            case Hook.Quit: OnQuit(); break;
        }
    }
}
