/*
 * Turns a parsed YAML map into a Score. Read checks the outline and settings, then takes the band,
 * the named lines and the sections in that order, because a section's text may name both players
 * and lines. Each section gets the beat at which the last one ended, and writes its notes straight
 * into the players' lists. Faults in single lines are collected and reading goes on, so that one
 * run can report several, but no score comes out if there are errors.
 */
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Sound.Music;

/// <summary>Reads a score: its band, its named lines, and the form that says who plays which line when.</summary>
public sealed class ScoreReader
{
    private const string ChordsKey = "chords";
    private const int MaxNesting = 8;

    private readonly Dictionary<string, Player?> players = [];
    private readonly Dictionary<string, YamlScalar> lines = [];
    private readonly ScoreSettings settings;
    private readonly ContentErrors errors;
    private int beats;

    private ScoreReader(ScoreSettings settings, ContentErrors errors)
    {
        this.settings = settings;
        this.errors = errors;
    }

    /// <summary>Null, with errors, when the score is at fault.</summary>
    public static Score? Read(YamlValue root, ContentErrors errors)
    {
        if (
            root is not YamlMap map
            || map["band"] is not { } band
            || map["form"] is not YamlList { Items.Count: > 0 } form
        )
        {
            errors.Add(root.Position, "expected a score with a band and a form that lists sections");
            return null;
        }
        var settings = new YamlLoader(errors).Read<ScoreSettings>(map.Without("band", "lines", "form"));
        // Later steps lean on these bounds: tempo and beats are divided by, and a swing of 0.5 or
        // more could put late notes before earlier ones. The pattern also turns away null
        // settings.
        if (settings is not { Tempo: >= 20f and <= 400f, Beats: > 0, Swing: >= 0f and < 0.5f })
        {
            errors.Add(root.Position, "expected a tempo from 20 to 400, beats above 0 and a swing below 0.5");
            return null;
        }

        var reader = new ScoreReader(settings, errors);
        reader.ReadBand(band);
        // Lines are stored unread; their words gain a meaning only where a section uses them, as
        // chords, notes or drums.
        foreach (var (name, line) in reader.Texts(map["lines"]))
            reader.lines[name] = line;
        foreach (var section in form.Items)
            reader.ReadSection(section);
        // Errors that were in the collection before this call count too. Players that stayed null
        // are dropped, though by then there is an error for them.
        return errors.Count > 0 ? null : new Score(settings, [.. reader.players.Values.OfType<Player>()], reader.beats);
    }

    private void ReadBand(YamlValue band)
    {
        foreach (var (name, line) in Texts(band))
        {
            // The name is kept even if its player cannot be read, so that sections using it do not
            // report it as unknown as well.
            players[name] = null;
            Attempt(line, () => players[name] = new Player(new Words(line.Text)));
        }
    }

    private void ReadSection(YamlValue written)
    {
        var parts = Texts(written);
        Section? section = null;
        // Taking the chords out leaves only players' names in the map, and the section has to
        // exist before their lines can be written over it.
        if (parts.Remove(ChordsKey, out var chords))
            Attempt(chords, () => section = new Section(Bars(chords), beats, settings.Beats));
        else
            errors.Add(written.Position, "expected the section's chords");
        if (section is null)
            return;

        foreach (var (name, line) in parts)
        {
            if (!players.TryGetValue(name, out var player))
                errors.Add(
                    line.Position,
                    $"expected one of the band ({string.Join(", ", players.Keys)}), found '{name}'"
                );
            else if (player is not null)
                Attempt(line, () => section.Write(player, Bars(line)));
        }
        // Moves on only once all players have written, since they share the section's start.
        beats += section.Beats;
    }

    private string[][] Bars(YamlScalar line)
    {
        // Names are expanded before the split, so a line may hold several bars: with riff as "1 5
        // | 3 5", "riff | riff" makes four. Section divides by the counts of bars and steps, which
        // the split and the check below keep above zero.
        string[][] bars = [.. Expand(line.Text, 0).Split('|').Select(Words.Split)];
        return bars.All(bar => bar.Length > 0) ? bars : throw Words.Expected("something in every bar", line.Text);
    }

    /// <summary>
    /// Line names win over notes and degrees, so a line called "x" would replace that step
    /// everywhere. Eight levels of names are allowed; a circle runs past them and throws.
    /// </summary>
    private string Expand(string text, int depth) =>
        depth > MaxNesting
            ? throw Words.Expected("lines that do not name each other in a circle", text)
            : string.Join(
                ' ',
                Words
                    .Split(text)
                    .Select(word => lines.TryGetValue(word, out var line) ? Expand(line.Text, depth + 1) : word)
            );

    private Dictionary<string, YamlScalar> Texts(YamlValue? value)
    {
        // One value that is not text rejects the whole map. An absent map gives an empty result
        // without an error.
        if (value is YamlMap map && map.Entries.All(entry => entry.Value is YamlScalar))
            return map.Entries.ToDictionary(entry => entry.Key.Text, entry => (YamlScalar)entry.Value);
        if (value is not null)
            errors.Add(value.Position, "expected a map whose values are lines of text");
        return [];
    }

    /// <summary>Where a line is just the name of another, a fault is reported at that other.</summary>
    private void Attempt(YamlScalar line, Action read)
    {
        try
        {
            read();
        }
        catch (FormatException error)
        {
            errors.Add(lines.GetValueOrDefault(line.Text, line).Position, error.Message);
        }
    }
}
