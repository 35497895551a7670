namespace Grimvex.Engine.Animation.Sampling;

/// <summary>
/// What the clips of one kind of figure key, worked out once for the template and every copy made from it: each
/// different thing keyed has a number, and each clip the numbers of what its timelines key, in order. A figure keeps
/// its channels by these numbers, so that binding a clip that another figure of its kind has bound only looks them up,
/// and makes none of the clip's own lists.
/// </summary>
/// <remarks>Only the game's thread adds to it; worker threads read it while nothing binds.</remarks>
internal sealed class BindingPlan
{
    // The first timeline seen to key each numbered thing, which tells what it stands for.
    private readonly List<Timeline> keyed = [];
    private Dictionary<AnimationClip, Clip>? clips;

    /// <summary>How many different things the clips mapped so far key.</summary>
    public int Count => keyed.Count;

    /// <summary>How many clips have been mapped, each of which has its own number below this.</summary>
    public int ClipCount => clips?.Count ?? 0;

    /// <summary>The numbers of what a clip keys, and the clip's own number; mapped on first asking.</summary>
    public Clip Map(AnimationClip clip)
    {
        clips ??= new(ReferenceEqualityComparer.Instance);
        if (clips.TryGetValue(clip, out var mapped))
            return mapped;
        var numbers = new int[clip.Timelines.Length];
        for (int i = 0; i < numbers.Length; i++)
            numbers[i] = NumberOf(clip.Timelines[i]);
        return clips[clip] = new Clip(clips.Count, numbers);
    }

    /// <summary>A clip mapped before, if it was; it changes nothing, so a worker thread may ask.</summary>
    public Clip? Find(AnimationClip clip) =>
        clips is { } known && known.TryGetValue(clip, out var mapped) ? mapped : null;

    private int NumberOf(Timeline timeline)
    {
        for (int i = 0; i < keyed.Count; i++)
        {
            if (keyed[i].Drives(timeline.Target, timeline.Property, timeline.Custom))
                return i;
        }
        keyed.Add(timeline);
        return keyed.Count - 1;
    }

    /// <summary>A clip's own number among those mapped, and the numbers of what each of its timelines keys.</summary>
    public sealed record Clip(int Number, int[] Keys);
}
