using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

public sealed partial class SkeletonPlayer
{
    [Transient]
    private readonly Queue<(TrackNotice Notice, TrackEntry Entry, string? Event)> notices = new();

    // Room for what a call posts before it tells it: an entry's start, and the interruption and end of those it takes
    // the place of on its track and in its mix.
    private const int NoticesAtOnce = 8;

    // A figure copied ahead of need, a hero in a night's stock, comes in with room for its first notices, and with
    // the entries that its first plays take: it plays a few in the frame it comes in, before any has ended.
    protected internal override void OnMadeAhead()
    {
        base.OnMadeAhead();
        notices.EnsureCapacity(NoticesAtOnce);
        StockRetired();
    }

    [Transient]
    private bool isDelivering;

    // Whether any notice waits, known without a look into the queue, since most steps of most figures post none.
    [Transient]
    private bool hasNotices;

    public event Action<TrackEntry>? Started;

    /// <summary>Raised at the end of a one-shot, and at the end of every loop.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Raised when an entry leaves its track, replaced or cleared.</summary>
    public event Action<TrackEntry>? Ended;
    public event Action<TrackEntry, string>? EventRaised;

    public override void Step(float seconds)
    {
        // A step that the animation phase began comes first, as it would have if the phase had ended it already.
        if (IsActiveAndEnabled)
            AnimationWorld.Current.Revisit(this);
        if (Prepared != 0)
            Finish();
        AdvanceTracks(seconds * TimeScale);
        DeliverNotices();
        ApplyTracks();
        EndStep();
    }

    internal override void Prepare()
    {
        // What the entries key is sent for while they advance.
        Sampler.SendForChannels();
        AdvanceTracks(FrameTime * TimeScale);
        // Listeners may change the tracks before they are applied, and binding a clip may make objects.
        if (!AreNoticesSilent() || !IsBound())
        {
            Prepared = Advanced;
            return;
        }
        SampleTracks();
        Prepared = Sampler.ApplyOwn() ? Applied : PartlyApplied;
    }

    // Two turns ahead the list of tracks and the sampler, one turn ahead the entries that play on them and what the
    // sampler finds its channels by.
    internal override void SendAhead(int turns)
    {
        if (turns > 1)
        {
            Prefetch.Object(tracks);
            Prefetch.Start(Sampler);
            return;
        }
        Sampler.SendAhead();
        foreach (var entry in tracks)
        {
            if (entry is not null)
                Prefetch.Object(entry);
        }
    }

    // Calls that post notices tell them before they return, and an entry only completes as it advances, so a step
    // that left nothing to tell or to end has nothing left but whoever listens to the pose.
    internal override bool IsStepOver => Prepared == Applied && !hasNotices && posed is null && !HasFadedOut();

    internal override void Finish()
    {
        var stage = Prepared;
        Prepared = 0;
        if (stage == Advanced)
        {
            DeliverNotices();
            ApplyTracks();
        }
        else
        {
            DeliverNotices();
            if (stage == PartlyApplied)
                Sampler.ApplyRest();
        }
        EndStep();
    }

    private void AdvanceTracks(float seconds)
    {
        foreach (var entry in tracks)
        {
            if (entry is not null)
                Advance(entry, seconds);
        }
    }

    private void EndStep()
    {
        for (uint fading = fadingTracks; fading != 0; fading &= fading - 1)
        {
            if (tracks[BitOperations.TrailingZeroCount(fading)] is { HasCompleted: true, Next: null } entry)
                End(entry.TrackIndex);
        }
        DeliverNotices();
        AnimationFault.Raise(posed, this);
    }

    /// <summary>Whether a track that fades out has done so, and so is to be cleared.</summary>
    private bool HasFadedOut()
    {
        for (uint fading = fadingTracks; fading != 0; fading &= fading - 1)
        {
            if (tracks[BitOperations.TrailingZeroCount(fading)] is { HasCompleted: true, Next: null })
                return true;
        }
        return false;
    }

    private void Advance(TrackEntry entry, float seconds)
    {
        while (entry.Next is { } next && entry.TimeScale > 0 && seconds > 0)
        {
            float end = EndOfPass(entry);
            float left = (end - entry.TrackTime) / entry.TimeScale;
            if (left > seconds)
                break;
            Play(entry, end, left);
            seconds -= left;
            entry.Next = null;
            End(entry.TrackIndex);
            Begin(next, null);
            next.MixingFrom = entry;
            entry = next;
        }
        if (seconds != 0)
            Play(entry, entry.TrackTime + seconds * entry.TimeScale, seconds);
    }

    private static float EndOfPass(TrackEntry entry) =>
        entry.Loop && entry.Duration > 0
            ? (PassesAt(entry, entry.TrackTime) + 1) * entry.Duration
            : Math.Max(entry.Duration, entry.TrackTime);

