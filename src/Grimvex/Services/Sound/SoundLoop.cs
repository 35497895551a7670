using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Quorvane;

namespace Grimvex.Services.Sound;

/// <summary>
/// The running sound of a machine at work, on a source lent by the sound player. Like every lent source it holds
/// while the night is paused; it also stops by itself when the night ends, since a trap may still be mid-run then.
/// </summary>
public sealed class SoundLoop
{
    private AudioSource? source;
    private AudioClip? clip;
    private IDisposable? nightEnd;

    public bool IsPlaying => source != null;

    /// <summary>Starts the clip, unless it is playing already.</summary>
    public void Start(AudioClip? loop, float volume = 1)
    {
        if (loop is null || (IsPlaying && ReferenceEquals(clip, loop)))
            return;
        Stop();
        if (Audio.Instance.OrNull()?.PlayLoop(loop, volume) is not { } lent)
            return;
        (source, clip) = (lent, loop);
        nightEnd = EventMessenger.Instance.AddListener<GameFinishedEvent>(_ => Stop());
    }

    public void Stop()
    {
        // A source that someone else stopped may have been lent out again since.
        if (source != null && ReferenceEquals(source.Clip, clip))
            source.Stop();
        nightEnd?.Dispose();
        (source, clip, nightEnd) = (null, null, null);
    }
}
