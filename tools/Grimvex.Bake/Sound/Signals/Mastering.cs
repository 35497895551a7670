/*
 * Finishes rendered samples, held as one array per channel, and turns them into the bytes of a
 * wave file. Limit changes its arrays in place, while TrimSilence returns new ones. Encode neither
 * limits nor trims, so a caller that wants either does it first.
 */
using Grimvex.Engine.Audio;

namespace Grimvex.Bake.Sound.Signals;

/// <summary>The last treatment of every clip: its tail trimmed, its peaks held under the ceiling, its file made.</summary>
public static class Mastering
{
    public const float Ceiling = 0.85f;

    private const float AttackSeconds = 0.003f;
    private const float ReleaseSeconds = 0.06f;
    private const float InaudibleDecibels = -50f;
    private const float TrimFadeSeconds = 0.01f;

    /// <summary>Ducks smoothly around each peak, in all channels alike and across the seam of a loop.</summary>
    public static void Limit(float[][] channels, bool loops)
    {
        // One gain per frame serves all channels, so ducking doesn't shift the balance between
        // them. A sample of 1.7 asks for 0.85 / 1.7 = 0.5; one under the ceiling asks for 1.
        var gains = new float[channels[0].Length];
        Array.Fill(gains, 1f);
        foreach (var channel in channels)
        {
            for (int i = 0; i < gains.Length; i++)
                gains[i] = Math.Min(gains[i], Ceiling / Math.Max(Ceiling, Math.Abs(channel[i])));
        }

        // Recover only ever lowers gains, so the ceiling still holds after both runs. The forward
        // run shapes the release after a peak; the reversed one makes the gain sink ahead of it.
        Recover(gains, ReleaseSeconds, loops);
        Array.Reverse(gains);
        Recover(gains, AttackSeconds, loops);
        Array.Reverse(gains);
        foreach (var channel in channels)
        {
            for (int i = 0; i < gains.Length; i++)
                channel[i] *= gains[i];
        }
    }

    public static float[][] TrimSilence(params float[][] channels)
    {
        // Measured against the loudest channel, so a quiet clip isn't cut more than a loud one. In
        // pure silence the threshold is 0, every sample passes and nothing is cut.
        float inaudible = channels.Max(Signal.Peak) * Signal.FromDecibels(InaudibleDecibels);
        int last = channels.Max(channel => Array.FindLastIndex(channel, sample => Math.Abs(sample) >= inaudible));
        // The range copies, so the fade below leaves the caller's arrays alone.
        float[][] trimmed = [.. channels.Select(channel => channel[..(last + 1)])];
        foreach (var channel in trimmed)
            channel.FadeOut(TrimFadeSeconds);
        return trimmed;
    }

    public static byte[] Encode(params float[][] channels)
    {
        var samples = new short[channels[0].Length * channels.Length];
        for (int channel = 0; channel < channels.Length; channel++)
        {
            var source = channels[channel];
            // Interleaves the channels frame by frame. The cast drops the fraction and doesn't
            // clamp, so samples must lie within -1 to 1: 0.85 becomes 27851.
            for (int i = 0; i < source.Length; i++)
                samples[i * channels.Length + channel] = (short)(source[i] * short.MaxValue);
        }
        return WaveFile.Encode(samples, channels.Length, Signal.Rate);
    }

    private static void Recover(float[] gains, float seconds, bool loops)
    {
        float rate = 1f / Signal.Frames(seconds);
        float gain = 1f;
        // A loop takes a second pass, which starts from the gain reached at the end and so carries
        // a late peak's recovery over the seam.
        for (int pass = 0; pass < (loops ? 2 : 1); pass++)
        {
            for (int i = 0; i < gains.Length; i++)
                gains[i] = gain = Math.Min(gains[i], gain + (1f - gain) * rate);
        }
    }
}