    /// <summary>Counts whole passes so that it agrees with multiplying the count by the duration.</summary>
    private static int PassesAt(TrackEntry entry, float time)
    {
        int passes = (int)MathF.Floor(time / entry.Duration);
        return (passes + 1) * entry.Duration <= time ? passes + 1 : passes;
    }

    private void Play(TrackEntry entry, float to, float seconds)
    {
        float from = entry.TrackTime;
        entry.TrackTime = to;
        foreach (string name in new EventCursor(entry.Clip, from, to, entry.Loop))
            Post(TrackNotice.Event, entry, name);
        if (entry.Loop && entry.Duration > 0)
        {
            for (int pass = PassesAt(entry, from); pass < PassesAt(entry, to); pass++)
                Post(TrackNotice.Complete, entry);
        }
        else
        {
            if (entry.IsComplete && (!entry.HasCompleted || from < entry.Duration))
                Post(TrackNotice.Complete, entry);
            entry.HasCompleted = entry.IsComplete;
        }
        AdvanceMix(entry, Math.Abs(seconds));
    }

    private static void AdvanceMix(TrackEntry entry, float seconds)
    {
        entry.MixTime += seconds;
        if (entry.Mix >= 1)
            entry.MixingFrom = null;
        if (entry.MixingFrom is not { } from)
            return;
        from.TrackTime += seconds * from.TimeScale;
        AdvanceMix(from, seconds);
    }

    private void ApplyTracks()
    {
        SampleTracks();
        Sampler.Apply();
    }

    private void SampleTracks()
    {
        foreach (var current in tracks)
        {
            if (current is null)
                continue;
            if (current.MixingFrom is null)
            {
                Sampler.Lay(
                    current.Keys ??= Sampler.Bind(Transform, current.Clip),
                    current.Clip,
                    current.AnimationTime
                );
                continue;
            }
            float remaining = 1;
            for (var entry = current; entry is not null; entry = entry.MixingFrom)
            {
                float weight = Weight(entry, remaining);
                // An entry binds its clip when it first weighs anything, as the sampler would, and keeps its keys.
                if (weight > 0)
                    Sampler.Add(
                        entry.Keys ??= Sampler.Bind(Transform, entry.Clip),
                        entry.Clip,
                        entry.AnimationTime,
                        weight
                    );
                else
                    Sampler.Add(Transform, entry.Clip, entry.AnimationTime, weight);
                remaining -= weight;
            }
            Sampler.EndLayer();
        }
    }

    /// <summary>Whether telling the waiting notices would call nothing, so that it changes nothing if it comes later.</summary>
    private bool AreNoticesSilent()
    {
        foreach (var (notice, entry, name) in notices)
        {
            bool heard = name is not null
                ? entry.EventListeners is not null
                    || EventRaised is not null
                    || name.Length == 0
                    || char.IsUpper(name[0])
                : entry.ListenersOf(notice) is not null || ListenersOf(notice) is not null;
            if (heard)
                return false;
        }
        return true;
    }

    private Action<TrackEntry>? ListenersOf(TrackNotice notice) =>
        notice switch
        {
            TrackNotice.Start => Started,
            TrackNotice.Complete => Completed,
            _ => Ended,
        };

    /// <summary>Whether every entry that sampling would weigh has bound its clip, or finds it bound; a worker may ask.</summary>
    private bool IsBound()
    {
        foreach (var current in tracks)
        {
            if (current is null)
                continue;
            float remaining = 1;
            for (var entry = current; entry is not null; entry = entry.MixingFrom)
            {
                float weight = current.MixingFrom is null ? 1 : Weight(entry, remaining);
                // A clip that the sampler bound before, as most are that an entry plays afresh, takes its keys here.
                if (weight > 0 && entry.Keys is null && (entry.Keys = Sampler.Bound(entry.Clip)) is null)
                    return false;
                remaining -= weight;
            }
        }
        return true;
    }

    private static float Weight(TrackEntry entry, float remaining) =>
        entry.MixingFrom is null ? remaining : remaining * entry.Mix;

    private void Post(TrackNotice notice, TrackEntry entry, string? eventName = null)
    {
        notices.Enqueue((notice, entry, eventName));
        hasNotices = true;
    }

    /// <summary>Tells the listeners; what a listener causes waits until it has returned.</summary>
    private void DeliverNotices()
    {
        if (isDelivering || !hasNotices)
            return;
        isDelivering = true;
        while (notices.TryDequeue(out var next))
            Deliver(next.Notice, next.Entry, next.Event);
        (isDelivering, hasNotices) = (false, false);
    }

    private void Deliver(TrackNotice notice, TrackEntry entry, string? eventName)
    {
        if (eventName is not null)
        {
            AnimationFault.Raise(entry.EventListeners, entry, eventName);
            AnimationFault.Raise(EventRaised, entry, eventName);
            CallMethods(eventName, isHeard: EventRaised is not null || entry.EventListeners is not null);
            return;
        }
        AnimationFault.Raise(entry.ListenersOf(notice), entry);
        AnimationFault.Raise(ListenersOf(notice), entry);
    }
}
