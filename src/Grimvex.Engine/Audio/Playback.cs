namespace Grimvex.Engine.Audio;

/// <summary>One run of a clip as the game sees it: timed by the engine's clock, with or without a voice to sound it.</summary>
internal sealed class Playback(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, float delay)
{
    private readonly WaveFile? variant = clip.TakeVariant();
    private float delayLeft = Math.Max(delay, 0f);
    private Voice? voice;
    private AudioOutput? soundingOn;

    public AudioSource Source => source;
    public AudioClip Clip => clip;
    public float Position { get; private set; }
    public bool HasEnded { get; private set; }
    public bool Loops => !isOneShot && source.Loop;

    private float Length => variant?.Length ?? clip.Length;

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
