using System.Runtime.InteropServices;
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>Plays and blends named clips by weight, on a rig's bones or on any child objects.</summary>
public sealed class ClipPlayer : PosePlayer
{
    private const float DefaultFade = 0.3f;

    private readonly List<ClipState> states = [];

    // How far a step begun on a worker thread came: the state whose events wait to be raised, and its time before.
    [Transient]
    private int preparedState;

    [Transient]
    private float preparedFrom;

    [Transient]
    private bool preparedAtEnd;

    public ClipPlayer() { }

    public ClipPlayer(params ReadOnlySpan<AnimationClip> clips) => Add(clips);

    /// <summary>Raised with the name of each event that a clip passes.</summary>
    public event Action<string>? EventRaised;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The states in authored order.</summary>
    public IReadOnlyList<ClipState> States => states;

    public bool IsAnyPlaying => states.Exists(static state => state.Enabled);

    /// <summary>The state of a clip; a wrong name is a fault, and gives a state that shows nothing.</summary>
    public ClipState this[string name] =>
        Require(name) is >= 0 and var index ? states[index] : new ClipState(new ClipBuilder(name, 0));

    /// <summary>The state of a clip that may be absent.</summary>
    public ClipState? Find(string? name) => IndexOf(name) is >= 0 and var index ? states[index] : null;

    public bool IsPlaying(string? name) => Find(name) is { Enabled: true };

    /// <summary>Plays the default clip, if there is one.</summary>
    public void Play()
    {
        if (!string.IsNullOrEmpty(DefaultClip))
            Play(DefaultClip);
    }

    /// <summary>Stops the other clips and plays this one; if it is under way already, it goes on.</summary>
    public void Play(string name) => CrossFade(name, 0);

    /// <summary>Fades a clip in and the others out.</summary>
    public void CrossFade(string name, float seconds = DefaultFade)
    {
        int index = Require(name);
        if (index < 0)
            return;
        var played = states[index];
        bool hasOthers = FadeOutAllBut(played, seconds);
        if (!played.Enabled)
            played.Weight = 0;
        bool isSpent = played.Enabled && played.IsAtEnd && played.Speed >= 0;
        played.Time = isSpent ? 0 : played.Time;
        played.Enabled = played.WasPlayed = true;
        played.FadeTo(1, hasOthers ? seconds : 0);
    }

    /// <summary>Stops and rewinds every clip, leaving the pose as it is.</summary>
    public void Stop()
    {
        foreach (var state in states)
            state.Stop();
    }

    public void Stop(string name) => this[name].Stop();

    /// <summary>Takes every clip back to its start without stopping it.</summary>
    public void Rewind()
    {
        foreach (var state in states)
            state.Time = 0;
    }

    public void Rewind(string name) => this[name].Time = 0;

    /// <summary>
    /// Binds every clip now rather than as each is first shown: a figure that is kept and sent out again makes nothing
    /// when it first plays one of its clips. Each clip binds from the pose the figure holds now.
    /// </summary>
    public void BindAll()
    {
        Sampler.ReserveLayer(states.Count);
        foreach (var state in CollectionsMarshal.AsSpan(states))
            state.Keys ??= Sampler.Bind(Transform, state.Clip);
    }

    /// <summary>Shows the enabled states as they stand, without waiting for the animation phase.</summary>
    public void Sample()
    {
        if (SampleStates())
            Sampler.Apply();
    }

    /// <summary>Lays the enabled states into the sampler; false when none is enabled, and there is nothing to apply.</summary>
    private bool SampleStates()
    {
        bool any = false;
        foreach (var state in CollectionsMarshal.AsSpan(states))
        {
            if (!state.Enabled)
                continue;
            any = true;
            var time = state.Clip.Wrapped(state.Time, state.Wrap == WrapMode.Loop);
            if (state.Weight > 0)
                Sampler.Add(state.Keys ??= Sampler.Bind(Transform, state.Clip), state.Clip, time, state.Weight);
            else
                Sampler.Add(Transform, state.Clip, time, state.Weight);
        }
        if (any)
            Sampler.EndLayer();
        return any;
    }

    public override void Step(float seconds)
    {
        if (IsActiveAndEnabled)
            AnimationWorld.Current.Revisit(this);
        if (Prepared != 0)
            Finish();
        Advance(seconds, waitsForWitnesses: false);
    }

    internal override void Animate() => Advance(FrameTime, waitsForWitnesses: true);

