using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>
/// Blends clips into a pose: add the clips of a layer, end it, do the same for each layer above, then apply.
/// </summary>
internal sealed class PoseSampler
{
    private const int ChannelsAhead = 3;

    // The lines that a channel can lie across, wherever it starts: sending for as many as a transform has only crowds
    // the loads that the transforms and keys wait on.
    private const int ChannelLines = 3;

    // The lines of a transform up to its local scale, short of its world pose, which writing neither reads nor sets.
    private const int TransformLines = 4;

    // Channels are copied with their object, so a copy made in mid-motion still knows its rest pose. They are known in
    // the order they were bound, which is the order they are applied in, and by their numbers in the plan. They are
    // held in an array of their own rather than a list, so that a figure's sampling reaches them one link sooner.
    private Channel[] known = [];
    private int knownCount;

    // For each key of the plan, one more than the place among those known of this figure's channel for it, or 0 for
    // none: the plan has every key that any figure of its kind has bound, and two bytes a key cost less than a reference.
    private ushort[] placeOf = [];

    // Shared by the template and its copies, so that what one figure of a kind has worked out the others look up.
    [Shared]
    private readonly BindingPlan plan = new();

    // One bit for each known channel that is live (keyed since the last apply, or waiting to go back to rest). A
    // figure keys only some of what its clips have ever bound, and applying visits no other.
    // The first word is kept inline, since most figures bind fewer than 64 channels and every copy would otherwise
    // make an array.
    private ulong firstLive;
    private ulong[] moreLive = [];

    // One bit for each clip of the plan that this figure has bound, by the clip's number.
    [Transient]
    private ulong firstBound;

    [Transient]
    private ulong[] moreBound = [];

    // The keys of the clips added since the last layer ended: only their channels have anything to lay down.
    [Transient]
    private readonly List<int[]> layer = [];

    private bool releaseUnkeyed;

    // Where an apply begun on a worker thread stopped, for the game's thread to go on from.
    [Transient]
    private int stopWord;

    [Transient]
    private ulong stopPassed;

    [Transient]
    private bool stopRelease;

    // What was asked of the sampler since the last apply, kept until the apply samples it: a figure that holds a pose,
    // or plays the same moment again, asks for what it asked before, and what that apply would write stands already.
    // The record is transient, so a copy samples in full the first time.
    [Transient]
    private Requests asked;

    // How many requests the record holds; past its room, or once one differs from the last apply's, it stops being a
    // repeat. The requests of the last apply are those held, up to its count.
    [Transient]
    private int askedCount;

    [Transient]
    private int appliedCount = -1;

    [Transient]
    private bool askedRepeats = true;

    [Transient]
    private bool appliedRelease;

    // Whether the requests have been sampled already, as those beyond the record's room are.
    [Transient]
    private bool askedSampled;

    // Moves on with whatever may change what the last apply left, other than what its channels write: a reset, a
    // rest taken, a channel made or handed on, another apply. The last apply stands while it is at the count it left.
    [Transient]
    private int changes;

    [Transient]
    private int appliedAt = -1;

    [Transient]
    private int applyBegan;

    /// <summary>How many applies found what they would write standing already, and sampled nothing.</summary>
    [field: Transient]
    internal int Repeats { get; private set; }

    /// <summary>Marks a skeleton that more than one sampler keys, which only the game's thread may write.</summary>
    private static readonly object SharedMark = new();

    public void Add(Transform root, AnimationClip clip, float time, float weight)
    {
        releaseUnkeyed |= clip.IsWholePose;
        if (weight > 0)
            Ask(new Request(Bind(root, clip), clip, time, weight, RequestKind.Add));
    }

    /// <summary>As <see cref="Add(Transform, AnimationClip, float, float)"/>, with the keys of a clip bound before.</summary>
    public void Add(int[] keys, AnimationClip clip, float time, float weight)
    {
        releaseUnkeyed |= clip.IsWholePose;
        if (weight > 0)
            Ask(new Request(keys, clip, time, weight, RequestKind.Add));
    }

