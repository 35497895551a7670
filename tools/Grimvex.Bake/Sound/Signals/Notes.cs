using System.Text.RegularExpressions;

namespace Grimvex.Bake.Sound.Signals;

/// <summary>Note names ("c4" is middle C, "f#5", "bb2"), as numbers of semitones and as frequencies.</summary>
public static partial class Notes
{
    public const int Octave = 12;

    private const string Letters = "c d ef g a b";
    private const int ConcertA = 69;
    private const float ConcertHertz = 440f;

    public static float Hertz(int note) => ConcertHertz * Signal.FromSemitones(note - ConcertA);

    public static int? Parse(string text) =>
        NoteName().Match(text) is { Success: true } name
            ? InOctave(int.Parse(name.Groups[2].Value)) + PitchClass(name.Groups[1].Value)
            : null;

    /// <summary>The C at the bottom of an octave.</summary>
    public static int InOctave(int octave) => (octave + 1) * Octave;

    /// <summary>Semitones above C of a letter with its sharp or flat.</summary>
    public static int PitchClass(string name) =>
        Letters.IndexOf(char.ToLowerInvariant(name[0]))
        + name[1..] switch
        {
            "#" => 1,
            "b" => -1,
            _ => 0,
        };

    [GeneratedRegex("^([a-g][#b]?)([0-8])$")]
    private static partial Regex NoteName();
}
