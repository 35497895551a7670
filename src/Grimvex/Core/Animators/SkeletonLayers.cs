using Grimvex.Engine.Animation;

namespace Grimvex.Core.Animators;

/// <summary>Layers over the tracks of a <see cref="SkeletonPlayer"/>, which keeps the queues itself.</summary>
public sealed class SkeletonLayers : AnimationLayers
{
    private const float EmptyMixSeconds = 0.1f;

    private readonly AnimatorBase owner;
    private readonly SkeletonPlayer player;

    /// <summary>Unlike the player's own tracks, a layer is empty once its one-shot has completed.</summary>
    private readonly TrackEntry?[] tracks = new TrackEntry?[AnimatorBase.LayerCount];

    // Made with the layers, which may be made ahead; heard from the animator's initialisation on.
    private readonly Action<TrackEntry> onStarted;
    private readonly Action<TrackEntry> onCompleted;
    private readonly Action<TrackEntry> onEnded;
    private readonly Action<SkeletonPlayer> onRestarted;

    public SkeletonLayers(AnimatorBase owner, SkeletonPlayer player)
    {
        (this.owner, this.player) = (owner, player);
        (onStarted, onCompleted, onEnded, onRestarted) = (OnStarted, OnCompleted, OnEnded, _ => ReadTracks());
    }

    public event Action? TracksUpdated;

    /// <summary>Whether a looping animation's time starts again with each pass, rather than growing for ever.</summary>
    public bool WrapsLoops { get; init; }

    /// <summary>What plays on the layer.</summary>
    public TrackEntry? this[int layer] => IsLayer(layer) ? tracks[layer] : null;

    public override void Begin()
    {
        player.Started += onStarted;
        player.Completed += onCompleted;
        player.Ended += onEnded;
        player.Restarted += onRestarted;
        ReadTracks();
    }

    public override bool Has(string? animName) => player.Has(animName);

    public override bool IsPlaying(string animName)
    {
        foreach (var entry in tracks)
        {
            if (entry?.Name == animName)
                return true;
        }
        return false;
    }

    public override void Play(AnimatorBase.QueueItem item) => PlayFrom(item, 0);

    public override void PlayFrom(AnimatorBase.QueueItem item, float startTime)
    {
        player.UseUnscaledTime |= owner.UseUnscaledTime;
        // The layers let go of an entry when it ends, and hand out none that anyone keeps.
        var entry = player.Set(item.Layer, item.AnimName, item.Loop, kept: false);
        entry.TimeScale = item.TimeScale;
        entry.TrackTime = startTime;
        tracks[item.Layer] = player.Current(item.Layer);
    }

    public override void AddToQueue(AnimatorBase.QueueItem item)
    {
        if (item.AnimName == AnimatorBase.EmptyAnimName)
            player.QueueEmpty(item.Layer, EmptyMixSeconds);
        else
            player.Queue(item.Layer, item.AnimName, item.Loop, kept: false).TimeScale = item.TimeScale;
    }

    public override void Pause() => player.TimeScale = 0;

    public override void Resume() => player.TimeScale = 1;

    public override float GetTimeSeconds(int layer) =>
        (WrapsLoops ? this[layer]?.AnimationTime : this[layer]?.TrackTime) ?? 0;

    public override float GetLengthSeconds(int layer) => this[layer]?.Duration ?? 0;

    public override void SetTimeSeconds(int layer, float seconds) => this[layer]?.TrackTime = seconds;

    public override void SetTimeScale(int layer, float timeScale) => this[layer]?.TimeScale = timeScale;

    private void ReadTracks()
    {
        for (var layer = 0; layer < tracks.Length; layer++)
            tracks[layer] = player.Current(layer);
        TracksUpdated?.Invoke();
    }

    private void OnStarted(TrackEntry entry)
    {
        if (IsLayer(entry.TrackIndex) && player.Current(entry.TrackIndex) == entry)
            tracks[entry.TrackIndex] = entry;
    }

    private void OnCompleted(TrackEntry entry)
    {
        if (this[entry.TrackIndex] != entry)
            return;
        if (entry.Loop)
        {
            owner.OnAnimationLooped(entry.Name);
            return;
        }
        tracks[entry.TrackIndex] = null;
        owner.OnAnimationCompleted(entry.Name);
    }

    private void OnEnded(TrackEntry entry)
    {
        if (this[entry.TrackIndex] == entry)
            tracks[entry.TrackIndex] = null;
        owner.OnAnimationEnded(entry.Name);
    }
}