    /// <summary>A layer of one clip at full weight: adds it and ends the layer in one pass.</summary>
    public void Lay(int[] keys, AnimationClip clip, float time)
    {
        releaseUnkeyed |= clip.IsWholePose;
        Ask(new Request(keys, clip, time, 1, RequestKind.Lay));
    }

    public void EndLayer() => Ask(new Request(null, null, 0, 0, RequestKind.EndLayer));

    private void EndLayerNow()
    {
        // A channel that two clips of the layer key ends its layer once; the second call finds nothing left.
        var channels = ByKeys;
        foreach (var keys in CollectionsMarshal.AsSpan(layer))
        {
            foreach (var key in keys)
                channels[key]?.EndLayer();
        }
        layer.Clear();
    }

    public void Apply()
    {
        bool release = releaseUnkeyed;
        releaseUnkeyed = false;
        if (Settle(release, alone: false))
            ApplyFrom(0, 0, release, alone: false);
    }

    /// <summary>
    /// Begins <see cref="Apply"/> on a worker thread: it writes channels in order for as long as each changes only
    /// bones of a skeleton that this sampler keys alone, or nothing, and stops at the first that reaches further. False
    /// when it stopped; <see cref="ApplyRest"/> then goes on from there on the game's thread.
    /// </summary>
    public bool ApplyOwn()
    {
        bool release = releaseUnkeyed;
        releaseUnkeyed = false;
        return !Settle(release, alone: true) || ApplyFrom(0, 0, release, alone: true);
    }

    public void ApplyRest() => ApplyFrom(stopWord, stopPassed, stopRelease, alone: false, goesOn: true);

    /// <summary>
    /// Samples what was asked since the last apply, unless it repeats what that apply was asked and all it wrote stands
    /// as written: then applying would change nothing, and false says there is nothing to apply.
    /// </summary>
    private bool Settle(bool release, bool alone)
    {
        int count = askedCount;
        bool sampled = askedSampled;
        bool repeats =
            askedRepeats
            && !sampled
            && count > 0
            && count == appliedCount
            && release == appliedRelease
            && appliedAt == changes;
        (askedCount, askedRepeats, askedSampled) = (0, true, false);
        if (repeats && Stands(count, alone))
        {
            Repeats++;
            return false;
        }
        // Until the apply ends, what it leaves is no pose to hold.
        appliedAt = -1;
        for (int i = 0; i < count && !sampled; i++)
            Perform(asked[i]);
        (appliedCount, appliedRelease) = (sampled ? -1 : count, release);
        return true;
    }

    /// <summary>Whether every channel that the requests held key holds what the last apply wrote to it.</summary>
    private bool Stands(int count, bool alone)
    {
        var channels = ByKeys;
        for (int i = 0; i < count; i++)
        {
            if (asked[i].Keys is not { } keys)
                continue;
            foreach (var key in keys)
            {
                if (channels[key] is { } channel && !channel.Holds(this, alone))
                    return false;
            }
        }
        return true;
    }

    /// <summary>Records a request for the apply to sample, or samples it at once once the record is full.</summary>
    private void Ask(in Request request)
    {
        if (askedSampled)
        {
            Perform(request);
            return;
        }
        if (askedCount < Requests.Room)
        {
            ref var held = ref asked[askedCount];
            if (askedRepeats && (askedCount >= appliedCount || !held.Matches(request)))
                askedRepeats = false;
            held = request;
            askedCount++;
            return;
        }
        (askedSampled, askedRepeats) = (true, false);
        for (int i = 0; i < askedCount; i++)
            Perform(asked[i]);
        Perform(request);
    }

    private void Perform(in Request request)
    {
        switch (request.Kind)
        {
            case RequestKind.Add:
                Sample(request.Keys!, request.Clip!, request.Time, request.Weight, alone: false);
                break;
            case RequestKind.Lay:
                Sample(request.Keys!, request.Clip!, request.Time, 1, alone: true);
                break;
            default:
                EndLayerNow();
                break;
        }
    }

