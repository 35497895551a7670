/*
 * Sends the dry signal through parallel combs that add up in one wet buffer, then passes that
 * buffer through the diffusers one after another and cuts its rumble. The combs must come first,
 * since the diffusers and the filter rework the buffer in place. The input is only read, and
 * echoes past its length are lost, so a caller that wants the tail pads it with silence.
 */
namespace Grimvex.Bake.Sound.Signals;

/// <summary>The echo of a stone hall, made of damped comb filters and diffusers.</summary>
public static class Reverb
{
    private const float Damping = 0.35f;
    private const float Diffusion = 0.6f;
    private const float RumbleHertz = 220f;
    private const float CombGain = 0.2f;
    private const float Bias = 1e-15f;
    private const float DecayDecibels = -60f;

    // Primes, so that the echoes never line up.
    private static readonly int[] CombFrames = [809, 929, 1033, 1129, 1237, 1361];
    private static readonly int[] DiffuserFrames = [397, 241, 83];

    /// <summary>The echo alone, as long as the input; another spread gives the other ear's.</summary>
    public static float[] Of(float[] dry, float decaySeconds, int spread = 0)
    {
        var wet = new float[dry.Length];
        foreach (int frames in CombFrames)
            AddComb(dry, wet, frames + spread, decaySeconds);
        foreach (int frames in DiffuserFrames)
            Diffuse(wet, frames + spread);
        Filter.Apply(wet, Pass.High, new Sweep(RumbleHertz));
        return wet;
    }

    private static void AddComb(float[] dry, float[] wet, int frames, float decaySeconds)
    {
        // Spreads a 60 decibel loss over the decay time: with 809 frames and 2 seconds (64000
        // frames), each trip loses about 0.76 decibels, a feedback of about 0.916.
        float feedback = Signal.FromDecibels(DecayDecibels * frames / Signal.Frames(decaySeconds));
        var line = new float[frames];
        float damped = 0f;
        for (int i = 0, head = 0; i < dry.Length; i++, head = head + 1 == frames ? 0 : head + 1)
        {
            float echo = line[head];
            // A low-pass inside the loop, so treble fades sooner than bass with each trip.
            damped = echo + (damped - echo) * Damping;
            line[head] = dry[i] + damped * feedback + Bias;
            wet[i] += echo * CombGain;
        }
    }

    private static void Diffuse(float[] samples, int frames)
    {
        var line = new float[frames];
        for (int i = 0, head = 0; i < samples.Length; i++, head = head + 1 == frames ? 0 : head + 1)
        {
            // An all-pass: it smears echoes in time but keeps the balance of frequencies. A lone 1
            // comes out as -0.6 at once, then as 0.64 after the delay.
            float delayed = line[head];
            line[head] = samples[i] + delayed * Diffusion + Bias;
            samples[i] = delayed - line[head] * Diffusion;
        }
    }
}
