using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Animation;

/// <summary>One playing or queued animation on a track; a routine can wait for it to complete or end.</summary>
[Transient]
public sealed class TrackEntry : IWaitable
{
    internal TrackEntry(int trackIndex, AnimationClip clip, bool loop, float mixDuration, bool isEmpty)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
        MixDuration = mixDuration;
        IsEmpty = isEmpty;
    }

    // Every play makes an entry, and few are listened to, so their listeners are kept apart until one comes.
    private Listeners? listeners;

    public event Action<TrackEntry>? Started
    {
        add => (listeners ??= new()).Started += value;
        remove => listeners?.Started -= value;
    }

    /// <summary>Raised at the end of a one-shot, and at the end of every loop.</summary>
    public event Action<TrackEntry>? Completed
    {
        add => (listeners ??= new()).Completed += value;
        remove => listeners?.Completed -= value;
    }

    /// <summary>Raised when the entry leaves its track, replaced or cleared.</summary>
    public event Action<TrackEntry>? Ended
    {
        add => (listeners ??= new()).Ended += value;
        remove => listeners?.Ended -= value;
    }

    public event Action<TrackEntry, string>? EventRaised
    {
        add => (listeners ??= new()).EventRaised += value;
        remove => listeners?.EventRaised -= value;
    }

    public int TrackIndex { get; private set; }
    public AnimationClip Clip { get; private set; }
    public string Name => Clip.Name;
    public float Duration => IsEmpty ? MixDuration : Clip.Length;
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds played, never wrapped.</summary>
    public float TrackTime { get; set; }

    /// <summary>The time within the clip: wrapped when it loops, else held at its end.</summary>
    public float AnimationTime => Clip.Wrapped(TrackTime, Loop);

    /// <summary>Seconds over which it takes over from what played before.</summary>
    public float MixDuration { get; set; }

    /// <summary>Whether it only fades its track out.</summary>
    public bool IsEmpty { get; private set; }

    /// <summary>Whether it has played through at least once.</summary>
    public bool IsComplete => TrackTime >= Duration;
    public bool IsDone => IsComplete || HasEnded;

    /// <summary>The entry queued behind this one.</summary>
    public TrackEntry? Next { get; internal set; }

    internal bool HasEnded { get; set; }

    /// <summary>Whether whoever played it may hold it after it ends; if not, the player may hand it out again.</summary>
    internal bool IsKept { get; init; } = true;

    /// <summary>The frame in which it left its track.</summary>
    internal int EndedOn { get; set; }
    internal bool HasCompleted { get; set; }
    internal TrackEntry? MixingFrom { get; set; }
    internal float MixTime { get; set; }

    /// <summary>The sampler's keys of what the clip keys, once the entry has been sampled.</summary>
    internal int[]? Keys { get; set; }

    internal float Mix => MixTime >= MixDuration ? 1 : MixTime / MixDuration;

    internal Action<TrackEntry, string>? EventListeners => listeners?.EventRaised;

    /// <summary>Makes a retired entry as new, for another play.</summary>
    internal void Reuse(int trackIndex, AnimationClip clip, bool loop, float mixDuration)
    {
        (TrackIndex, Clip, Loop, MixDuration, IsEmpty) = (trackIndex, clip, loop, mixDuration, false);
        listeners = null;
        TimeScale = 1;
        TrackTime = MixTime = 0;
        Next = MixingFrom = null;
        HasEnded = HasCompleted = false;
        Keys = null;
    }

    internal Action<TrackEntry>? ListenersOf(TrackNotice notice) =>
        notice switch
        {
            TrackNotice.Start => listeners?.Started,
            TrackNotice.Complete => listeners?.Completed,
            _ => listeners?.Ended,
        };

    private sealed class Listeners
    {
        public Action<TrackEntry>? Started;
        public Action<TrackEntry>? Completed;
        public Action<TrackEntry>? Ended;
        public Action<TrackEntry, string>? EventRaised;
    }
}

/// <summary>What can happen to a track entry.</summary>
internal enum TrackNotice
{
    Start,
    Complete,
    End,
    Event,
}
