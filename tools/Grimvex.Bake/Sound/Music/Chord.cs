using System.Text.RegularExpressions;
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Music;

/// <summary>A chord symbol such as "Dm" or "A7", from which accompanying players take their notes.</summary>
public sealed partial record Chord(int Root, int[] Intervals)
{
    // Notes are taken from the G below an octave's C to the F sharp above it.
    private const int BelowC = 5;

    private static readonly Dictionary<string, int[]> Kinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m6"] = [0, 3, 7, 9],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["aug"] = [0, 4, 8],
        ["sus"] = [0, 5, 7],
    };

    public static Chord Parse(string symbol) =>
        Symbol().Match(symbol) is { Success: true } match && Kinds.TryGetValue(match.Groups[2].Value, out var intervals)
            ? new Chord(Notes.PitchClass(match.Groups[1].Value), intervals)
            : throw Words.Expected(
                $"a chord: a root such as F# and then {string.Join(", ", Kinds.Keys.Skip(1))}",
                symbol
            );

    /// <summary>Every note, each in the same register, so that one chord leads smoothly to the next.</summary>
    public IEnumerable<int> Voicing(int octave) => Intervals.Select(interval => Near(Root + interval, octave));

    /// <summary>The root (1), third, fifth, seventh or octave (8) above the root.</summary>
    public int Degree(int degree, int octave) =>
        Near(Root, octave) + (degree / 2 < Intervals.Length ? Intervals[degree / 2] : Notes.Octave);

    private static int Near(int pitchClass, int octave) =>
        Notes.InOctave(octave) + (pitchClass + BelowC) % Notes.Octave - BelowC;

    [GeneratedRegex("^([A-G][#b]?)(.*)$")]
    private static partial Regex Symbol();
}
