using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Music;

/// <summary>One way in which a struck thing rings: at a ratio to the note, so strongly, for so many seconds.</summary>
public readonly record struct Overtone(float Ratio, float Level, float Seconds);

/// <summary>Strings, bars and bells: overtones that start together and die away each at its own pace.</summary>
/// <param name="release">Seconds that it may ring on once the note is over.</param>
public sealed class StruckInstrument(float release, params Overtone[] overtones) : Instrument
{
    private const float StrikeSeconds = 0.0015f;
    private const float DecayNepers = 5f;

    /// <summary>A string plucked at a fraction of its length; the greater the dullness, the weaker its high overtones.</summary>
    public static StruckInstrument String(float release, float seconds, float pluckAt, float dullness, int count) =>
        new(
            release,
            [
                .. Enumerable
                    .Range(1, count)
                    .Select(n => new Overtone(
                        n * (1f + 0.00004f * n * n),
                        MathF.Sin(MathF.PI * n * pluckAt) / MathF.Pow(n, dullness),
                        seconds / MathF.Pow(n, 0.65f)
                    )),
            ]
        );

    protected override float[] Sound(float hertz, float seconds)
    {
        var samples = new float[Signal.Frames(seconds + release)];
        foreach (var overtone in overtones.Where(overtone => overtone.Ratio * hertz < Signal.HighestTone))
            Ring(samples, hertz, overtone);

        int strike = Math.Min(Signal.Frames(StrikeSeconds), samples.Length);
        for (int i = 0; i < strike; i++)
            samples[i] *= (float)i / strike;
        samples.FadeOut(release);
        return samples;
    }

    private static void Ring(float[] samples, float hertz, Overtone overtone)
    {
        int ringFrames = Signal.Frames(overtone.Seconds);
        var turn = Complex.FromPolarCoordinates(
            Math.Exp(-DecayNepers / ringFrames),
            Math.Tau * hertz * overtone.Ratio / Signal.Rate
        );
        Complex phasor = overtone.Level;
        foreach (ref float sample in samples.AsSpan(0, Math.Min(samples.Length, 2 * ringFrames)))
        {
            sample += (float)phasor.Imaginary;
            phasor *= turn;
        }
    }
}
