using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Grimvex.Engine.Audio;

/// <summary>The finished mix, which a sound device pulls from its own thread.</summary>
public sealed class AudioOutput
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>
    /// The factor on the whole mix, which leaves room for a crowd of sounds and for groups above 0 dB. The loudest
    /// moments of the campaign's nights (`bench mix`) come to about 4.7 times full scale before it, so that the limiter
    /// below is a guard that a night should never reach.
    /// </summary>
    public const float Headroom = 0.18f;

    /// <summary>The most runs that the output mixes at once.</summary>
    public const int MaxVoices = 96;
    private const float Ceiling = 0.97f;
    private const float LimiterReleaseSeconds = 0.25f;
    private const float LimiterRelease = 1f / (LimiterReleaseSeconds * SampleRate);

    private readonly ConcurrentQueue<Voice> arrivals = new();
    private readonly ConcurrentQueue<Exception> failures = new();
    private readonly List<Voice> voices = new(MaxVoices);
    private float limiterGain = 1f;

    internal AudioOutput() { }

    /// <summary>How many frames of the mix the limiter has turned down, since the output opened.</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>The loudest frame of the mix before the limiter, as a fraction of full scale.</summary>
    public float LoudestPeak { get; private set; }

    /// <summary>How many frames of the mix have been read, since the output opened.</summary>
    public long FramesRead { get; private set; }

    /// <summary>Fills the buffer with interleaved left and right samples, all within ±1. For one thread only.</summary>
    public void Read(Span<float> buffer)
    {
        buffer.Clear();
        var mix = MemoryMarshal.Cast<float, Vector2>(buffer);
        while (arrivals.TryDequeue(out var voice))
            voices.Add(voice);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!TryMix(voices[i], mix))
                voices.RemoveAt(i);
        }
        Limit(mix);
    }

    // A device that has stopped pulling must not pile sounds up, to play them all at once on its return.
    internal void Add(Voice voice)
    {
        if (arrivals.Count >= MaxVoices)
            arrivals.TryDequeue(out _);
        arrivals.Enqueue(voice);
    }

    internal bool TryTakeFailure([NotNullWhen(true)] out Exception? failure) => failures.TryDequeue(out failure);

    private bool TryMix(Voice voice, Span<Vector2> mix)
    {
        try
        {
            return voice.MixInto(mix);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            failures.Enqueue(failure);
            return false;
        }
    }

    private void Limit(Span<Vector2> mix)
    {
        FramesRead += mix.Length;
        foreach (ref var frame in mix)
        {
            frame *= Headroom;
            float peak = Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));
            LoudestPeak = Math.Max(LoudestPeak, peak);
            limiterGain += (1f - limiterGain) * LimiterRelease;
            if (peak * limiterGain > Ceiling)
            {
                limiterGain = Ceiling / peak;
                LimitedFrames++;
            }
            frame *= limiterGain;
        }
    }
}
