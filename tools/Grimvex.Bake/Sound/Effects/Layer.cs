/*
 * Parses one recipe line and mixes its sounds into the whole. The constructor reads the source
 * first and then the options; a FormatException from it is caught in Effect.Mix, which reports it
 * at the line. AddTo then plays every note and repeat, each through Render, which passes the
 * source's raw samples through distortion, filters, modulation and envelope. All of them draw from
 * the take's one Random, so changing the order of draws changes the baked sound.
 */
using Grimvex.Bake.Sound.Signals;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>One line of a recipe: a source, what is done to it, and when and how often it sounds.</summary>
public sealed class Layer
{
    private readonly LayerSource source;
    private readonly (Pass Pass, Sweep? Frequency)[] filters;
    private readonly float resonance;
    private readonly float drive;
    private readonly Wobble tremolo;
    private readonly Wobble ring;
    private readonly bool isReversed;
    private readonly float at;
    private readonly float gain;
    private readonly int repeats;
    private readonly float every;
    private readonly float rise;
    private readonly float fade;
    private readonly float scatter;

    public Layer(Words words, Recipe recipe, ContentErrors errors)
    {
        source = LayerSource.Read(words, recipe, errors);
        // Applied in this order; an option that is not written leaves a null, and Render skips
        // that filter.
        filters =
        [
            (Pass.Low, words.SweepOption("low")),
            (Pass.Band, words.SweepOption("band")),
            (Pass.High, words.SweepOption("high")),
        ];
        resonance = words.NumberOption("q", 1f, 0.3f, 40f);
        drive = words.NumberOption("drive", 0f, 0f, 40f);
        tremolo = words.WobbleOption("tremolo", 1f);
        ring = new Wobble(words.NumberOption("ring", 0f, 0f, 4000f), 1f);
        isReversed = words.NumberOption("reverse", 0f, 0f, 1f) > 0f;
        at = words.NumberOption("at", 0f, 0f, 20f);
        gain = words.NumberOption("gain", 1f, 0f, 10f);
        repeats = (int)words.NumberOption("repeat", 1f, 1f, 100f);
        every = words.NumberOption("every", 0f, 0f, 5f);
        rise = words.NumberOption("rise", 0f, -24f, 24f);
        fade = words.NumberOption("fade", 1f, 0f, 2f);
        scatter = words.NumberOption("scatter", 0f, 0f, 1f);
        words.End();
    }

    public void AddTo(Mixdown mix, Take take)
    {
        const float ScatterSemitones = 6f;
        // The notes go round once for each repeat: three notes with "repeat 2" play 0, 1, 2, 0, 1,
        // 2. With "every" at 0 they all sound together, as a chord.
        for (int i = 0; i < repeats * source.Notes; i++)
        {
            float semitones = i * rise + scatter * ScatterSemitones * take.Random.NextSigned();
            // The first sound keeps its time, since a shift to earlier with "at" 0 would give a
            // negative start.
            float late = i == 0 ? 0f : scatter * take.Random.NextSigned() / 2f;
            var samples = Render(take with { Pitch = take.Pitch * Signal.FromSemitones(semitones) }, i % source.Notes);
            // Rise and fade build up over the whole run: with "fade 0.5" the third sound has a
            // quarter of the gain.
            mix.Add(samples, (at + (i + late) * every) * take.Stretch, gain * MathF.Pow(fade, i));
        }
    }

    /// <summary>
    /// Distortion comes before the filters, so that they also shape the harmonics it adds.
    /// Reversing after the envelope moves the attack to the end, and the closing Normalize lets
    /// "gain" mean the same for every source.
    /// </summary>
    private float[] Render(Take take, int note)
    {
        var samples = source.Render(take, note);
        Distort(samples);
        foreach (var (pass, frequency) in filters)
        {
            // A voice's filters move with the size of its throat, those of other sources with
            // their pitch.
            if (frequency is not null)
                Filter.Apply(samples, pass, frequency, resonance, source.IsVoice ? take.Throat : take.Pitch);
        }
        Modulate(samples);
        source.Shape(samples, take);
        if (isReversed)
            Array.Reverse(samples);
        samples.Normalize();
        return samples;
    }

    private void Distort(float[] samples)
    {
        // A drive of 0 means no distortion; taken through Tanh it would give silence. Normalizing
        // first makes the drive bite equally on quiet and loud sources.
        if (drive == 0f)
            return;
        samples.Normalize();
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive);
    }

    private void Modulate(float[] samples)
    {
        // Tremolo varies the level around 1, while ring multiplies by the wave itself, so a rate
        // of 0 has to be replaced by 1.
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= (1f + tremolo.At(i)) * (ring.Rate > 0f ? ring.At(i) : 1f);
    }
}
