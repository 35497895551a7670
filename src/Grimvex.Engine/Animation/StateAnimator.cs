using Grimvex.Engine.Animation.Sampling;

namespace Grimvex.Engine.Animation;

/// <summary>A small state machine whose states are its clips; a state that is not a loop holds its last pose.</summary>
public sealed class StateAnimator : PosePlayer
{
    private readonly List<Transition> _transitions = [];
    private readonly List<string> _raisedBools = [];
    private AnimationClip? _current;
    private AnimationClip? _previous;
    private float _previousTime;
    private float _fade;

    public StateAnimator() { }

    public StateAnimator(params ReadOnlySpan<AnimationClip> states) => Add(states);

    public event Action<string>? EventRaised;

    public float Speed { get; set; } = 1;
    public string? State => _current?.Name;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Goes on from one state to another when the first has played through.</summary>
    public StateAnimator Then(string from, string to)
    {
        _transitions.Add(new Transition(from, to, null, true));
        return this;
    }

    /// <summary>Goes from one state to another as soon as a bool has a value.</summary>
    public StateAnimator When(string boolName, string from, string to, bool value = true)
    {
        _transitions.Add(new Transition(from, to, boolName, value));
        return this;
    }

    public bool GetBool(string name) => _raisedBools.Contains(name);

    public void SetBool(string name, bool value)
    {
        _raisedBools.Remove(name);
        if (value)
            _raisedBools.Add(name);
    }

    /// <summary>Whether a state is current; here and in playing, "Layer.State" means "State".</summary>
    public bool IsIn(string state) => _current is not null && Unqualified(state).SequenceEqual(_current.Name);

    /// <summary>Enters a state from its start.</summary>
    public void Play(string state) => CrossFade(state, 0);

    public void CrossFade(string state, float seconds)
    {
        int index = Require(Has(state) ? state : Unqualified(state).ToString());
        if (index < 0)
            return;
        (_previous, _previousTime, _fade) = (seconds > 0 ? _current : null, StateTime, seconds);
        (_current, StateTime) = (Clips[index], 0);
    }

    public override void Step(float seconds)
    {
        if (_current is not { } clip)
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
        if (_current is null && !string.IsNullOrEmpty(DefaultClip))
            Play(DefaultClip);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _current = _previous = null;
    }

    private static ReadOnlySpan<char> Unqualified(string state) => state.AsSpan(state.LastIndexOf('.') + 1);

    private void Show()
    {
        float mix = _previous is null || StateTime >= _fade ? 1 : StateTime / _fade;
        Blend(_previous, _previousTime + StateTime, 1 - mix);
        Blend(_current, StateTime, mix);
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
        foreach (var (from, to, boolName, value) in _transitions)
        {
            if (from != _current?.Name || (boolName is null ? StateTime < _current.Length : GetBool(boolName) != value))
                continue;
            Play(to);
            return;
        }
    }

    private readonly record struct Transition(string From, string To, string? Bool, bool Value);
}
