/*
 * Speaks a word as samples, one for each frame of the pitch it is given. Speak has Spell turn the
 * text into phonemes, and Track spreads each of their values over the frames as a smooth curve.
 * Excite makes the raw buzz and breath, which then pass in place through five resonators in a row,
 * Brighten, Even and AddHiss. Excite and AddHiss draw from the same Random, so their order is part
 * of the result.
 */
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>A cartoon voice: a buzz and a breath, shaped by the resonances of a mouth that moves from letter to letter.</summary>
/// <param name="Throat">The factor on the resonances: below 1 for a giant, above 1 for an imp.</param>
/// <param name="Rough">How much it growls, from 0 to 1.</param>
public sealed record FormantVoice(string Say, float Throat, float Rough, float Breath)
{
    private const float MouthSeconds = 0.018f;
    private const float LevelSeconds = 0.007f;
    private const float JitterSeconds = 0.012f;
    private const float Jitter = 0.012f;
    private const float RoughJitter = 0.07f;
    private const float HissHertz = 4500f;
    private const float PresenceHertz = 2600f;
    private const float Presence = 7f;
    private const float FourthFormant = 3500f;
    private const float FifthFormant = 4400f;
    private const int RetuneFrames = 16;

    public float[] Speak(float[] hertz, Random random)
    {
        var letters = Spell();
        int frames = hertz.Length;
        // Breath goes into the excitation, ahead of the resonators, so that whispered letters take
        // on the mouth's shape too.
        var samples = Excite(hertz, Track(letters, frames, letter => letter.Breath, LevelSeconds), random);

        for (int formant = 0; formant < 3; formant++)
        {
            int index = formant;
            // Spell has given every letter its Formants, so the value is there to read. Each
            // resonator works on the output of the one before.
            Resonate(samples, Track(letters, frames, letter => letter.Formants!.Value[index], MouthSeconds), hertz);
        }
        Resonate(samples, Track(letters, frames, _ => FourthFormant, MouthSeconds), hertz);
        Resonate(samples, Track(letters, frames, _ => FifthFormant, MouthSeconds), hertz);

        // Even must follow everything that changes the loudness, and the hiss must follow Even:
        // "s" has a Level of 0, which would silence a hiss already mixed in.
        Brighten(samples);
        Even(samples, Track(letters, frames, letter => letter.Level, LevelSeconds));
        AddHiss(samples, Track(letters, frames, letter => letter.Hiss, LevelSeconds), random);
        return samples;
    }

    /// <summary>
    /// Walks from the end, so a letter without a shape takes that of the next letter that has one;
    /// in "has", the "h" takes it from the "a". Those at the end take the last shape there is, as
    /// the "s" does here, and a word with none at all uses that of "y". A letter missing from the
    /// table throws.
    /// </summary>
    private Phoneme[] Spell()
    {
        Phoneme[] letters = [.. Say.Select(letter => Phoneme.Letters[letter])];
        var shape = letters.LastOrDefault(letter => letter.Formants is not null, Phoneme.Letters['y']).Formants;
        for (int i = letters.Length - 1; i >= 0; i--)
        {
            shape = letters[i].Formants ?? shape;
            letters[i] = letters[i] with { Formants = shape };
        }
        return letters;
    }

    private static float[] Track(Phoneme[] letters, int frames, Func<Phoneme, float> value, float glideSeconds)
    {
        var track = new float[frames];
        float total = letters.Sum(letter => letter.Duration);
        float elapsed = 0f;
        foreach (var letter in letters)
        {
            // Fills through to the end and lets the next letter overwrite the rest, so rounding
            // leaves no gap. For "la" over 3000 frames, the durations 0.5 and 1 put the "a" at
            // frame 1000.
            track.AsSpan((int)(elapsed / total * frames)).Fill(value(letter));
            elapsed += letter.Duration;
        }
        Smooth(track, glideSeconds);
        return track;
    }

    // Forwards and then backwards, so that nothing lags.
    private static void Smooth(float[] track, float seconds)
    {
        float follow = 1f / Signal.Frames(seconds);
        // The tiny addend keeps a long decay towards zero out of the denormal floats, which are
        // slow on many processors.
        for (int i = 1; i < track.Length; i++)
            track[i] = float.Lerp(track[i - 1], track[i], follow) + 1e-15f;
        for (int i = track.Length - 2; i >= 0; i--)
            track[i] = float.Lerp(track[i + 1], track[i], follow);
    }

