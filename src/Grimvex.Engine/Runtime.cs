using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine;

/// <summary>One running engine: it owns all engine state and the order of a frame. A host calls <see cref="Frame"/>.</summary>
public sealed class Runtime : IDisposable
{
    private static int systemKinds;

    private readonly List<EngineSystem> systems = [];
    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;
    private EngineSystem?[] systemsByKind = new EngineSystem?[32];

    internal int RandomSeed;
    internal RandomStream Random;

    public Runtime()
    {
        RandomSeed = Environment.TickCount;
        Random = new(RandomSeed);
        Current = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    public static Runtime Current { get; private set; } = null!;

    public bool QuitRequested { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public bool IsQuitting { get; private set; }

    /// <summary>
    /// Whether work that a frame would spread over the frames that follow by the clock is done by its own rules alone,
    /// so that a run takes the same frames however fast or busy its host: a headless run whose pictures or lines are
    /// compared sets it. A window never does, since there a frame must not stall.
    /// </summary>
    public bool IsSteady { get; set; }

    /// <summary>Raised before components hear of it.</summary>
    public event Action? Quitting;

    internal FrameClock Clock { get; } = new();
    internal World World { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal MainThreadContext MainThread { get; } = new();
    internal StepSmoothing Smoothing { get; } = new();

    /// <summary>The runtime's one system of this type, made on first use.</summary>
    public T Get<T>()
        where T : EngineSystem, new() => (T?)systemsByKind[Kind<T>.Index] ?? Create<T>();

    /// <summary>Runs one frame that lasts the given real time.</summary>
    public void Frame(double realSeconds)
    {
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Clock.BeginFrame(realSeconds);
        Each(static system => system.OnFrameStart());
        World.Hooks.RunStarts();

        while (Clock.TryBeginStep())
            PhysicsStep();

        Each(static system => system.OnPointerEvents());
        World.Hooks.Run(Hook.Update);
        Each(static system => system.OnUpdate());
        MainThread.RunPosted();
        Routines.Resume(RoutinePhase.Frame);
        World.Hooks.RunStarts();
        Each(static system => system.OnAnimate());
        World.Hooks.Run(Hook.AfterFrame);
        Each(static system => system.OnLayout());

        Smoothing.Apply(Clock.StepFraction);
        Each(static system => system.OnDraw());
        Routines.Resume(RoutinePhase.EndOfFrame);
        World.DestroyDue();
        Each(static system => system.OnFrameEnd());
    }

    /// <summary>Asks the host to close.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void NotifyFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        World.Broadcast(hasFocus ? Hook.FocusGained : Hook.FocusLost);
    }

    public void NotifySuspend(bool suspended) => World.Broadcast(suspended ? Hook.Suspended : Hook.Resumed);

    public void NotifyQuit()
    {
        IsQuitting = true;
        Faults.Guard(Quitting);
        World.Broadcast(Hook.Quit);
    }

    public void Dispose()
    {
        for (var i = systems.Count - 1; i >= 0; i--)
            systems[i].Dispose();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    private void PhysicsStep()
    {
        Smoothing.BeginStep();
        World.Hooks.Run(Hook.PhysicsStep);
        Each(static system => system.OnPhysicsStep());
        Routines.Resume(RoutinePhase.PhysicsStep);
        Smoothing.EndStep();
        Clock.EndStep();
    }

    private void Each(Action<EngineSystem> phase)
    {
        for (var i = 0; i < systems.Count; i++)
            Faults.Guard(phase, systems[i]);
    }

    private T Create<T>()
        where T : EngineSystem, new()
    {
        var system = new T();
        systemsByKind[Kind<T>.Index] = system;
        systems.Add(system);
        return system;
    }

    private static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref systemKinds) - 1;
    }
}
