namespace Grimvex.Bake.Sound.Signals;

/// <summary>Which part of the spectrum a filter lets through.</summary>
public enum Pass
{
    Low,
    Band,
    High,
}

/// <summary>A state-variable filter, which stays stable however fast its frequency sweeps.</summary>
public static class Filter
{
    public const float Flat = 0.707f;

    private const int RetuneFrames = 16;

    // Keeps a decaying state out of the denormal range, where arithmetic is very slow.
    private const float Bias = 1e-15f;

    public static void Apply(float[] samples, Pass pass, Sweep frequency, float resonance = Flat, float shift = 1f)
    {
        float damping = 1f / resonance;
        float bandState = 0f;
        float lowState = 0f;
        for (int start = 0; start < samples.Length; start += RetuneFrames)
        {
            float hertz = Math.Min(frequency.At((float)start / samples.Length) * shift, Signal.HighestTone);
            float g = MathF.Tan(MathF.PI * hertz / Signal.Rate);
            float scale = 1f / (1f + g * (g + damping));
            foreach (ref float sample in samples.AsSpan(start, Math.Min(RetuneFrames, samples.Length - start)))
            {
                float high = (sample + Bias - (damping + g) * bandState - lowState) * scale;
                float band = g * high + bandState;
                float low = g * band + lowState;
                bandState = g * high + band;
                lowState = g * band + low;
                sample = pass switch
                {
                    Pass.Low => low,
                    Pass.Band => band * damping,
                    _ => high,
                };
            }
        }
    }
}
