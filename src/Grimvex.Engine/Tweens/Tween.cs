using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tweens;

/// <summary>Something that plays out over time, by itself, from the frame after it was made.</summary>
[Transient]
public abstract partial class Tween : IWaitable
{
    /// <summary>The loop count of a tween that never ends.</summary>
    public const int Forever = -1;

    /// <summary>Forgives the rounding in a sum of frame times, which would otherwise cost a whole frame.</summary>
    private const double TimeTolerance = 1e-5;

    private double clock;
    private long currentLoop;
    private bool isCompleting;

    private readonly float givenDuration;

    // The canvas that its target lies on, as found at the canvases' arrangement that it was found in.
    private Canvas? canvas;
    private int canvasFoundAt = -1;

    private protected Tween(float duration, Ease ease)
    {
        givenDuration = duration;
        Duration = MathF.Max(0f, duration);
        Ease = ease;
        BirthFrame = Time.FrameCount;
        Runtime.Current.Get<TweenWorld>().Add(this);
    }

    /// <summary>The length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>The length of all loops in seconds, without the delay; infinite for an endless tween.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>False once it was killed, which also follows completion.</summary>
    public bool IsAlive { get; private set; } = true;
    public bool IsPaused { get; internal set; }
    public bool IsPlaying => !IsDone && !IsPaused;
    public bool HasStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsDone => IsComplete || !IsAlive;

    internal long BirthFrame { get; private set; }

    /// <summary>Whether the world's list holds it, as it does from its making until the end of the frame it dies in.</summary>
    internal bool IsListed { get; set; }
    internal bool IsNested { get; set; }
    internal bool IsUnscaled { get; set; }
    internal object? Target { get; set; }

    /// <summary>Whether its setter writes only a property of its target (<see cref="TweenOptions"/>'s <c>Showing</c>).</summary>
    internal bool OnlyWritesTarget { get; set; }

    /// <summary>Whether its clock has run on past the value last written, which the next seek catches up on.</summary>
    internal bool IsBehind { get; private set; }
    internal object? Id { get; set; }
    internal float StartDelay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopStyle LoopStyle { get; set; }
    internal Ease Ease { get; set; }
    internal Curve? Curve { get; set; }
    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Looped { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end, running every callback still due, in order. An endless tween plays on.</summary>
    public void Complete()
    {
        if (IsDone || isCompleting || Loops < 0)
            return;

        isCompleting = true;
        Seek(double.PositiveInfinity);
        Kill();
    }

    /// <summary>Ends it where it is, with no completion; or, if asked, completes it first.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsAlive)
            return;

        // It ends holding what it would have held had it written every frame.
        CatchUp();
        if (!IsAlive)
            return;
        IsAlive = false;
        KillChildren();
        Call(Killed);
    }

    /// <summary>
    /// Takes up a tween that is done as a new one made with its settings, its callbacks and its target: it plays from
    /// the frame after this, after every tween made before, and it is playing, even if it was made paused.
    /// </summary>
    private protected void Renew()
    {
        if (!IsDone || IsNested)
            throw new InvalidOperationException("Only a tween that is done, and in no sequence, plays again.");
        (clock, currentLoop, isCompleting) = (0, 0, false);
        (IsAlive, IsPaused, HasStarted, IsComplete) = (true, false, false, false);
        Duration = MathF.Max(0f, givenDuration);
        BirthFrame = Time.FrameCount;
        Runtime.Current.Get<TweenWorld>().AddAgain(this);
    }

    internal void Advance(float seconds, bool unseen = false)
    {
        if (EndIfTargetIsGone() || IsPaused)
            return;

        // A stopped clock still lets a tween with nothing to wait for finish.
        if (seconds <= 0f && StartDelay + TotalDuration > 0f)
            return;

        clock += seconds;
        if (unseen)
            IsBehind = true;
        else if (clock + TimeTolerance >= StartDelay)
            Seek(Math.Max(0, clock - StartDelay));
        if (IsComplete)
            Kill();
    }

    /// <summary>
    /// Whether a frame may move its clock on without writing its value: it has started, never ends, calls nothing as it
    /// plays, and writes each value afresh from where its clock stands, so that a later seek writes exactly what the
    /// seeks in between would have left.
    /// </summary>
    internal bool CanFallBehind => HasStarted && Loops < 0 && Updated is null && Looped is null && WritesAfresh;