    // No two pulses of a real throat are alike; a growl also weakens every other one.
    private float[] Excite(float[] hertz, float[] breath, Random random)
    {
        var samples = new float[hertz.Length];
        float follow = 1f / Signal.Frames(JitterSeconds);
        var (phase, drift, driftTarget, strength, isWeak) = (0f, 0f, 0f, 1f, false);
        for (int i = 0; i < samples.Length; i++)
        {
            // The pitch glides to its new error instead of jumping at the start of a pulse.
            drift += (driftTarget - drift) * follow;
            float step = Math.Min(hertz[i] * (1f + drift), Signal.HighestTone) / Signal.Rate;
            phase += step;
            // A new pulse begins. With Rough at 1 a weak pulse keeps between 0.1 and 1 of its
            // strength and the others between 0.6 and 1; with Rough at 0 all keep the whole.
            if (phase >= 1f)
            {
                phase -= 1f;
                isWeak = !isWeak;
                driftTarget = random.NextSigned() * (Jitter + Rough * RoughJitter);
                strength = 1f - Rough * (isWeak ? 0.9f : 0.4f) * random.NextSingle();
            }
            // The voice's own Breath swells through each pulse and drops back with the next. At 1
            // only noise is left, as in an "h".
            float air = Math.Min(1f, breath[i] + Breath * phase);
            samples[i] = float.Lerp(Oscillator.Saw(phase, step) * strength, random.NextSigned() * 0.6f, air);
        }
        return samples;
    }

    // The resonances widen with the pitch, or a scream's few harmonics would miss them.
    private void Resonate(float[] samples, float[] formant, float[] hertz)
    {
        var (last, beforeLast) = (0f, 0f);
        // The filter is retuned once in RetuneFrames, which saves an exponential and a cosine per
        // sample; the last two outputs carry over, so there is no break between blocks.
        for (int start = 0; start < samples.Length; start += RetuneFrames)
        {
            float centre = Math.Min(formant[start] * Throat, Signal.HighestTone);
            // A resonance at 1000 Hz under a pitch of 200 Hz is 45 + 35 + 40 = 120 Hz wide. A
            // positive width keeps the radius below 1, and with it the filter stable.
            float width = 45f + centre * 0.035f + hertz[start] * 0.2f;
            float radius = MathF.Exp(-MathF.PI * width / Signal.Rate);
            float b = 2f * radius * MathF.Cos(MathF.Tau * centre / Signal.Rate);
            float c = -radius * radius;
            foreach (ref float sample in samples.AsSpan(start, Math.Min(RetuneFrames, samples.Length - start)))
            {
                // The factor 1 - b - c makes the gain 1 at 0 Hz, wherever the resonance lies.
                sample = (1f - b - c) * sample + b * last + c * beforeLast;
                (beforeLast, last) = (last, sample);
            }
        }
    }

    // Stands in for the resonances above the fifth, without which the voice is muffled.
    private void Brighten(float[] samples)
    {
        // A copy, since the filter works in place and the full voice is still needed for the sum.
        float[] treble = [.. samples];
        Filter.Apply(treble, Pass.High, new Sweep(PresenceHertz), shift: Throat);
        samples.Add(treble, 0, -Presence);
    }

    /// <summary>Gives each letter its own level, however well the harmonics happened to meet the resonances.</summary>
    private static void Even(float[] samples, float[] levels)
    {
        // The smoothed square is the power around each sample; dividing by its root evens out the
        // loudness before the level is applied. The small addend avoids a division by zero in
        // silence.
        var power = Array.ConvertAll(samples, sample => sample * sample);
        Smooth(power, JitterSeconds);
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= levels[i] / MathF.Sqrt(power[i] + 1e-9f);
    }

    /// <summary>
    /// The filter gets no shift by Throat, so the hiss sits at the same height for a giant and an
    /// imp.
    /// </summary>
    private static void AddHiss(float[] samples, float[] levels, Random random)
    {
        var hiss = Oscillator.Noise(samples.Length, random);
        Filter.Apply(hiss, Pass.High, new Sweep(HissHertz));
        for (int i = 0; i < samples.Length; i++)
            samples[i] += hiss[i] * levels[i];
    }
}
