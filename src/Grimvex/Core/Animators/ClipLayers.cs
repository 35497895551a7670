/*
 * Gives each animator layer a slot with the clip state it plays, a queue of what follows and the
 * bookkeeping for loops and pauses. PlayFrom sets a state going and Silence turns it off. Update
 * polls the states, tells the owner of loops and completions, and lets a completed layer take its
 * next queued item.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;

namespace Grimvex.Core.Animators;

/// <summary>Layers over a <see cref="ClipPlayer"/>. Names without a clip are ignored.</summary>
public sealed class ClipLayers : AnimationLayers
{
    private readonly AnimatorBase owner;
    private readonly ClipPlayer player;
    private readonly Slot[] slots = new Slot[AnimatorBase.LayerCount];

    public ClipLayers(AnimatorBase owner, ClipPlayer player)
    {
        (this.owner, this.player) = (owner, player);
        foreach (var state in player.States)
            Silence(state);
    }

    /// <summary>Whether a looping clip's time starts again with each pass, rather than growing for ever.</summary>
    public bool WrapsLoops { get; init; }

    /// <summary>What plays on the layer.</summary>
    public ClipState? this[int layer] => IsLayer(layer) ? slots[layer].State : null;

    public override bool Has(string? animName) => player.Has(animName);

    public override bool IsPlaying(string animName) => player.Find(animName) is { Enabled: true, Weight: > 0 };

    /// <summary>A clip that is already playing on the layer goes on undisturbed.</summary>
    public override void Play(AnimatorBase.QueueItem item)
    {
        // The name alone decides, so asking again with another loop flag or time scale changes
        // nothing; PlayFrom restarts the clip.
        if (slots[item.Layer].State?.Name != item.AnimName)
            PlayFrom(item, 0);
    }

    public override void PlayFrom(AnimatorBase.QueueItem item, float startTime)
    {
        // Looked up before Stop, so an unknown name leaves the current clip playing.
        if (player.Find(item.AnimName) is not { } state)
            return;
        // Has to precede the settings below: when the same clip restarts, silencing it afterwards
        // would undo them.
        Stop(item.Layer);
        state.Weight = 1;
        // A clip started during a pause stands still, and its real speed waits in PausedSpeed for
        // Resume.
        state.Speed = owner.IsPaused ? 0 : item.TimeScale;
        state.Time = Calc.Clamp(startTime, 0, state.Length);
        state.Wrap = item.Loop ? WrapMode.Loop : WrapMode.ClampForever;
        state.Enabled = true;
        ref var slot = ref slots[item.Layer];
        (slot.State, slot.Passes, slot.PausedSpeed) = (state, 0, item.TimeScale);
        FollowClock();
        player.Sample();
    }

    public override void AddToQueue(AnimatorBase.QueueItem item)
    {
        (slots[item.Layer].Queue ??= new()).Enqueue(item);
        // An idle layer starts the item at once.
        CheckQueue(item.Layer);
    }

    public override void ClearQueue(int layer) => slots[layer].Queue?.Clear();

    public void Stop(int layer)
    {
        if (slots[layer].State is { } state)
            Silence(state);
        slots[layer].State = null;
    }

    public override void Pause()
    {
        // By reference, since Slot is a struct and the saved speed must reach the array.
        foreach (ref var slot in slots.AsSpan())
        {
            if (slot.State is { } state)
                (slot.PausedSpeed, state.Speed) = (state.Speed, 0);
        }
    }

    public override void Resume()
    {
        foreach (var slot in slots)
            slot.State?.Speed = slot.PausedSpeed;
    }

    public override bool Updates => true;

    public override void Update()
    {
        FollowClock();
        for (var layer = 0; layer < slots.Length; layer++)
        {
            if (slots[layer].State is not { } state)
                continue;
            // A looping clip is never completed here, so reaching its end does not release what is
            // queued behind it.
            if (state.Wrap == WrapMode.Loop)
                CountPass(ref slots[layer], state);
            else if (state.Speed < 0 ? state.NormalizedTime <= 0 : state.NormalizedTime >= 1)
                Complete(layer, state.Name);
        }
    }

    public override float GetTimeSeconds(int layer) => this[layer]?.Time ?? 0;

    public override float GetLengthSeconds(int layer) => this[layer]?.Length ?? 0;

    public override void SetTimeSeconds(int layer, float seconds) => this[layer]?.Time = seconds;

    public override void SetTimeScale(int layer, float timeScale) => this[layer]?.Speed = timeScale;

    private static void Silence(ClipState state) => (state.Weight, state.Speed, state.Enabled) = (0, 1, false);

    private void FollowClock() => player.UseUnscaledTime = owner.UseUnscaledTime;

    private void CountPass(ref Slot slot, ClipState state)
    {
        var passes = (int)state.NormalizedTime;
        // Without WrapsLoops, a normalized time of 2.3 with 1 pass recorded reports a loop and
        // records 2. With it, 1.2 is cut to 0.2 and the record stays 0. Several passes within one
        // update are reported as one loop.
        if (passes <= slot.Passes)
            return;
        if (WrapsLoops)
            state.NormalizedTime -= passes;
        else
            slot.Passes = passes;
        owner.OnAnimationLooped(state.Name);
    }

    /// <summary>The layer is free before anyone is told, so that a listener may start the next clip on it.</summary>
    private void Complete(int layer, string animName)
    {
        Stop(layer);
        owner.OnAnimationCompleted(animName);
        owner.OnAnimationEnded(animName);
        CheckQueue(layer);
    }

    private void CheckQueue(int layer)
    {
        // If a listener has already started a clip, the queue waits. Otherwise the loop goes on
        // past names without a clip, since Play leaves the layer empty for those.
        while (slots[layer] is { State: null, Queue: { Count: > 0 } queue })
            Play(queue.Dequeue());
    }

    private struct Slot
    {
        public ClipState? State;
        public Queue<AnimatorBase.QueueItem>? Queue;
        /// <summary>
        /// Set when the clip starts and again by Pause, for Resume to restore.
        /// </summary>
        public float PausedSpeed;
        public int Passes;
    }
}
