using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>The raw tones and noises that layers start from.</summary>
public static class Oscillator
{
    private const float PulseWidth = 0.2f;
    private const float CrackleDecay = 0.97f;

    /// <summary>A wave's value at a phase from 0 to 1, given how far the phase moves in a frame.</summary>
    public delegate float Wave(float phase, float step);

    public static IReadOnlyDictionary<string, Wave> Waves { get; } =
        new Dictionary<string, Wave>
        {
            ["sine"] = (phase, _) => MathF.Sin(MathF.Tau * phase),
            ["triangle"] = (phase, _) => 1f - 4f * Math.Abs((phase + 0.25f) % 1f - 0.5f),
            ["saw"] = Saw,
            ["square"] = (phase, step) => Saw(phase, step) - Saw((phase + 0.5f) % 1f, step),
            ["pulse"] = (phase, step) => Saw(phase, step) - Saw((phase + PulseWidth) % 1f, step),
        };

    /// <summary>A tone that follows a pitch given for each frame; the modulation's rate is a ratio to that pitch.</summary>
    public static float[] Tone(Wave wave, float[] hertz, Wobble modulation = default)
    {
        var samples = new float[hertz.Length];
        double cycles = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float step = Math.Min(hertz[i], Signal.HighestTone) / Signal.Rate;
            double phase = cycles;
            if (modulation.Depth != 0f)
                phase += modulation.Depth * Math.Sin(Math.Tau * cycles * modulation.Rate) / Math.Tau;
            samples[i] = wave((float)(phase - Math.Floor(phase)), step);
            cycles += step;
        }
        return samples;
    }

    public static float[] Noise(int frames, Random random)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
            samples[i] = random.NextSigned();
        return samples;
    }

    /// <summary>Tiny bursts at random moments, so many a second: embers, gravel, sparks.</summary>
    public static float[] Crackle(float[] perSecond, Random random)
    {
        var samples = new float[perSecond.Length];
        float burst = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (random.NextSingle() < perSecond[i] / Signal.Rate)
                burst = random.NextSingle();
            samples[i] = random.NextSigned() * burst;
            burst = burst * CrackleDecay + 1e-9f;
        }
        return samples;
    }

    // The jump is rounded off over two frames, which keeps high notes from aliasing.
    public static float Saw(float phase, float step)
    {
        float value = 2f * phase - 1f;
        if (phase < step)
            return value + float.Pow(1f - phase / step, 2f);
        return phase > 1f - step ? value - float.Pow(1f - (1f - phase) / step, 2f) : value;
    }
}
