/*
 * Lays players' lines over a grid of chords and appends the notes to each player, timed in beats
 * from the start of the piece. The chords are parsed on construction, so a bad symbol throws
 * there, before Write can be called. Write walks bars and steps, Strike turns a step into one or
 * more notes, and Keys finds their pitches from the chord of the moment.
 */
using System.Text.RegularExpressions;
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound.Music;

/// <summary>A run of bars over a line of chords, which turns each player's line into notes.</summary>
public sealed partial class Section(string[][] chordBars, int firstBeat, int beatsPerBar)
{
    private const string Rest = ".";
    private const string Tie = "-";
    private const float OffbeatGain = 0.82f;

    private readonly Chord[][] chords = [.. chordBars.Select(bar => bar.Select(Chord.Parse).ToArray())];

    public int Beats => chords.Length * beatsPerBar;

    /// <summary>Gives a player the line, repeated to fill the section; a bar's steps share it evenly.</summary>
    public void Write(Player player, string[][] bars)
    {
        // Over four bars of chords a line may have one, two or four bars, but not three.
        if (chords.Length % bars.Length != 0)
            throw Words.Expected($"a number of bars that goes into {chords.Length}", $"{bars.Length}");

        // Index of the first note of the latest step. A tie lengthens everything from here on, so
        // a whole chord grows together; at the start of a section, or after a rest, there is
        // nothing to lengthen.
        int sounding = player.Notes.Count;
        for (int bar = 0; bar < chords.Length; bar++)
        {
            string[] steps = bars[bar % bars.Length];
            // In four beats, 1, 2, 4, 8 or 12 steps fit, but 3 or 6 do not.
            if (steps.Length % beatsPerBar != 0 && beatsPerBar % steps.Length != 0)
                throw Words.Expected($"steps that fit {beatsPerBar} beats", string.Join(' ', steps));
            float length = (float)beatsPerBar / steps.Length;
            for (int step = 0; step < steps.Length; step++)
            {
                if (steps[step] == Tie)
                {
                    Lengthen(player.Notes, sounding, length);
                    continue;
                }
                sounding = player.Notes.Count;
                // Chords share the bar evenly: with two chords and eight steps, steps 0 to 3 take
                // the first and 4 to 7 the second.
                var chord = chords[bar][step * chords[bar].Length / steps.Length];
                // Full strength falls on whole beats: with eight steps in four beats, the even
                // steps, counted from 0.
                float gain = step * beatsPerBar % steps.Length == 0 ? 1f : OffbeatGain;
                var note = new ScoreNote(0, firstBeat + bar * beatsPerBar + step * length, length, gain);
                if (steps[step] != Rest)
                    Strike(player, steps[step], chord, note);
            }
        }
    }

    private static void Lengthen(List<ScoreNote> notes, int from, float beats)
    {
        for (int i = from; i < notes.Count; i++)
            notes[i] = notes[i] with { Length = notes[i].Length + beats };
    }

    private static void Strike(Player player, string step, Chord chord, ScoreNote note)
    {
        if (player.Instrument is null)
        {
            // Each letter is a drum struck at once, so "kh" gives two notes at full gain, without
            // the player's shift.
            player.Notes.AddRange(step.Select(letter => note with { Key = DrumKit.Key(letter) }));
            return;
        }
        int[] keys = [.. step.Split('+').SelectMany(word => Keys(word, chord, player.Octave))];
        // Keeps a chord about as strong as a single note: four keys get half the gain each.
        float gain = note.Gain / MathF.Sqrt(keys.Length);
        player.Notes.AddRange(keys.Select(key => note with { Key = key + player.Shift, Gain = gain }));
    }

    private static IEnumerable<int> Keys(string word, Chord chord, int octave)
    {
        if (word == "x")
            return chord.Voicing(octave);
        if (Notes.Parse(word) is { } key)
            return [key];
        if (!Degree().IsMatch(word))
            throw Words.Expected("a note such as f#4, a degree (1 3 5 7 8), x, -, . or the name of a line", word);
        // Each ^ raises and each v lowers by an octave, so "5^" at octave 4 is the fifth in octave
        // 5. A 7 over a chord of three notes gives the octave instead.
        return [chord.Degree(word[0] - '0', octave + word.Count('^') - word.Count('v'))];
    }

    [GeneratedRegex(@"^[13578][v^]*$")]
    private static partial Regex Degree();
}
