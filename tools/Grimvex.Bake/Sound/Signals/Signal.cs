namespace Grimvex.Bake.Sound.Signals;

/// <summary>The sample rate, and the arithmetic on runs of samples that everything else shares.</summary>
public static class Signal
{
    public const int Rate = 32000;

    /// <summary>Tones above this many hertz would fold back as noise.</summary>
    public const float HighestTone = Rate * 0.45f;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float FromSemitones(float semitones) => MathF.Pow(2f, semitones / 12f);

    public static float NextSigned(this Random random) => random.NextSingle() * 2f - 1f;

    public static float Peak(this float[] samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    public static void Scale(this float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    public static void Normalize(this float[] samples)
    {
        float peak = samples.Peak();
        if (peak > 0f)
            samples.Scale(1f / peak);
    }

    /// <summary>Mixes another signal in from a frame on; what does not fit is dropped.</summary>
    public static void Add(this float[] samples, ReadOnlySpan<float> other, int start, float gain)
    {
        int count = Math.Min(other.Length, samples.Length - start);
        for (int i = 0; i < count; i++)
            samples[start + i] += other[i] * gain;
    }

    /// <summary>Wraps whatever rings on past a loop's end round to its start, so that the loop has no seam.</summary>
    public static float[] Fold(this float[] samples, int frames)
    {
        var loop = new float[frames];
        for (int start = 0; start < samples.Length; start += frames)
            loop.Add(samples.AsSpan(start), 0, 1f);
        return loop;
    }

    public static void FadeOut(this float[] samples, float seconds)
    {
        int frames = Math.Min(Frames(seconds), samples.Length);
        for (int i = 0; i < frames; i++)
            samples[^(i + 1)] *= (float)i / frames;
    }
}
