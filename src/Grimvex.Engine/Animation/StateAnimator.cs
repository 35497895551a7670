using Grimvex.Engine.Animation.Sampling;

namespace Grimvex.Engine.Animation;

/// <summary>A small state machine whose states are its clips; a state that is not a loop holds its last pose.</summary>
public sealed class StateAnimator : PosePlayer
{
    private readonly List<Transition> transitions = [];
    private readonly List<string> raisedBools = [];
    private AnimationClip? current;
    private AnimationClip? previous;
    private float previousTime;
    private float fade;

    public StateAnimator() { }

    public StateAnimator(params ReadOnlySpan<AnimationClip> states) => Add(states);

    public event Action<string>? EventRaised;

    public float Speed { get; set; } = 1;
    public string? State => current?.Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Goes on from one state to another when the first has played through.</summary>
    public StateAnimator Then(string from, string to)
    {
        transitions.Add(new Transition(from, to, null, true));
        return this;
    }

    /// <summary>Goes from one state to another as soon as a bool has a value.</summary>
    public StateAnimator When(string boolName, string from, string to, bool value = true)
    {
        transitions.Add(new Transition(from, to, boolName, value));
        return this;
    }

    public bool GetBool(string name) => raisedBools.Contains(name);

    /// <summary>Whether some transition waits on the bool.</summary>
    public bool Listens(string boolName) => transitions.Exists(transition => transition.Bool == boolName);

    public void SetBool(string name, bool value)
    {
        raisedBools.Remove(name);
        if (value)
            raisedBools.Add(name);
    }

    /// <summary>Whether a state is current; here and in playing, "Layer.State" means "State".</summary>
    public bool IsIn(string state) => current is not null && Unqualified(state).SequenceEqual(current.Name);

    /// <summary>Enters a state from its start.</summary>
    public void Play(string state) => CrossFade(state, 0);

    public void CrossFade(string state, float seconds)
    {
        int index = Require(Has(state) ? state : Unqualified(state).ToString());
        if (index < 0)
            return;
        (previous, previousTime, fade) = (seconds > 0 ? current : null, StateTime, seconds);
        (current, StateTime) = (Clips[index], 0);
    }

    public override void Step(float seconds)
    {
        if (current is not { } clip)
            return;
        float from = StateTime;
        StateTime += seconds * Speed;
        foreach (string name in new EventCursor(clip, from, StateTime, clip.Wrap == WrapMode.Loop))
            Announce(name, EventRaised);
        Show();
        FollowTransition();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (current is null && !string.IsNullOrEmpty(DefaultClip))
            Play(DefaultClip);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        current = previous = null;
    }

    private static ReadOnlySpan<char> Unqualified(string state) => state.AsSpan(state.LastIndexOf('.') + 1);

    private void Show()
    {
        float mix = previous is null || StateTime >= fade ? 1 : StateTime / fade;
        Blend(previous, previousTime + StateTime, 1 - mix);
        Blend(current, StateTime, mix);
        Sampler.EndLayer();
        Sampler.Apply();
    }

    private void Blend(AnimationClip? clip, float time, float weight)
    {
        if (clip is not null)
            Sampler.Add(Transform, clip, clip.Wrapped(time, clip.Wrap == WrapMode.Loop), weight);
    }

    private void FollowTransition()
    {
        foreach (var (from, to, boolName, value) in transitions)
        {
            if (from != current?.Name || (boolName is null ? StateTime < current.Length : GetBool(boolName) != value))
                continue;
            Play(to);
            return;
        }
    }

    private readonly record struct Transition(string From, string To, string? Bool, bool Value);
}
