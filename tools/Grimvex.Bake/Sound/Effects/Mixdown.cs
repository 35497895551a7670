using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>A mix that grows to hold whatever is added to it.</summary>
public sealed class Mixdown
{
    private float[] samples = [];

    public float[] Samples => samples;

    public void Add(float[] sound, float atSeconds, float gain)
    {
        int start = Signal.Frames(atSeconds);
        Array.Resize(ref samples, Math.Max(samples.Length, start + sound.Length));
        samples.Add(sound, start, gain);
    }
}