    private bool ApplyFrom(int word, ulong passed, bool release, bool alone, bool goesOn = false)
    {
        // The skeleton whose look is held while its bones' colours and visibility are written one after another.
        Skeleton? held = null;
        // Writing may run game code that asks this sampler for more, and then what this apply leaves is not its own.
        if (!goesOn)
            applyBegan = ++changes;
        appliedAt = -1;
        try
        {
            // Channels go in the order they were bound. Activating an object runs game code, which may bind further
            // clips or pose the figure again, so the bits are read afresh after each channel.
            for (; word <= moreLive.Length; word++, passed = 0)
            {
                ulong pending;
                while ((pending = Live(word) & ~passed) != 0)
                {
                    int bit = BitOperations.TrailingZeroCount(pending);
                    ulong flag = 1UL << bit;
                    var channel = known[(word << 6) + bit];
                    if (alone && !channel.CanApplyAlone(this, release))
                    {
                        (stopWord, stopPassed, stopRelease) = (word, passed, release);
                        return false;
                    }
                    if (!alone)
                    {
                        // A channel that moves has no look and leaves looks alone.
                        if (channel is TransformChannel moved)
                        {
                            if (moved.Own is { } own)
                                own.Animator =
                                    own.Animator is null || ReferenceEquals(own.Animator, this) ? this : SharedMark;
                        }
                        // What reads or may read the look finds it up to date.
                        else if (
                            channel.Look is var look
                            && !ReferenceEquals(look, held)
                            && (look is not null || !channel.LeavesLooks)
                        )
                        {
                            held?.ReleaseLook();
                            held = look;
                            held?.HoldLook();
                        }
                    }
                    passed |= flag | (flag - 1);
                    channel.Apply(release);
                    if (!channel.IsLive)
                        Live(word) &= ~flag;
                }
            }
            if (changes == applyBegan)
                appliedAt = applyBegan;
            return true;
        }
        finally
        {
            held?.ReleaseLook();
        }
    }

    public void Reset()
    {
        changes++;
        for (int i = 0; i < knownCount; i++)
        {
            // One made ahead that no clip has keyed yet has nothing to put back.
            if (known[i].AwaitsRest)
                continue;
            known[i].Reset();
            if (!known[i].IsLive)
                Live(i >> 6) &= ~(1UL << i);
        }
    }

    /// <summary>
    /// Hands the channels of a figure that is gone for good to the figures that bind next, and starts over as a sampler
    /// that has bound nothing: whatever still asks it finds no channel.
    /// </summary>
    public void Retire()
    {
        changes++;
        (askedCount, appliedCount, askedRepeats, askedSampled, asked) = (0, -1, true, false, default);
        foreach (var channel in Known)
        {
            if (channel is TransformChannel moved)
                moved.Retire();
            else if (channel is SwitchChannel switched)
                switched.Retire();
        }
        Array.Clear(known, 0, knownCount);
        knownCount = 0;
        Array.Clear(placeOf);
        Array.Clear(moreLive);
        Array.Clear(moreBound);
        (firstLive, firstBound, releaseUnkeyed) = (0, 0, false);
        layer.Clear();
    }

    /// <summary>
    /// A turn ahead of <see cref="SendForChannels"/>, once the sampler has come in: the arrays that it reads to find
    /// what to send for.
    /// </summary>
    public void SendAhead()
    {
        Prefetch.Start(placeOf);
        Prefetch.Start(known);
    }

    /// <summary>
    /// Sends for what the figure alone reads through for every timeline it samples, which lies apart from the keys that
    /// figures of its kind share: where its channel for each key is, and the list of its channels.
    /// </summary>
    public void SendForChannels()
    {
        const int MostLines = 16;
        const int ReferencesALine = 8;
        const int PlacesALine = 32;
        if (placeOf.Length > 0)
            Prefetch.First(placeOf, Math.Min(MostLines, 1 + (placeOf.Length + 8) / PlacesALine));
        var all = Known;
        for (int i = 0; i < all.Length && i < MostLines * ReferencesALine; i += ReferencesALine)
            Prefetch.Line(ref all[i]);
    }

    /// <summary>The keys of a clip bound before, or null; it changes nothing, so a worker thread may ask.</summary>
    public int[]? Bound(AnimationClip clip) =>
        plan.Find(clip) is { } mapped && HasBound(mapped.Number) ? mapped.Keys : null;

