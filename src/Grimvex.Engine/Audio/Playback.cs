namespace Grimvex.Engine.Audio;

/// <summary>
/// One run of a clip as the game sees it: timed by the engine's clock, with or without a voice to sound it. A run that
/// has ended goes back to the world's spares and is started again for another clip, as a new one would be.
/// </summary>
internal sealed class Playback
{
    private AudioSource source = null!;
    private AudioClip clip = null!;
    private bool isOneShot;
    private float volumeScale;
    private WaveFile? variant;
    private float delayLeft;
    private Voice? voice;
    private AudioOutput? soundingOn;

    public AudioSource Source => source;
    public AudioClip Clip => clip;
    public float Position { get; private set; }
    public bool HasEnded { get; private set; }
    public bool Loops => !isOneShot && source.Loop;

    /// <summary>What sounds it on the device, if anything yet; it may go on a little after the run has ended.</summary>
    public Voice? Voice => voice;

    private float Length => variant?.Length ?? clip.Length;

    /// <summary>Sets it going from the start, as a run that has just been made.</summary>
    public void Start(AudioSource by, AudioClip sound, bool oneShot, float scale, float delay)
    {
        (source, clip, isOneShot, volumeScale) = (by, sound, oneShot, scale);
        variant = sound.TakeVariant();
        delayLeft = Math.Max(delay, 0f);
        (voice, soundingOn, Position, HasEnded) = (null, null, 0f, false);
    }

    /// <summary>Lets go of what it played, once it has left the world's list.</summary>
    public void Release() => (source, clip, variant, voice, soundingOn) = (null!, null!, null, null, null);

    public float Gain(AudioWorld world) => source.Volume * volumeScale * (source.Group?.Gain ?? 1f) * world.Volume;

    // The voice is left to finish by itself: it runs a little behind the clock, and must not be cut short.
    public void Advance(float seconds, AudioWorld world)
    {
        if (HasEnded || IsHeld(world))
            return;
        float waited = Math.Min(delayLeft, seconds);
        delayLeft -= waited;
        Position += (seconds - waited) * source.Pitch;
        if (Loops)
            Position %= Length;
        else if (Position >= Length)
            HasEnded = true;
    }

    public void Stop()
    {
        HasEnded = true;
        voice?.Stop();
    }

    /// <summary>Hands the source's present settings to the voice, starting it once the delay is over.</summary>
    public void Sound(AudioOutput output, AudioWorld world)
    {
        if (variant is null || delayLeft > 0f)
            return;
        var settings = new VoiceSettings(Gain(world), source.Pitch, Loops, IsHeld(world));
        if (soundingOn != output && !HasEnded)
        {
            // A device that replaces another picks the sound up where it has got to.
            voice = new Voice(variant, settings, soundingOn is null ? 0f : Position);
            soundingOn = output;
            output.Add(voice);
        }
        voice?.Apply(settings);
    }

    private bool IsHeld(AudioWorld world) => source.IsPaused || (world.Paused && !source.IgnoreListenerPause);
}