    internal override void Prepare()
    {
        Sampler.SendForChannels();
        // The states advance up to the first whose events someone hears, since what hears them may change the rest.
        float seconds = FrameTime;
        bool stepped = AnimationWorld.Current.SteppedThisFrame;
        preparedAtEnd = false;
        for (preparedState = 0; preparedState < states.Count; preparedState++)
        {
            var state = states[preparedState];
            if (!state.Enabled)
                continue;
            preparedFrom = AdvanceState(state, seconds, stepped, waitsForWitnesses: true);
            preparedAtEnd |= state.IsAtEnd;
            if (state is { Enabled: true, Weight: > 0 } && IsHeard(state, preparedFrom))
            {
                Prepared = Advanced;
                return;
            }
        }
        if (!IsBound())
        {
            Prepared = Advanced;
            return;
        }
        Prepared =
            !SampleStates() ? Applied
            : Sampler.ApplyOwn() ? Applied
            : PartlyApplied;
    }

    // Two turns ahead the list of states and the sampler, one turn ahead the states themselves and what the sampler
    // finds its channels by.
    internal override void SendAhead(int turns)
    {
        if (turns > 1)
        {
            Prefetch.Start(states);
            Prefetch.Start(Sampler);
            return;
        }
        Sampler.SendAhead();
        foreach (var state in CollectionsMarshal.AsSpan(states))
            Prefetch.Start(state);
    }

    internal override bool IsStepOver => Prepared == Applied && !preparedAtEnd;

    internal override void Finish()
    {
        var stage = Prepared;
        Prepared = 0;
        if (stage == Advanced)
        {
            if (preparedState < states.Count)
                RaiseEvents(states[preparedState], preparedFrom);
            Advance(FrameTime, waitsForWitnesses: true, preparedState + 1, preparedAtEnd);
            return;
        }
        if (stage == PartlyApplied)
            Sampler.ApplyRest();
        if (preparedAtEnd)
            StopEnded(waitsForWitnesses: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!PlayOnEnable || string.IsNullOrEmpty(DefaultClip) || IsAnyPlaying)
            return;
        Play(DefaultClip);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // States that other code drives only freeze: that code would wait for ever on one that was stopped.
        foreach (var state in states)
        {
            if (state.WasPlayed)
                state.Stop();
        }
    }

    private protected override void OnClipAdded(int index)
    {
        var state = new ClipState(Clips[index]);
        if (index < states.Count)
            states[index] = state;
        else
            states.Add(state);
    }

    private bool FadeOutAllBut(ClipState kept, float seconds)
    {
        bool any = false;
        foreach (var state in states)
        {
            if (state == kept || !state.Enabled)
                continue;
            any = true;
            if (seconds > 0)
                state.FadeTo(0, seconds);
            else
                state.Stop();
        }
        return any;
    }

    /// <summary>Moves the states on from the given one, raises their events, shows them and stops those spent.</summary>
    private void Advance(float seconds, bool waitsForWitnesses, int first = 0, bool anyAtEnd = false)
    {
        bool stepped = AnimationWorld.Current.SteppedThisFrame;
        for (int i = first; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled)
                continue;
            float from = AdvanceState(state, seconds, stepped, waitsForWitnesses);
            anyAtEnd |= state.IsAtEnd;
            if (state is { Enabled: true, Weight: > 0 })
                RaiseEvents(state, from);
        }
        Sample();
        if (anyAtEnd)
            StopEnded(waitsForWitnesses);
    }

    /// <summary>Moves a state on, giving the time it came from.</summary>
    private static float AdvanceState(ClipState state, float seconds, bool stepped, bool waitsForWitnesses)
    {
        if (waitsForWitnesses && state.Wrap == WrapMode.Once)
            state.NoteWitnesses(stepped);
        float from = state.Time;
        state.Advance(seconds);
        return from;
    }

    /// <summary>Whether raising the events that a state passed would call anything.</summary>
    private bool IsHeard(ClipState state, float from)
    {
        foreach (string name in new EventCursor(state.Clip, from, state.Time, state.Wrap == WrapMode.Loop))
        {
            if (EventRaised is not null || name.Length == 0 || char.IsUpper(name[0]))
                return true;
        }
        return false;
    }

    private bool IsBound()
    {
        foreach (var state in CollectionsMarshal.AsSpan(states))
        {
            if (state is { Enabled: true, Weight: > 0, Keys: null })
                return false;
        }
        return true;
    }

    private void RaiseEvents(ClipState state, float from)
    {
        foreach (string name in new EventCursor(state.Clip, from, state.Time, state.Wrap == WrapMode.Loop))
            Announce(name, EventRaised);
    }

    private void StopEnded(bool waitsForWitnesses)
    {
        foreach (var state in states)
        {
            if (state.Enabled && state.IsAtEnd && (!waitsForWitnesses || state.WasEndSeen))
                state.Stop();
        }
    }
}
