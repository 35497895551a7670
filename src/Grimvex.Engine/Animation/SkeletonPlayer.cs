using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>Plays clips on layered tracks, each with its own queue; a higher track covers what it keys.</summary>
public sealed partial class SkeletonPlayer : PosePlayer
{
    public const int TrackCount = 20;
    public const string EmptyName = "<empty>";

    private static readonly AnimationClip EmptyClip = new(EmptyName, 0, WrapMode.Once, [], []) { IsWholePose = true };

    [Transient]
    private readonly TrackEntry?[] tracks = new TrackEntry?[TrackCount];

    // A bit for each track whose entry only fades the track out, which the end of a step looks at; most figures have none.
    [Transient]
    private uint fadingTracks;

    // Entries played for callers that let go of them once they end, held until nothing here can reach them and then
    // handed out again: a crowd starts a few plays a frame for each of its figures.
    [Transient]
    private readonly List<TrackEntry> retired = [];

    // Plays started while notices are told cannot take a retired entry, so a figure that plays mostly from its
    // listeners would retire more than it takes back; past this many, an ended entry is left to the collector.
    private const int MostRetired = 8;

    [Transient]
    private Action<SkeletonPlayer>? posed;

    /// <summary>Raised after each pose is applied, for code that overrules bones or slots.</summary>
    public event Action<SkeletonPlayer>? Posed
    {
        add
        {
            posed += value;
            // A step that was over for want of a listener is told of this one, as it would be had it not been over.
            if (IsActiveAndEnabled)
                AnimationWorld.Current.Revisit(this);
        }
        remove => posed -= value;
    }

    /// <summary>Raised by <see cref="Restart"/>; entries held from before are stale.</summary>
    public event Action<SkeletonPlayer>? Restarted;

    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds over which a new entry takes over from the one before it.</summary>
    public float DefaultMix { get; set; }

    /// <summary>The entry on a track; a finished one-shot stays there, holding its last pose.</summary>
    public TrackEntry? Current(int track) => tracks[track];

    /// <summary>
    /// Plays a clip from its start, in place of what the track played and had queued. A caller that does not keep the
    /// entry once it has ended, nor listens to it or waits for it, says so with <paramref name="kept"/> false, and the
    /// entry may then come back from a later play once a frame has passed since it ended and no mix still reads it.
    /// </summary>
    public TrackEntry Set(int track, string clip, bool loop = false, bool kept = true) =>
        Replace(NewEntry(track, clip, loop, kept));

    /// <summary>Plays a clip when the track's last entry completes (a loop, at the end of its pass).</summary>
    public TrackEntry Queue(int track, string clip, bool loop = false, bool kept = true) =>
        Append(NewEntry(track, clip, loop, kept));

    /// <summary>Fades a track out to what lies below, then clears it.</summary>
    public TrackEntry SetEmpty(int track, float mix) => Replace(new TrackEntry(track, EmptyClip, false, mix, true));

    public TrackEntry QueueEmpty(int track, float mix) => Append(new TrackEntry(track, EmptyClip, false, mix, true));

    /// <summary>Empties a track at once.</summary>
    public void ClearTrack(int track)
    {
        End(track);
        DeliverNotices();
    }

    /// <summary>Empties every track, leaving the pose as it is.</summary>
    public void ClearTracks()
    {
        for (int track = 0; track < TrackCount; track++)
            End(track);
        DeliverNotices();
    }

    /// <summary>Starts afresh: no tracks, the setup pose, then the default clip.</summary>
    public void Restart()
    {
        ClearTracks();
        SetToSetupPose();
        PlayDefault();
        AnimationFault.Raise(Restarted, this);
    }

    protected override void OnCreate()
    {
        if (tracks[0] is null)
            PlayDefault();
    }

    private void PlayDefault()
    {
        if (!string.IsNullOrEmpty(DefaultClip))
            Set(0, DefaultClip, FindClip(DefaultClip)?.Wrap == WrapMode.Loop);
    }

