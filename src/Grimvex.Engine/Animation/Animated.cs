using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Animation;

/// <summary>A component that the frame's animation phase advances while it is enabled.</summary>
public abstract class Animated : Component, IListed
{
    public bool UseUnscaledTime { get; set; }

    [field: Transient]
    internal int WorldIndex { get; set; }

    int IListed.WorldIndex
    {
        get => WorldIndex;
        set => WorldIndex = value;
    }

    private protected float FrameTime => UseUnscaledTime ? Time.UnscaledDelta : Time.Delta;

    /// <summary>Moves on by hand and shows the result; zero seconds only shows it.</summary>
    public abstract void Step(float seconds);

    internal virtual void Animate() => Step(FrameTime);

    // How far a step begun on a worker thread came: its times moved on, its pose partly or wholly written.
    private protected const byte Advanced = 1;
    private protected const byte PartlyApplied = 2;
    private protected const byte Applied = 3;

    /// <summary>
    /// Whether <see cref="Prepare"/> left the rest of this frame's step to <see cref="Finish"/>, and what to do.
    /// </summary>
    [field: Transient]
    internal byte Prepared { get; private protected set; }

    /// <summary>
    /// Begins this frame's step on a worker thread, doing only what touches nothing but the player's own state and
    /// transforms; whatever may call other code waits in <see cref="Prepared"/> for <see cref="Finish"/>.
    /// </summary>
    internal virtual void Prepare() { }

    /// <summary>
    /// Sends for what <see cref="Prepare"/> reads first beyond the player itself, a link of the chain at a time: the
    /// given number of turns before its own, once the player has come in.
    /// </summary>
    internal virtual void SendAhead(int turns) { }

    /// <summary>Ends on the game's thread the step that <see cref="Prepare"/> began.</summary>
    internal virtual void Finish() => Prepared = 0;

    /// <summary>
    /// Whether the step that <see cref="Prepare"/> began left <see cref="Finish"/> nothing to do, however the game
    /// changes the player before its turn, but for what <see cref="AnimationWorld.Revisit"/> hears of.
    /// </summary>
    internal virtual bool IsStepOver => false;

    /// <summary>Ends on a worker thread a step that is over.</summary>
    internal void EndOver() => Prepared = 0;

    /// <summary>Takes back <see cref="EndOver"/>, leaving the step for <see cref="Finish"/> after all.</summary>
    internal void Reopen() => Prepared = Applied;

    /// <summary>What went wrong in <see cref="Prepare"/>, to be reported in its place among the players.</summary>
    [field: Transient]
    internal Exception? PrepareFault { get; set; }

    internal bool IsPrepared => Prepared != 0 || PrepareFault is not null;

    /// <summary>Drops a step that was begun, and whatever went wrong in it.</summary>
    internal void Abandon() => (Prepared, PrepareFault) = (0, null);

    protected override void OnEnable() => AnimationWorld.Current.Add(this);

    protected override void OnDisable() => AnimationWorld.Current.Remove(this);
}
