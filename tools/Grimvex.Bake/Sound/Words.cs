/*
 * Splits a line at white space into plain words, taken in order with Next, and name=value options,
 * taken by name in any order. Taking a word removes it, so End can refuse what is left; call it
 * last, once every option has been asked for. The static helpers check single values and throw the
 * same kind of exception.
 */
using System.Globalization;
using Grimvex.Bake.Sound.Signals;

namespace Grimvex.Bake.Sound;

/// <summary>Reads a line such as "saw 200>80 0.3 gain=0.5"; whatever is amiss throws a <see cref="FormatException"/>.</summary>
public sealed class Words
{
    private readonly Queue<string> plain = new();
    private readonly Dictionary<string, string> options = [];
    private readonly List<string> asked = [];

    /// <param name="variant">Which of the alternatives in a word such as "say=ah|oh" to take.</param>
    public Words(string line, int variant = 0)
    {
        foreach (string word in Split(line))
        {
            // Splits at the first equals sign only, so a value may hold further ones.
            string[] halves = word.Split('=', 2);
            string[] alternatives = halves[^1].Split('|');
            // Wraps round, so words with different numbers of alternatives can share a variant: of
            // "ah|oh", variant 3 takes "oh". Plain words may have alternatives too.
            string value = alternatives[variant % alternatives.Length];
            if (halves.Length == 1)
                plain.Enqueue(value);
            else if (!options.TryAdd(halves[0], value))
                throw Expected($"'{halves[0]}' only once", word);
        }
    }

    public static string[] Split(string line) => line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public static FormatException Expected(string what, string found) => new($"expected {what}, found '{found}'");

    /// <summary>
    /// Both ends of the range are allowed. NaN fails the comparisons and is refused.
    /// </summary>
    public static float Number(string text, float least, float most) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out float value) && value >= least && value <= most
            ? value
            : throw Expected($"a number from {least} to {most}", text);

    /// <summary>Hertz or note names, joined by "&gt;".</summary>
    public static Sweep Sweep(string text) =>
        new([
            .. text.Split('>')
                .Select(point =>
                    Notes.Parse(point) is { } note ? Notes.Hertz(note) : Number(point, 1, Signal.Rate / 2)
                ),
        ]);

    public string Next(string what) => plain.TryDequeue(out string? word) ? word : throw Expected(what, "");

    public string? Option(string name)
    {
        // Noted even when the option is absent, so that End can list what the line could have
        // held.
        asked.Add(name);
        return options.Remove(name, out string? value) ? value : null;
    }

    /// <summary>
    /// The usual value is returned as it is, without the range check.
    /// </summary>
    public float NumberOption(string name, float usual, float least, float most) =>
        Option(name) is { } text ? Number(text, least, most) : usual;

    public Sweep? SweepOption(string name) => Option(name) is { } text ? Sweep(text) : null;

    public Wobble WobbleOption(string name, float deepest) =>
        Option(name)?.Split('/') switch
        {
            null => default,
            [var rate, var depth] => new Wobble(Number(rate, 0, 1000), Number(depth, 0, deepest)),
            var other => throw Expected($"{name}=rate/depth", string.Join('/', other)),
        };

    /// <summary>Refuses any word that nobody asked for.</summary>
    public void End()
    {
        // Leftover plain words are reported before options, and only the first one found.
        if (plain.Concat(options.Keys).FirstOrDefault() is { } extra)
            throw Expected($"one of the options {string.Join(", ", asked)}", extra);
    }
}