    private TrackEntry NewEntry(int track, string name, bool loop, bool kept)
    {
        // A missing clip completes at once, so that whoever waits for it does not stall.
        var clip = Require(name) is >= 0 and var index ? Clips[index] : new ClipBuilder(name, 0).Build();
        if (kept || Reusable() is not { } entry)
            return new TrackEntry(track, clip, loop, DefaultMix, false) { IsKept = kept };
        entry.Reuse(track, clip, loop, DefaultMix);
        return entry;
    }

    /// <summary>
    /// An entry that ended before this frame and that nothing here reaches any longer: no track plays it, no mix fades
    /// out of it and no notice of it waits to be told.
    /// </summary>
    private TrackEntry? Reusable()
    {
        if (isDelivering || notices.Count > 0)
            return null;
        for (int i = 0; i < retired.Count; i++)
        {
            var entry = retired[i];
            if (entry.EndedOn >= Timing.Time.FrameCount || IsReached(entry))
                continue;
            retired[i] = retired[^1];
            retired.RemoveAt(retired.Count - 1);
            return entry;
        }
        return null;
    }

    /// <summary>
    /// Fills the retired entries with as many unplayed ones as it ever holds, with the room for them, so that plays
    /// for callers that let go of their entries make none until the figure has ended plays of its own to give.
    /// </summary>
    private void StockRetired()
    {
        retired.EnsureCapacity(MostRetired);
        while (retired.Count < MostRetired)
            retired.Add(
                new TrackEntry(0, EmptyClip, false, 0, false)
                {
                    IsKept = false,
                    HasEnded = true,
                    EndedOn = int.MinValue,
                }
            );
    }

    private bool IsReached(TrackEntry entry)
    {
        foreach (var current in tracks)
        {
            for (var mixed = current; mixed is not null; mixed = mixed.MixingFrom)
            {
                if (ReferenceEquals(mixed, entry))
                    return true;
            }
        }
        return false;
    }

    private TrackEntry Replace(TrackEntry entry)
    {
        var previous = tracks[entry.TrackIndex];
        End(entry.TrackIndex);
        Begin(entry, previous);
        DeliverNotices();
        return entry;
    }

    private TrackEntry Append(TrackEntry entry)
    {
        if (tracks[entry.TrackIndex] is not { } last)
            return Replace(entry);
        while (last.Next is not null)
            last = last.Next;
        last.Next = entry;
        return entry;
    }

    private void Begin(TrackEntry entry, TrackEntry? previous)
    {
        // An entry replaced before any time passed was never seen, so the mix starts from the one before it.
        entry.MixingFrom = previous is { MixTime: 0 } ? previous.MixingFrom : previous;
        tracks[entry.TrackIndex] = entry;
        if (entry.IsEmpty)
            fadingTracks |= 1u << entry.TrackIndex;
        else
            fadingTracks &= ~(1u << entry.TrackIndex);
        Post(TrackNotice.Start, entry);
    }

    /// <summary>Takes the current entry off a track, and with it whatever is still queued behind it.</summary>
    private void End(int track)
    {
        if (tracks[track] is not { } entry)
            return;
        tracks[track] = null;
        fadingTracks &= ~(1u << track);
        for (var dropped = entry; dropped is not null; dropped = dropped.Next)
        {
            dropped.HasEnded = true;
            if (!dropped.IsKept && retired.Count < MostRetired)
            {
                dropped.EndedOn = Timing.Time.FrameCount;
                retired.Add(dropped);
            }
        }
        entry.Next = null;
        Post(TrackNotice.End, entry);
    }

    protected override void OnDestroy()
    {
        foreach (var current in tracks)
        {
            for (var entry = current; entry is not null; entry = entry.Next)
                entry.HasEnded = true;
        }
        base.OnDestroy();
    }
}