    /// <summary>
    /// Finds or makes the channel of each timeline of a clip, and gives the keys by which the sampler knows them. The
    /// first figure of a kind to bind a clip maps it for all of them; each makes its own channels.
    /// </summary>
    public int[] Bind(Transform root, AnimationClip clip)
    {
        var mapped = plan.Map(clip);
        ref var bound = ref Bound(mapped.Number);
        if ((bound & BoundBit(mapped.Number)) != 0)
            return mapped.Keys;
        bound |= BoundBit(mapped.Number);
        changes++;
        if (placeOf.Length < plan.Count)
            Array.Resize(ref placeOf, plan.Count);
        var keys = mapped.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (placeOf[keys[i]] is var place and > 0)
            {
                if (known[place - 1] is { AwaitsRest: true } ahead)
                    ahead.TakeRest();
            }
            else if (Create(root, clip, clip.Timelines[i], reports: true) is not null)
                placeOf[keys[i]] = checked((ushort)knownCount);
        }
        return keys;
    }

    /// <summary>
    /// For a figure copied ahead of need: maps its clips and makes the room that binding them grows into, the places of
    /// what they key, the list of its channels and the room to lay all its clips in one layer, as a fade through them
    /// would, so that its first showing of each makes no more than the channels. Nothing is bound and no channel made,
    /// so the figure plays as one that had not made room.
    /// </summary>
    public void MakeRoom(IReadOnlyList<AnimationClip> clips)
    {
        foreach (var clip in clips)
            plan.Map(clip);
        if (placeOf.Length < plan.Count)
            Array.Resize(ref placeOf, plan.Count);
        if (known.Length < plan.Count)
            Array.Resize(ref known, plan.Count);
        if ((plan.Count + 63) / 64 - 1 is var liveWords && moreLive.Length < liveWords)
            Array.Resize(ref moreLive, liveWords);
        if ((plan.ClipCount - 1) >> 6 is var boundWords && moreBound.Length < boundWords)
            Array.Resize(ref moreBound, boundWords);
        // A fade lays all it fades through in one layer.
        layer.EnsureCapacity(clips.Count);
    }

    /// <summary>Makes room for that many clips to be laid in one layer, as a fade through them all would.</summary>
    public void ReserveLayer(int clips) => layer.EnsureCapacity(clips);

    /// <summary>
    /// Makes ahead what binding the clip makes, so that its first showing makes nothing: the plan's map, the room to
    /// know it by, and a channel for each timeline that finds its object. Each channel takes its rest only when a clip
    /// that keys it is bound, from the pose the figure holds then, as one made then would; what finds no object is
    /// left for the binding to report.
    /// </summary>
    public void Prepare(Transform root, AnimationClip clip)
    {
        var mapped = plan.Map(clip);
        if ((Bound(mapped.Number) & BoundBit(mapped.Number)) != 0)
            return;
        changes++;
        if (placeOf.Length < plan.Count)
            Array.Resize(ref placeOf, plan.Count);
        var keys = mapped.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (placeOf[keys[i]] == 0 && Create(root, clip, clip.Timelines[i], reports: false) is { } made)
            {
                made.DeferRest();
                placeOf[keys[i]] = checked((ushort)knownCount);
            }
        }
    }

    private ref ulong Bound(int clip)
    {
        if (clip < 64)
            return ref firstBound;
        if (moreBound.Length <= (clip >> 6) - 1)
            Array.Resize(ref moreBound, plan.ClipCount / 64 + 1);
        return ref moreBound[(clip >> 6) - 1];
    }

    private bool HasBound(int clip) =>
        clip < 64
            ? (firstBound & BoundBit(clip)) != 0
            : (clip >> 6) - 1 < moreBound.Length && (moreBound[(clip >> 6) - 1] & BoundBit(clip)) != 0;

    private static ulong BoundBit(int clip) => 1UL << (clip & 63);

    private void Sample(int[] keys, AnimationClip clip, float time, float weight, bool alone)
    {
        var timelines = clip.Timelines;
        var channels = ByKeys;
        var progress = clip.ProgressAt(time);
        var returnsToRest = clip.IsWholePose;
        for (var i = 0; i < ChannelsAhead && i < timelines.Length; i++)
        {
            if (channels[keys[i]] is { } first)
                Prefetch.First(first, ChannelLines);
            Prefetch.Start(timelines[i]);
        }
        for (var i = 0; i < timelines.Length; i++)
        {
            // A figure's channels were made one at a time as its clips were first bound, and lie apart on the heap;
            // the timelines are shared by every figure of a kind, but a crowd of many kinds reads more of them than
            // stay near. Each is sent for a few turns ahead, and a timeline's keys once the timeline has come in.
            if (i + ChannelsAhead < timelines.Length)
            {
                if (channels[keys[i + ChannelsAhead]] is { } ahead)
                    Prefetch.First(ahead, ChannelLines);
                Prefetch.Start(timelines[i + ChannelsAhead]);
            }
            if (i + 1 < timelines.Length)
                timelines[i + 1].SendForKeys();
            if (channels[keys[i]] is not { } channel)
                continue;
            // The pose is written once every channel is sampled, by which time what it writes has come in.
            if (channel.Written is { } written)
                Prefetch.First(written, TransformLines);
            if (alone)
                channel.Lay(timelines[i], progress, returnsToRest);
            else
                channel.Add(timelines[i], progress, weight, returnsToRest);
            Live(channel.Index >> 6) |= 1UL << channel.Index;
        }
        if (!alone)
            layer.Add(keys);
    }

    private ChannelsByKey ByKeys => new(placeOf, Known);

    private Span<Channel> Known => known.AsSpan(0, knownCount);

    /// <summary>The channels of a figure by the keys of its plan, for a pass that changes none.</summary>
    private readonly ref struct ChannelsByKey(ushort[] placeOf, Span<Channel> known)
    {
        private readonly ushort[] placeOf = placeOf;
        private readonly Span<Channel> known = known;

        public Channel? this[int key] => placeOf[key] is var place and > 0 ? known[place - 1] : null;
    }

    private ref ulong Live(int word) => ref word == 0 ? ref firstLive : ref moreLive[word - 1];

    private Channel? Create(Transform root, AnimationClip clip, Timeline timeline, bool reports)
    {
        var channel = ChannelFactory.Create(timeline, root);
        if (channel is null)
        {
            if (reports)
                AnimationFault.Report(
                    root,
                    $"The clip '{clip.Name}' finds no {timeline.Property} to key at '{timeline.Target}'."
                );
        }
        else
        {
            channel.Index = knownCount;
            if (knownCount == known.Length)
                Array.Resize(ref known, Math.Max(4, 2 * knownCount));
            known[knownCount++] = channel;
            if ((moreLive.Length + 1) << 6 < knownCount)
                Array.Resize(ref moreLive, moreLive.Length + 1);
        }
        return channel;
    }
}

/// <summary>What a player asks of its sampler between applies: a clip to add or lay, or the end of a layer.</summary>
internal readonly struct Request(int[]? keys, AnimationClip? clip, float time, float weight, RequestKind kind)
{
    public readonly int[]? Keys = keys;
    public readonly AnimationClip? Clip = clip;
    public readonly float Time = time;
    public readonly float Weight = weight;
    public readonly RequestKind Kind = kind;

    /// <summary>Whether sampling the two gives the same values, to the bit.</summary>
    public bool Matches(in Request other) =>
        Kind == other.Kind
        && ReferenceEquals(Keys, other.Keys)
        && ReferenceEquals(Clip, other.Clip)
        && BitConverter.SingleToInt32Bits(Time) == BitConverter.SingleToInt32Bits(other.Time)
        && BitConverter.SingleToInt32Bits(Weight) == BitConverter.SingleToInt32Bits(other.Weight);
}

internal enum RequestKind : byte
{
    Add,
    Lay,
    EndLayer,
}

/// <summary>
/// Room for the requests of most applies: a clip, or two fading, and the end of their layer; or a track or two.
/// </summary>
[InlineArray(Room)]
internal struct Requests
{
    public const int Room = 4;

    private Request first;
}
