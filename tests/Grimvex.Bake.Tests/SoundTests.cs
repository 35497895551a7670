/*
 * Bakes sound recipes and scores given as text and checks the result by measurement. Effects bakes
 * a group in memory and Samples turns one of its files into numbers, failing if the bake had
 * errors. Scores are read into notes, and one is rendered to check its loop.
 */
using System.Runtime.InteropServices;
using Grimvex.Bake.Pipeline;
using Grimvex.Bake.Sound;
using Grimvex.Bake.Sound.Effects;
using Grimvex.Bake.Sound.Music;
using Grimvex.Bake.Sound.Signals;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Tests;

public sealed class SoundTests
{
    [Theory]
    [InlineData("sine 440 .4 gain=.01", 0)]
    [InlineData("[saw 90>60 .5 drive=8, noise .4 gain=9]", 0)]
    [InlineData("voice 600>900 .5 say=hiaa", 0)]
    [InlineData("{ level: -12, room: .3, layers: organ c4/e4/g4 .3 }", -12)]
    public void EffectsComeOutAtTheirLevelHoweverTheyAreMixed(string recipe, float level)
    {
        // The gains run from .01 to 9, yet only the recipe's level may move the result, within
        // half a decibel.
        var samples = Samples(Effects($"a: {recipe}"), "a.wav");

        Assert.Equal(Effect.CommonDecibels + level, Loudness.Momentary(samples), 0.5f);
    }

    /// <summary>
    /// The lower bound shows that the sound is held close under the ceiling and not merely made
    /// quiet.
    /// </summary>
    [Fact]
    public void AnEffectThatIsTooLoudIsHeldUnderTheCeiling() =>
        Assert.InRange(Samples(Effects("a: { level: 30, layers: noise .3 }"), "a.wav").Peak(), 0.8f, Mastering.Ceiling);

    [Fact]
    public void VariantsDifferButEveryBakeIsTheSame()
    {
        const string Text = "{ defaults: { variants: 2 }, a: voice 200 .2 say=ha|oi rough=.5 }";
        var (first, second) = (Effects(Text), Effects(Text));

        // Variants must differ within one bake, while a separate bake of the same text must repeat
        // them exactly.
        Assert.NotEqual(Samples(first, "a.wav"), Samples(first, "a.2.wav"));
        Assert.Equal(Samples(first, "a.2.wav"), Samples(second, "a.2.wav"));
    }

    [Fact]
    public void ASteadyLoopKeepsItsPitchAndLevelAcrossTheSeam()
    {
        var loop = Samples(Effects("{ hum: sine 110 1, a: { loop: 1, layers: use hum pitch=2 } }"), "a.wav");
        float peak = loop.Peak();

        Assert.Equal(Signal.Rate, loop.Length);
        // Counts upward zero crossings, with the last sample followed by the first. One second at
        // 110 * 2 has 220; a broken seam would change the count.
        Assert.Equal(220, loop.Where((sample, i) => sample < 0f && loop[(i + 1) % loop.Length] >= 0f).Count());
        // Every stretch of 160 samples must reach the overall peak within 3%, so a fade at either
        // end would fail.
        Assert.All(loop.Chunk(160), chunk => Assert.Equal(peak, chunk.Peak(), peak * 0.03f));
    }

    [Fact]
    public void EveryFaultyRecipeIsReportedWithItsLine()
    {
        var output = Effects(
            """
            a: sinus 440 .1
            b: sine 440 .1 gian=2
            c: sine h4 .1
            d: use nothing
            e: use f
            f: use e
            g: { levle: 2, layers: noise .1 }
            h: voice 200 .2 say=xyz
            i: noise .1
            """
        );

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], output.Errors.Select(error => error.Position.Line).Distinct());
    }

    [Fact]
    public void AScoreTiesNotesRepeatsLinesAndFollowsTheChords()
    {
        var score = Read(
            """
            band: { lead: flute, low: bass octave=2 }
            lines: { tune: a4 - c5 - | - . }
            form:
              - { chords: Am | F E7, lead: tune, low: 1 5 }
            """,
            new ContentErrors()
        )!;

        Assert.Equal(8, score.Beats);
        // A bar's steps share its four beats. The first bar has four, so a4 and its tie last 2
        // beats; the second has two, so the tie adds 2 beats to the 2 that c5 already has.
        Assert.Equal([(69, 0f, 2f), (72, 2f, 4f)], score.Players[0].Notes.Select(n => (n.Key, n.Start, n.Length)));
        // The one-bar pattern repeats in the second bar. Its 1 and 5 are chord degrees: A and E
        // over Am, then the root of F and, after the change, the fifth of E7, which is B.
        Assert.Equal([33, 40, 41, 47], score.Players[1].Notes.Select(note => note.Key));
    }

    [Fact]
    public void EveryFaultInAScoreIsReportedWithItsLine()
    {
        var errors = new ContentErrors();
        var score = Read(
            """
            band: { lead: flute, odd: kazoo }
            lines: { limping: a4 a4 a4 }
            form:
              - { chords: Am, lead: limping }
              - { chords: Hm, lead: a4 }
              - { chords: Am, nobody: a4 }
              - { chords: Am | Am | Am, lead: a4 | a4 }
              - { chords: Am, lead: tuen }
            """,
            errors
        );

        Assert.Null(score);
        Assert.Equal([1, 2, 5, 6, 7, 8], errors.Select(error => error.Position.Line));
    }

    [Fact]
    public void TheLastNoteOfALoopRingsOnIntoItsStart()
    {
        var errors = new ContentErrors();
        var score = Read("{ tempo: 120, band: { a: chime }, form: [{ chords: C, a: . . . c5 }] }", errors)!;

        var left = new Performance(score, new DrumKit(null, default, errors)).Render()[0];

        Assert.Equal(Signal.Frames(2), left.Length);
        // The only note falls on the last beat, so the start would be silent if its ringing were
        // not carried round the loop.
        Assert.Equal(Loudness.Overall(left[^1600..]), Loudness.Overall(left[..1600]), 3f);
        Assert.Equal(Performance.CommonDecibels, Loudness.Overall(left), 1.5f);
    }

    private static Score? Read(string text, ContentErrors errors) =>
        ScoreReader.Read(YamlFile.Parse(text, "score.yaml", errors)!, errors);

    private static BakeOutput Effects(string text)
    {
        var output = new BakeOutput();
        SoundStep.BakeEffects(YamlFile.Parse(text, "group.yaml", output.Errors)!, "group", null, output);
        return output;
    }

    private static float[] Samples(BakeOutput output, string file)
    {
        const int HeaderSize = 44;
        // Comes first, so that a faulty recipe shows its own error and not a missing file.
        output.Errors.ThrowIfAny();
        // After the header the file holds 16-bit samples, which are then divided by 32767 to lie
        // around -1 to 1.
        var samples = MemoryMarshal.Cast<byte, short>(output.Files[$"group/{file}"].AsSpan(HeaderSize));
        return [.. samples.ToArray().Select(sample => sample / (float)short.MaxValue)];
    }
}
