/*
 * Maps each layer onto the skeleton track of the same number and leaves queueing and blending to
 * the player. The array of current tracks is filled by Play and the Started event and cleared by
 * OnCompleted, and the time, length and IsPlaying queries read it.
 */
namespace Grimvex.Actors.Animation;

/// <summary>Layers over a skeleton's tracks, which blend each clip into the next.</summary>
public sealed class TrackLayers : IAnimationLayers
{
    private const float FadeOutSeconds = 0.1f;

    private readonly SkeletonPlayer player;
    private readonly TrackEntry?[] currentTracks = new TrackEntry?[IAnimationLayers.Count];

    public TrackLayers(SkeletonPlayer player)
    {
        this.player = player;
        // A queued entry starts inside the player with no call to Play, so this event is what
        // makes it current.
        player.Started += entry => currentTracks[entry.TrackIndex] = entry;
        player.Completed += OnCompleted;
    }

    public event Action<string>? Finished;

    public bool IsPaused
    {
        // The player's scale is separate from each entry's own TimeScale, so no speeds need
        // saving.
        set => player.TimeScale = value ? 0 : 1;
    }

    public void Play(AnimatorBase.QueueItem item, float? startTime)
    {
        var entry = player.Set(item.Layer, item.AnimName, item.Loop);
        entry.TimeScale = item.TimeScale;
        entry.TrackTime = startTime ?? 0;
        currentTracks[item.Layer] = entry;
    }

    public void Enqueue(AnimatorBase.QueueItem item)
    {
        if (item.AnimName == ActorAnimator.EmptyAnimName)
            player.QueueEmpty(item.Layer, FadeOutSeconds);
        else
            player.Queue(item.Layer, item.AnimName, item.Loop).TimeScale = item.TimeScale;
    }

    // A track drops what it has queued with the next play.
    public void ClearQueue(int layer) { }

    public float GetTime(int layer) => currentTracks[layer]?.TrackTime ?? 0;

    public float GetLength(int layer) => currentTracks[layer]?.Duration ?? 0;

    public bool IsPlaying(string clip)
    {
        foreach (var entry in currentTracks)
        {
            if (entry != null && entry.Name == clip)
                return true;
        }
        return false;
    }

    private void OnCompleted(TrackEntry entry)
    {
        // A looping entry goes on after each completed pass, and an entry that was already
        // replaced must not clear its successor.
        if (entry.Loop || currentTracks[entry.TrackIndex] != entry)
            return;
        // Cleared before the event, so that a clip started by a handler is not wiped.
        currentTracks[entry.TrackIndex] = null;
        Finished?.Invoke(entry.Name);
    }
}
