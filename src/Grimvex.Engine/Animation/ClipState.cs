using Clock = Grimvex.Engine.Timing.Time;

namespace Grimvex.Engine.Animation;

/// <summary>How one clip of a <see cref="ClipPlayer"/> stands; set it by hand to blend or scrub.</summary>
public sealed class ClipState
{
    private float time;
    private float fadeTarget;
    private float fadeRate;
    private bool wasSetThisFrame;
    private bool hasOverrun;
    private bool endSeenByUpdate;
    private bool endSeenByStep;

    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        Wrap = clip.Wrap;
    }

    public AnimationClip Clip { get; }

    /// <summary>The sampler's keys of what the clip keys, once it has been sampled; a copy binds afresh.</summary>
    [field: Scenes.Transient]
    internal int[]? Keys { get; set; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    public WrapMode Wrap { get; set; }
    public bool Enabled { get; set; }
    public float Weight { get; set; }
    public float Speed { get; set; } = 1;

    /// <summary>Seconds played; it grows past the length while the clip loops or clamps.</summary>
    public float Time
    {
        get => time;
        set
        {
            (time, wasSetThisFrame) = (value, true);
            if (value < Length)
                hasOverrun = endSeenByUpdate = endSeenByStep = false;
        }
    }

    /// <summary>The time in lengths; a clip of no length is always at its end.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? time / Length : 1;
        set => Time = value * Length;
    }

    public float NormalizedSpeed
    {
        get => Length > 0 ? Speed / Length : Speed;
        set => Speed = Length > 0 ? value * Length : value;
    }

    /// <summary>Whether the player started it, as opposed to code that drives the state itself.</summary>
    internal bool WasPlayed { get; set; }

    internal bool IsAtEnd => Wrap == WrapMode.Once && (Speed < 0 ? time <= 0 : time >= Length);

    /// <summary>Whether both an update and a physics step have had the chance to notice the end.</summary>
    internal bool WasEndSeen => Speed < 0 || (endSeenByUpdate && endSeenByStep);

    internal void Stop()
    {
        (Enabled, WasPlayed, Weight, fadeRate) = (false, false, 0, 0);
        (time, hasOverrun, endSeenByUpdate, endSeenByStep) = (0, false, false, false);
    }

    internal void FadeTo(float weight, float seconds)
    {
        fadeTarget = weight;
        fadeRate = seconds > 0 ? 1 / seconds : 0;
        if (seconds <= 0)
            Weight = weight;
    }

    /// <summary>Records what this frame's hooks could tell by "length &lt;= time + frame time".</summary>
    internal void NoteWitnesses(bool stepped)
    {
        // A time that was set during the frame may have been set after the hooks looked.
        if (!wasSetThisFrame || hasOverrun)
        {
            endSeenByUpdate |= Length <= time + Clock.Delta;
            endSeenByStep |= stepped ? Length <= time + Clock.Step : hasOverrun && Clock.Scale == 0;
        }
        wasSetThisFrame = false;
    }

    internal void Advance(float seconds)
    {
        time += seconds * Speed;
        hasOverrun = time >= Length;
        if (fadeRate == 0)
            return;
        Weight = Maths.Calc.MoveTowards(Weight, fadeTarget, fadeRate * seconds);
        if (Weight != fadeTarget)
            return;
        fadeRate = 0;
        if (Weight == 0)
            Stop();
    }
}
