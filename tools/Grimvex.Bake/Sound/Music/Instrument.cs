using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Music;

/// <summary>A member of the band, whose notes all come out equally loud.</summary>
public abstract class Instrument
{
    private const float NoteDecibels = -12f;
    private const float MeasuredSeconds = 0.6f;

    /// <summary>A note held for some seconds, with whatever rings on afterwards.</summary>
    public float[] Play(float hertz, float seconds)
    {
        var samples = Sound(hertz, seconds);
        float loudness = Loudness.Momentary(samples[..Math.Min(samples.Length, Signal.Frames(MeasuredSeconds))]);
        samples.Scale(Signal.FromDecibels(NoteDecibels - loudness));
        return samples;
    }

    protected abstract float[] Sound(float hertz, float seconds);
}
