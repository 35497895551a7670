using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Music;

/// <summary>Pipes, reeds, brass and bows: a wave that sounds for as long as the note is held.</summary>
/// <param name="harmonic">The strength of the nth harmonic, given n and that harmonic's frequency.</param>
public sealed class HeldInstrument(Func<int, float, float> harmonic) : Instrument
{
    private const int TableSize = 1024;
    private const int MaxHarmonics = 40;
    private const float VibratoOnsetSeconds = 0.3f;
    private const float ScoopSeconds = 0.07f;
    private const float SettleSeconds = 0.25f;
    private const float Semitone = 0.0595f;

    public float Attack { get; init; } = 0.01f;
    public float Release { get; init; } = 0.06f;

    /// <summary>The level that a note settles to after its attack.</summary>
    public float Sustain { get; init; } = 1f;

    /// <summary>The depth is in semitones.</summary>
    public Wobble Vibrato { get; init; }

    /// <summary>Semitones below the note from which it slides up.</summary>
    public float Scoop { get; init; }

    /// <summary>Semitones by which a second and a third player are off the note.</summary>
    public float Chorus { get; init; }

    /// <summary>The path of a low-pass filter over the note, in multiples of its pitch.</summary>
    public Sweep? Brightness { get; init; }

    protected override float[] Sound(float hertz, float seconds)
    {
        var samples = new float[Signal.Frames(seconds + Release)];
        var table = Table(hertz);
        var bend = Bend(samples.Length);
        AddPlayer(samples, table, bend, hertz, 1f);
        if (Chorus > 0f)
        {
            AddPlayer(samples, table, bend, hertz * Signal.FromSemitones(Chorus), 0.45f);
            AddPlayer(samples, table, bend, hertz * Signal.FromSemitones(-0.7f * Chorus), -0.35f);
        }
        if (Brightness is not null)
            Filter.Apply(samples, Pass.Low, Brightness, resonance: 1f, shift: hertz);
        Shape(samples);
        return samples;
    }

    private float[] Table(float hertz)
    {
        var table = new float[TableSize + 1];
        for (int n = 1; n <= MaxHarmonics && n * hertz < Signal.HighestTone; n++)
        {
            var turn = Complex.FromPolarCoordinates(1, Math.Tau * n / TableSize);
            Complex phasor = harmonic(n, n * hertz);
            for (int i = 0; i < table.Length; i++, phasor *= turn)
                table[i] += (float)phasor.Imaginary;
        }
        return table;
    }

    private float[] Bend(int frames)
    {
        var bend = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float time = (float)i / Signal.Rate;
            float flat = Scoop * Math.Max(0f, 1f - time / ScoopSeconds);
            bend[i] = 1f + Semitone * (Vibrato.At(i) * Math.Min(1f, time / VibratoOnsetSeconds) - flat);
        }
        return bend;
    }

    private static void AddPlayer(float[] samples, float[] table, float[] bend, float hertz, float gain)
    {
        float step = hertz * TableSize / Signal.Rate;
        float position = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            int index = (int)position;
            samples[i] += float.Lerp(table[index], table[index + 1], position - index) * gain;
            position += step * bend[i];
            while (position >= TableSize)
                position -= TableSize;
        }
    }

    private void Shape(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float time = (float)i / Signal.Rate;
            samples[i] *=
                time < Attack ? time / Attack : float.Lerp(1f, Sustain, Math.Min(1f, (time - Attack) / SettleSeconds));
        }
        samples.FadeOut(Release);
    }
}
