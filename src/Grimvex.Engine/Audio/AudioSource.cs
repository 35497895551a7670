using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Audio;

/// <summary>Plays one clip at a time, and any number of one-shots over it, whatever the time scale.</summary>
public sealed class AudioSource : Component
{
    private const float MaxPitch = 4f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    [Transient]
    private Playback? playback;

    /// <summary>
    /// The voice of the clip's last run once that run has ended and gone back to the world: it may still be sounding
    /// its last moment, which another clip or a new start cuts short as it would the run.
    /// </summary>
    [Transient]
    private Voice? endedVoice;

    /// <summary>Setting another clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
                StopRun();
            clip = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = value > 0f ? Math.Min(value, 1f) : 0f;
    }

    /// <summary>The speed, from 0 to 4, which may change while the clip plays.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = value > 0f ? Math.Min(value, MaxPitch) : 0f;
    }

    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public bool IgnoreListenerPause { get; set; }
    public AudioMixerGroup? Group { get; set; }

    [field: Transient]
    public bool IsPaused { get; private set; }

    /// <summary>True from the call that starts the clip or a one-shot until all have ended; false while paused.</summary>
    public bool IsPlaying => !IsPaused && World.IsSounding(this);

    /// <summary>Seconds into the clip; 0 when it is stopped.</summary>
    public float Time => playback is { HasEnded: false } ? playback.Position : 0f;

    private static AudioWorld World => Runtime.Current.Get<AudioWorld>();

    /// <summary>Starts the clip from its beginning, or from where it was paused.</summary>
    public void Play()
    {
        if (IsPaused && playback is { HasEnded: false })
            Resume();
        else
            PlayDelayed(0f);
    }

    /// <summary>Starts the clip after some unscaled seconds; it counts as playing meanwhile.</summary>
    public void PlayDelayed(float seconds)
    {
        StopRun();
        (playback, endedVoice) = (Start(clip, isOneShot: false, 1f, seconds), null);
    }

    /// <summary>Plays a clip once, without disturbing what else this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) =>
        Start(oneShot, isOneShot: true, volumeScale, 0f);

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the clip and the one-shots.</summary>
    public void Stop()
    {
        IsPaused = false;
        World.Stop(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Lets go of a run of its own that has ended, before the world starts it again for another.</summary>
    internal void Forget(Playback ended)
    {
        if (ReferenceEquals(playback, ended))
            (playback, endedVoice) = (null, ended.Voice);
    }

    private void StopRun()
    {
        if (playback is not null)
            playback.Stop();
        else
            endedVoice?.Stop();
    }

    private Playback? Start(AudioClip? sound, bool isOneShot, float volumeScale, float delay)
    {
        if (sound == null || !IsActiveAndEnabled)
            return null;
        IsPaused = false;
        return World.Start(this, sound, isOneShot, volumeScale, delay);
    }
}
