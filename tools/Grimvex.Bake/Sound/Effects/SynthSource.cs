/*
 * Makes a layer's raw sound from a formula or from chance. Render builds a pitch curve for one
 * note and hands it to Oscillator or FormantVoice, while noise needs only its length. Layer then
 * filters the result and calls Shape, which puts on the envelope. Both ask IsSteady: a sound as
 * long as the loop is rendered with extra frames, and its ends are faded to overlap when Effect
 * folds the loop, in place of the envelope.
 */
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Effects;

/// <summary>A layer made from nothing: a swept tone, noise, crackle or the voice, under an envelope.</summary>
public sealed class SynthSource : LayerSource
{
    private const string Noise = "noise";
    private const string Crackle = "crackle";
    private const string Voice = "voice";
    private const float OverlapSeconds = 0.1f;
    private const float ShortestRelease = 0.004f;
    /// <summary>
    /// Close to 2^(1/12) - 1, so a vibrato of 1 sways the pitch by about a semitone.
    /// </summary>
    private const float Semitone = 0.0595f;

    private readonly string kind;
    private readonly Sweep[] pitches;
    private readonly float seconds;
    private readonly float attack;
    private readonly float hold;
    private readonly Wobble vibrato;
    private readonly Wobble modulation;
    private readonly FormantVoice? voice;

    public SynthSource(string kind, Words words)
    {
        this.kind = kind;
        // Noise is written without a pitch; the single sweep keeps Notes at 1.
        pitches = kind == Noise ? [new Sweep(1f)] : ReadPitches(words);
        seconds = ReadSeconds(words);
        // Must be set before attack and hold, whose defaults depend on IsVoice.
        voice = kind == Voice ? ReadVoice(words) : null;
        attack = words.NumberOption("attack", IsVoice ? 0.012f : 0.002f, 0.0005f, seconds);
        hold = words.NumberOption("hold", IsVoice ? 0.75f : 0f, 0f, 1f);
        vibrato = words.WobbleOption("vibrato", 12f);
        modulation = words.WobbleOption("fm", 20f);
    }

    public static IReadOnlyList<string> Kinds { get; } = [Noise, Crackle, Voice, .. Oscillator.Waves.Keys];

    public override int Notes => pitches.Length;
    public override bool IsVoice => voice is not null;

    public override float[] Render(Take take, int note)
    {
        // A steady sound of 2 seconds gets 2.1 seconds of frames, the last 0.1 to be laid over the
        // start.
        var hertz = new float[Signal.Frames(seconds * take.Stretch + (IsSteady(take) ? OverlapSeconds : 0f))];
        if (kind == Noise)
            return Oscillator.Noise(hertz.Length, take.Random);

        for (int i = 0; i < hertz.Length; i++)
            hertz[i] = pitches[note].At((float)i / hertz.Length) * take.Pitch * (1f + vibrato.At(i) * Semitone);
        if (voice is not null)
        {
            // Works on a copy, so the take's throat and growl don't add up from one note to the
            // next.
            var speaker = voice with
            {
                Throat = voice.Throat * take.Throat,
                Rough = Math.Min(1f, voice.Rough + take.Rough),
            };
            return speaker.Speak(hertz, take.Random);
        }
        // For crackle the pitch curve is read as bursts per second.
        return kind == Crackle
            ? Oscillator.Crackle(hertz, take.Random)
            : Oscillator.Tone(Oscillator.Waves[kind], hertz, modulation);
    }

    public override void Shape(float[] samples, Take take)
    {
        if (IsSteady(take))
        {
            CrossFadeEnds(samples);
            return;
        }
        // At least one frame, or the division below could be by zero.
        float rising = Math.Max(1f, attack * take.Stretch * Signal.Rate);
        // Hold is the share of the time after the attack that stays at full level. One second with
        // an attack of 0.012 and a hold of 0.75 falls over the last 0.247 seconds; a hold of 1
        // still leaves the shortest release.
        float falling = Math.Max((samples.Length - rising) * (1f - hold), ShortestRelease * Signal.Rate);
        for (int i = 0; i < samples.Length; i++)
        {
            float left = Math.Min(1f, (samples.Length - 1 - i) / falling);
            // The fall is cubed, or squared for a voice: halfway down, that leaves 0.125 or 0.25.
            samples[i] *= Math.Min(1f, i / rising) * left * left * (IsVoice ? 1f : left);
        }
    }

    private static FormantVoice ReadVoice(Words words)
    {
        string say = words.Option("say") ?? "a";
        // FormantVoice looks up each letter without a check, so unknown ones have to be stopped
        // here.
        if (say.Length == 0 || !say.All(Phoneme.Letters.ContainsKey))
            throw Words.Expected($"only the letters {string.Concat(Phoneme.Letters.Keys)}", say);
        return new FormantVoice(
            say,
            words.NumberOption("throat", 1f, 0.4f, 2.5f),
            words.NumberOption("rough", 0f, 0f, 1f),
            words.NumberOption("breath", 0.15f, 0f, 4f)
        );
    }

    /// <summary>
    /// An exact match is meant: only a sound that fills the whole loop runs on without an envelope.
    /// Loop is 0 for an effect that ends.
    /// </summary>
    private bool IsSteady(Take take) => seconds * take.Stretch == take.Loop;

    // The two ends are laid over each other when the loop is folded: tones add up in step, noises by their power.
    private void CrossFadeEnds(float[] samples)
    {
        int frames = Signal.Frames(OverlapSeconds);
        bool isTone = Oscillator.Waves.ContainsKey(kind);
        for (int i = 0; i < frames; i++)
        {
            // Where the ends meet, the two shares add up to 1. At 0.25 and 0.75 tones get just
            // those gains, and the rest, voice and crackle included, get 0.5 and 0.87, whose
            // squares add up to 1.
            float share = (i + 0.5f) / frames;
            float gain = isTone ? share : MathF.Sqrt(share);
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }
}