    /// <summary>Counts the callbacks given to tweens once made, which may change whether a sequence calls anything.</summary>
    internal static int CallsGiven { get; set; }

    /// <summary>Whether it calls nothing of its own as it plays or ends.</summary>
    internal bool IsQuiet =>
        Started is null && Updated is null && Looped is null && Completed is null && Killed is null;

    /// <summary>Whether what it writes lies on a canvas that is not shown, which nothing draws or points at.</summary>
    internal virtual bool IsUnseen => Target is Component target && CanvasOf(target) is { IsShown: false };

    internal Canvas? CanvasOf(Component target)
    {
        if (canvasFoundAt != Canvas.Arrangement)
            (canvas, canvasFoundAt) = (Canvas.Of(target.Transform), Canvas.Arrangement);
        return canvas;
    }

    /// <summary>Writes the value for where its clock stands, after frames that moved the clock alone.</summary>
    internal void CatchUp()
    {
        if (IsBehind && clock + TimeTolerance >= StartDelay)
            Seek(Math.Max(0, clock - StartDelay));
        IsBehind = false;
    }

    /// <summary>
    /// Whether each value it shows depends only on its progress, not on the values shown before, and goes only to a
    /// property of its target.
    /// </summary>
    internal virtual bool WritesAfresh => false;

    /// <summary>Moves forward to a time counted from the end of the delay.</summary>
    internal void Seek(double time, bool quiet = false)
    {
        IsBehind = false;
        if (IsDone || EndIfTargetIsGone())
            return;

        try
        {
            Start();
            var isAtEnd = time + TimeTolerance >= TotalDuration;
            var (loop, progress) = isAtEnd ? (Loops - 1, 1f) : Locate(time);
            PassLoopsBefore(loop, quiet);
            if (IsAlive)
                Show(progress, quiet);
            if (IsAlive && !quiet)
                Updated?.Invoke();
            if (isAtEnd && !IsDone)
                Finish(quiet);
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Moves back to an earlier time without callbacks, so that they are due again.</summary>
    internal void Retreat(double time)
    {
        if (!IsAlive || !HasStarted || EndIfTargetIsGone())
            return;

        try
        {
            IsComplete = false;
            (currentLoop, var progress) = Locate(time);
            Show(progress, quiet: true);
            if (time <= 0)
                Rewind();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Settles a duration that depends on the animated value, for a sequence that must know it.</summary>
    internal virtual void FixDuration() { }

    /// <summary>Reads the start value.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the state at an eased progress, which may overshoot 0 and 1.</summary>
    private protected abstract void Apply(float progress, bool quiet);

    private protected virtual void Rewind() { }

    private protected virtual void KillChildren() { }

    private void Start()
    {
        if (HasStarted)
            return;

        HasStarted = true;
        Begin();
        Call(Started);
    }

    private (long Loop, float Progress) Locate(double time)
    {
        if (Duration <= 0f)
            return (0, 0f);

        var loops = time / Duration;
        var loop = Loops < 0 ? (long)loops : Math.Min((long)loops, Loops - 1);
        return (loop, (float)Math.Min(1, loops - loop));
    }

    private void PassLoopsBefore(long loop, bool quiet)
    {
        while (currentLoop < loop && IsAlive)
        {
            Show(1f, quiet);
            currentLoop++;
            if (IsAlive && LoopStyle == LoopStyle.Restart)
                Rewind();
            if (IsAlive && !quiet)
                Call(Looped);
        }
    }

    private void Show(float progress, bool quiet)
    {
        var isBackwards = LoopStyle == LoopStyle.Yoyo && currentLoop % 2 == 1;
        if (isBackwards)
            progress = 1f - progress;
        Apply(Curve?.Evaluate(progress) ?? Ease.Evaluate(progress), quiet);
        if (isBackwards && progress <= 0f)
            Rewind();
    }

    private void Finish(bool quiet)
    {
        IsComplete = true;
        if (quiet)
            return;

        Call(Looped);
        Call(Completed);
    }

    private bool EndIfTargetIsGone()
    {
        if (Target is not EngineObject { IsDestroyed: true })
            return false;

        Kill();
        return true;
    }

    private void Fail(Exception exception)
    {
        Faults.Report(exception, "tween");
        Kill();
    }

    private static void Call(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Faults.Report(exception, "tween callback");
        }
    }
}
