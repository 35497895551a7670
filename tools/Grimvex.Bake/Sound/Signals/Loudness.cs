namespace Grimvex.Bake.Sound.Signals;

/// <summary>How loud a signal seems: its level in decibels with the deep bass discounted and the treble stressed.</summary>
public static class Loudness
{
    private const float BassHertz = 90f;
    private const float TrebleHertz = 1500f;
    private const float TrebleStress = 0.6f;
    private const float MomentSeconds = 0.15f;
    private const double Floor = 1e-12;

    /// <summary>Over the whole length, which suits music.</summary>
    public static float Overall(float[] samples) => Loudest(samples, samples.Length);

    /// <summary>Over the loudest moment, which suits a sound that dies away.</summary>
    public static float Momentary(float[] samples) => Loudest(samples, Signal.Frames(MomentSeconds));

    private static float Loudest(float[] samples, int window)
    {
        var heard = Weigh(samples);
        double energy = 0;
        double most = Floor;
        for (int i = 0; i < heard.Length; i++)
        {
            energy += heard[i] * heard[i];
            if (i >= window)
                energy -= heard[i - window] * heard[i - window];
            most = Math.Max(most, energy);
        }
        return (float)(10 * Math.Log10(most / window));
    }

    private static float[] Weigh(float[] samples)
    {
        float[] heard = [.. samples];
        Filter.Apply(heard, Pass.High, new Sweep(BassHertz));
        float follow = 1f - MathF.Exp(-MathF.Tau * TrebleHertz / Signal.Rate);
        float low = 0f;
        foreach (ref float sample in heard.AsSpan())
        {
            low += (sample - low) * follow + 1e-15f;
            sample += (sample - low) * TrebleStress;
        }
        return heard;
    }
}
