/*
 * Maps each instrument name to one shared voice, which Player looks up when a score names its
 * band. Held voices are given as a function from harmonic number and frequency to strength, and
 * struck ones as a list of overtones, each with a ratio to the note, a level and a ring time in
 * seconds. Nothing sounds here: the functions run when a note is played, and Instrument.Play then
 * scales the note to a common loudness, so strengths matter only against others of the same
 * instrument.
 */
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Music;

/// <summary>The instruments that scores and effects can call for, by name.</summary>
public static class Band
{
    /// <summary>
    /// Entry n - 1 is the strength of harmonic n, so harmonics 7, 9 and 11 are silent.
    /// HeldInstrument asks for up to 40 harmonics, and past the twelfth the lookup's default of 0
    /// leaves them out.
    /// </summary>
    private static readonly float[] OrganStops = [1f, 0.8f, 0.45f, 0.5f, 0.08f, 0.28f, 0f, 0.25f, 0f, 0.06f, 0f, 0.08f];
    /// <summary>
    /// Read like the organ's stops: mostly the note itself, with nothing from the sixth harmonic
    /// up.
    /// </summary>
    private static readonly float[] FluteHarmonics = [1f, 0.3f, 0.14f, 0.04f, 0.02f];

    /// <summary>
    /// The names are what scores write, and the lookup minds upper and lower case. Resonances are
    /// set in hertz and stay put while the note moves, whereas Brightness is in multiples of the
    /// note: brass at 220 Hz opens from 660 to 2420 Hz and closes again. The synth's sine gives the
    /// harmonic strengths of a pulse that is high for 30% of its cycle, so every tenth is silent.
    /// Overtones that nearly coincide beat: the steelpan's 2 and 2.012 do so about 5 times a second
    /// at 440 Hz.
    /// </summary>
    public static IReadOnlyDictionary<string, Instrument> Instruments { get; } =
        new Dictionary<string, Instrument>
        {
            ["organ"] = new HeldInstrument((n, _) => OrganStops.ElementAtOrDefault(n - 1))
            {
                Chorus = 0.06f,
                Vibrato = new(6.2f, 0.06f),
            },
            ["brass"] = new HeldInstrument((n, hertz) => Resonance(hertz, 1300f, 1800f) / n)
            {
                Attack = 0.025f,
                Sustain = 0.75f,
                Scoop = 0.5f,
                Chorus = 0.07f,
                Vibrato = new(5.5f, 0.12f),
                Brightness = new Sweep(3f, 11f, 9f, 8f, 7f, 7f, 6f, 6f, 5f, 3f),
            },
            ["tuba"] = new HeldInstrument((n, _) => 1f / MathF.Pow(n, 0.8f))
            {
                Attack = 0.02f,
                Sustain = 0.65f,
                Scoop = 0.6f,
                Brightness = new Sweep(3f, 8f, 6f, 5f, 4f, 2.5f),
            },
            ["reed"] = new HeldInstrument((n, hertz) => (n % 2 == 1 ? 1f : 0.2f) * Resonance(hertz, 1200f, 1500f) / n)
            {
                Attack = 0.02f,
                Sustain = 0.85f,
                Scoop = 0.2f,
                Vibrato = new(5f, 0.1f),
            },
            ["flute"] = new HeldInstrument((n, _) => FluteHarmonics.ElementAtOrDefault(n - 1))
            {
                Attack = 0.03f,
                Release = 0.09f,
                Sustain = 0.85f,
                Vibrato = new(5.2f, 0.16f),
            },
            ["theremin"] = new HeldInstrument((n, _) => 1f / MathF.Pow(n, 2.3f))
            {
                Attack = 0.05f,
                Release = 0.14f,
                Scoop = 1.6f,
                Vibrato = new(6.3f, 0.4f),
            },
            ["strings"] = new HeldInstrument((n, hertz) => Resonance(hertz, 600f, 2600f) / n)
            {
                Attack = 0.07f,
                Release = 0.2f,
                Chorus = 0.11f,
                Vibrato = new(5.4f, 0.1f),
            },
            ["choir"] = new HeldInstrument((n, hertz) => Vowel(hertz) / n)
            {
                Attack = 0.14f,
                Release = 0.3f,
                Chorus = 0.13f,
                Vibrato = new(4.8f, 0.18f),
            },
            ["synth"] = new HeldInstrument((n, _) => MathF.Sin(0.3f * MathF.PI * n) / n)
            {
                Attack = 0.004f,
                Sustain = 0.55f,
                Chorus = 0.08f,
                Brightness = new Sweep(12f, 5f, 3f),
            },
            ["bass"] = StruckInstrument.String(release: 0.05f, seconds: 1.5f, pluckAt: 0.17f, dullness: 1.35f, 16),
            ["pizzicato"] = StruckInstrument.String(release: 0.15f, seconds: 0.4f, pluckAt: 0.23f, dullness: 1.3f, 10),
            ["harp"] = StruckInstrument.String(release: 0.6f, seconds: 1.5f, pluckAt: 0.3f, dullness: 1.7f, 8),
            ["guitar"] = StruckInstrument.String(release: 0.08f, seconds: 2.2f, pluckAt: 0.12f, dullness: 1.1f, 16),
            ["harpsichord"] = StruckInstrument.String(release: 0.1f, seconds: 1.6f, pluckAt: 0.09f, dullness: 1f, 22),
            ["bells"] = new StruckInstrument(
                release: 0.7f,
                new(1f, 1f, 1.4f),
                new(2f, 0.2f, 0.8f),
                new(4f, 0.25f, 0.4f),
                new(6.27f, 0.1f, 0.12f)
            ),
            ["chime"] = new StruckInstrument(
                release: 1.6f,
                new(0.5f, 0.4f, 3.2f),
                new(1f, 1f, 2.6f),
                new(1.19f, 0.5f, 1.8f),
                new(1.5f, 0.25f, 1.4f),
                new(2.005f, 0.7f, 1.5f),
                new(3f, 0.35f, 0.8f),
                new(4.17f, 0.25f, 0.4f),
                new(5.43f, 0.15f, 0.2f)
            ),
            ["xylophone"] = new StruckInstrument(
                release: 0.2f,
                new(1f, 1f, 0.4f),
                new(3f, 0.4f, 0.12f),
                new(6.2f, 0.25f, 0.04f)
            ),
            ["steelpan"] = new StruckInstrument(
                release: 0.3f,
                new(1f, 1f, 0.9f),
                new(2f, 0.7f, 0.7f),
                new(2.012f, 0.3f, 0.7f),
                new(3f, 0.35f, 0.35f),
                new(4.03f, 0.15f, 0.2f)
            ),
            ["timpani"] = new StruckInstrument(
                release: 0.7f,
                new(0.62f, 0.6f, 0.15f),
                new(1f, 1f, 1.3f),
                new(1.5f, 0.6f, 0.9f),
                new(1.99f, 0.4f, 0.6f),
                new(2.44f, 0.3f, 0.3f),
                new(3.7f, 0.25f, 0.08f)
            ),
            ["metal"] = new StruckInstrument(
                release: 0.1f,
                new(1f, 1f, 0.6f),
                new(1.47f, 0.8f, 0.45f),
                new(2.09f, 0.9f, 0.4f),
                new(2.56f, 0.6f, 0.3f),
                new(3.83f, 0.6f, 0.2f),
                new(5.41f, 0.4f, 0.12f),
                new(7.13f, 0.3f, 0.06f)
            ),
            ["wood"] = new StruckInstrument(
                release: 0.03f,
                new(1f, 1f, 0.1f),
                new(1.58f, 0.6f, 0.07f),
                new(2.57f, 0.5f, 0.04f),
                new(4.2f, 0.35f, 0.02f)
            ),
        };

    /// <summary>
    /// Gives 1 at the centre and a half at one width to either side: for brass, 1 at 1300 Hz and
    /// 0.5 at 3100 Hz.
    /// </summary>
    private static float Resonance(float hertz, float centre, float width) =>
        1f / (1f + MathF.Pow((hertz - centre) / width, 2f));

    /// <summary>
    /// Sums three peaks whose tails overlap, so the result can pass 1: at 560 Hz it is about 1 +
    /// 0.14 + 0.005. As the peaks do not move with the note, high and low notes keep the same
    /// vowel.
    /// </summary>
    private static float Vowel(float hertz) =>
        Resonance(hertz, 560f, 220f) + 0.8f * Resonance(hertz, 950f, 180f) + 0.35f * Resonance(hertz, 2700f, 250f);
}
