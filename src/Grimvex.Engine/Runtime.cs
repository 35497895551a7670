using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine;

/// <summary>One running engine: it owns all engine state and the order of a frame. A host calls <see cref="Frame"/>.</summary>
public sealed class Runtime : IDisposable
{
    private static int systemKinds;

    private readonly List<EngineSystem> systems = [];
    private readonly List<EngineSystem>[] byPhase =
    [
        .. Enumerable.Range(0, (int)Phase.FrameEnd + 1).Select(_ => new List<EngineSystem>()),
    ];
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

    /// <summary>
    /// Whether the frames that run from now on are drawn. A window draws every frame; a host that draws none, such as a
    /// night played headless for its result, clears it, and its frames pass by the hooks that only change what is drawn
    /// (<see cref="Component"/>'s <c>UpdateOnlyShows</c>); one that draws some frames sets it before each of those.
    /// </summary>
    public bool IsFrameDrawn
    {
        get => World.Hooks.IsFrameDrawn;
        set => World.Hooks.IsFrameDrawn = value;
    }

    /// <summary>
    /// The processor clock, in <see cref="System.Diagnostics.Stopwatch"/> ticks, by which a frame times its own work where
    /// it gives what is left of the frame to work that can wait (a young scene's paced collection). A host that runs
    /// frames at its own pace, such as a test, can give its own.
    /// </summary>
    public Func<long> FrameTimer { get; set; } = System.Diagnostics.Stopwatch.GetTimestamp;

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

    /// <summary>The runtime's one system of this type if it has been made, without making it.</summary>
    internal T? Existing<T>()
        where T : EngineSystem => (T?)systemsByKind[Kind<T>.Index];

    /// <summary>Runs one frame that lasts the given real time.</summary>
    public void Frame(double realSeconds)
    {
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Clock.BeginFrame(realSeconds);
        Each(Phase.FrameStart, static system => system.OnFrameStart());
        World.Hooks.RunStarts();

        while (Clock.TryBeginStep())
            PhysicsStep();

        Each(Phase.PointerEvents, static system => system.OnPointerEvents());
        World.Hooks.Run(Hook.Update);
        Each(Phase.Update, static system => system.OnUpdate());
        MainThread.RunPosted();
        Routines.Resume(RoutinePhase.Frame);
        World.Hooks.RunStarts();
        Each(Phase.Animate, static system => system.OnAnimate());
        World.Hooks.Run(Hook.AfterFrame);
        Each(Phase.Layout, static system => system.OnLayout());

        Smoothing.Apply(Clock.StepFraction);
        Each(Phase.Draw, static system => system.OnDraw());
        Routines.Resume(RoutinePhase.EndOfFrame);
        World.DestroyDue();
        Each(Phase.FrameEnd, static system => system.OnFrameEnd());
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
        Each(Phase.PhysicsStep, static system => system.OnPhysicsStep());
        Routines.Resume(RoutinePhase.PhysicsStep);
        Smoothing.EndStep();
        Clock.EndStep();
    }

    /// <summary>Runs one phase on the systems that have something of their own in it, in the order they were made.</summary>
    private void Each(Phase phase, Action<EngineSystem> call)
    {
        var taking = byPhase[(int)phase];
        // A system made during the phase joins it at the end, as it joins the list of all.
        for (var i = 0; i < taking.Count; i++)
            Faults.Guard(call, taking[i]);
    }

    private T Create<T>()
        where T : EngineSystem, new()
    {
        var system = new T();
        systemsByKind[Kind<T>.Index] = system;
        systems.Add(system);
        for (var phase = Phase.FrameStart; phase <= Phase.FrameEnd; phase++)
        {
            if (Overrides(typeof(T), phase))
                byPhase[(int)phase].Add(system);
        }
        return system;
    }

    /// <summary>
    /// Whether the type has its own hook for the phase: most systems use two or three of the eight, and a frame would
    /// otherwise call some hundred and fifty empty ones.
    /// </summary>
    private static bool Overrides(Type type, Phase phase) =>
        type.GetMethod(
            $"On{phase}",
            System.Reflection.BindingFlags.Instance
                | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes
        )?.DeclaringType != typeof(EngineSystem);

    /// <summary>The hooks of <see cref="EngineSystem"/>, each named after the method it calls.</summary>
    private enum Phase
    {
        FrameStart,
        PhysicsStep,
        PointerEvents,
        Update,
        Animate,
        Layout,
        Draw,
        FrameEnd,
    }

    private static class Kind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref systemKinds) - 1;
    }
}
