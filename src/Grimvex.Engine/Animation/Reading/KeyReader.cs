/*
 * Parses the key text of one clip into timelines and events whose times are fractions from 0 to 1.
 * ReadLine cuts the line into one run per property, KeyRun sorts each run's words, and Read builds
 * one timeline per number that the property holds. ReadCustom joins the same path with a getter
 * and setter of its own. Until SpreadUntimed fills them in, keys written without a time carry NaN,
 * and the steps in Read depend on that mark. The reader keeps no state between calls beyond its
 * constructor's arguments.
 */
using System.Globalization;
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Reading;

/// <summary>
/// Turns a key line such as <c>rot 0 .1:-70 .2:80/out | y 0 -6</c> into timelines, throwing
/// <see cref="FormatException"/> at what it cannot read. Given pixels per unit, it reads in the drawing's terms:
/// pixels, y down, degrees clockwise.
/// </summary>
internal sealed class KeyReader(float length, bool loops, float? pixelsPerUnit)
{
    /// <summary>
    /// Lets a time overshoot the end by a thousandth of the clip, for rounding; Fraction then
    /// clamps it to 1.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The comma is left out because it joins the two numbers of one value, as in "3,-2". The bar
    /// is only a space to the parser: a property word is what begins a new run.
    /// </summary>
    private static readonly char[] Separators = [' ', '\t', '\n', '|', ';'];

    /// <summary>
    /// The position in each array is the part number that picks a number out of "x,y" or a digit
    /// pair out of a colour, so the order matters.
    /// </summary>
    private static readonly Dictionary<string, PoseProperty[]> Properties = new()
    {
        ["x"] = [PoseProperty.X],
        ["y"] = [PoseProperty.Y],
        ["z"] = [PoseProperty.Z],
        ["pos"] = [PoseProperty.X, PoseProperty.Y],
        ["rot"] = [PoseProperty.Rotation],
        ["scale"] = [PoseProperty.ScaleX, PoseProperty.ScaleY],
        ["sx"] = [PoseProperty.ScaleX],
        ["sy"] = [PoseProperty.ScaleY],
        ["color"] = [PoseProperty.Red, PoseProperty.Green, PoseProperty.Blue],
        ["alpha"] = [PoseProperty.Alpha],
        ["show"] = [PoseProperty.Visible],
        ["active"] = [PoseProperty.Active],
        ["piece"] = [PoseProperty.Attachment],
    };

    public List<Timeline> ReadLine(string target, string line)
    {
        var timelines = new List<Timeline>();
        string[] words = Words(line);
        if (words.Length == 0 || !IsProperty(words[0]))
            throw new FormatException($"expected '{line}' to start with one of {string.Join(", ", Properties.Keys)}");
        for (int start = 0, end; start < words.Length; start = end)
        {
            // A run lasts until the next property word or the end of the line. In "rot 0 .1:-70 |
            // y 0 -6" the runs are words 0 to 2 and words 3 to 5.
            end = Array.FindIndex(words, start + 1, IsProperty) is >= 0 and var next ? next : words.Length;
            var run = KeyRun.Parse(words[start], words[(start + 1)..end]);
            var properties = Properties[run.Property];
            // The lambda captures the loop variable itself, so it must be called before the next
            // turn. Read sees to that by listing its keys at once.
            for (int part = 0; part < properties.Length; part++)
                timelines.Add(Read(target, properties[part], run, word => ReadValue(properties, part, word), null));
        }
        return timelines;
    }

    public Timeline ReadCustom(
        string target,
        string keys,
        Func<Transform, Component?> find,
        Action<Component, float> set
    )
    {
        // The word "float" only labels the run in error messages and, having no slash, gives it
        // the smooth ease.
        var run = KeyRun.Parse("float", Words(keys));
        var custom = new CustomProperty(find, set, Number(run.Keys[0].Value));
        return Read(target, PoseProperty.Custom, run, Number, custom);
    }

    /// <summary>Reads events such as <c>.2:Fire 50%:step</c>, with times as fractions of the clip.</summary>
    public List<ClipEvent> ReadEvents(string line) =>
        [
            .. Words(line)
                .Select(word =>
                    word.Split(':') is [var time, { Length: > 0 } name]
                        ? new ClipEvent(Fraction(time), name)
                        : throw new FormatException($"expected an event as time:name, found '{word}'")
                ),
        ];

    /// <summary>
    /// Refusing NaN matters beyond bad values: a time read as NaN would pass for a key without a
    /// time.
    /// </summary>
    public static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
        && float.IsFinite(number)
            ? number
            : throw new FormatException($"expected a number, found '{text}'");

    private static string[] Words(string line) => line.Split(Separators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Drops an ease given to the whole run, so that "rot/out" still counts as "rot".
    /// </summary>
    private static bool IsProperty(string word) => Properties.ContainsKey(word.Split('/')[0]);

    private Timeline Read(
        string target,
        PoseProperty property,
        KeyRun run,
        Func<string, float> read,
        CustomProperty? custom
    )
    {
        // Relies on the enum's order: Visible and whatever is declared after it switch between
        // values instead of blending.
        bool isDiscrete = property >= PoseProperty.Visible;
        // A blended line that starts late gets a key at rest at 0, so "y .5:3" moves from 0 to 3
        // over the first half. A discrete line gets no such key.
        var keys = run.Keys.Select(written => ReadKey(target, written, property, read)).ToList();
        if (float.IsNaN(keys[0].At))
            keys[0] = keys[0] with { At = 0 };
        else if (keys[0].At > 0 && !isDiscrete)
            keys.Insert(0, new Key(0, custom?.Rest ?? RestOf(property)));

        // Repeating the last discrete key gives its value a span of its own: "show on off" becomes
        // on at 0, off at .5 and off at 1. A blended line that repeats is instead closed with its
        // first value, so a looping "rot 0 10" reaches 10 at .5 and 0 at 1.
        if (isDiscrete && float.IsNaN(keys[^1].At))
            keys.Add(keys[^1]);
        else if (!isDiscrete && (loops || run.Repeats > 1) && IsOpen(keys, run, property))
            keys.Add(keys[0] with { At = 1, Ease = run.Ease, IsStep = run.IsStep });
        // Has to come last, since the steps above tell timed keys from untimed ones by NaN, and
        // the keys they add change the spacing.
        SpreadUntimed(keys);
        return new Timeline(target, property, [.. keys], loops)
        {
            Custom = custom,
            Repeats = run.Repeats,
            Lag = run.Lag,
        };
    }

    private Key ReadKey(string target, WrittenKey written, PoseProperty property, Func<string, float> read) =>
        new(
            written.Time is null ? float.NaN : Fraction(written.Time),
            read(written.Value),
            written.Ease,
            written.IsStep
        )
        {
            Label = property == PoseProperty.Attachment ? AttachmentName(target, written.Value) : null,
        };

    /// <summary>A piece may be named in full or by its suffix.</summary>
    private static string AttachmentName(string bone, string word) =>
        PieceName.Of(word) is var piece && piece.Bone == bone ? piece.Attachment : word;

    /// <summary>Whether a repeating line still has to find its way back to its first value.</summary>
    private static bool IsOpen(List<Key> keys, KeyRun run, PoseProperty property)
    {
        var last = keys[^1];
        // A last key with a written time leaves room for a closing key only if it falls before the
        // end; a lone key has nothing to return to.
        if (!float.IsNaN(last.At))
            return keys.Count > 1 && last.At < 1;
        // Judged by the words, so that the two or three numbers of one value stay in step.
        bool endsAsItBegan = run.Keys.Count == keys.Count && run.Keys[^1].Value == run.Keys[0].Value;
        // The counts differ when a rest key was put in front, and then the first written value is
        // not where the line starts. A turn by whole circles already looks closed, so "rot 0 360"
        // keeps spinning instead of winding back.
        return !endsAsItBegan && !(property == PoseProperty.Rotation && (last.Value - keys[0].Value) % 360 == 0);
    }

    private static void SpreadUntimed(List<Key> keys)
    {
        // With the last key timed here and the first in Read, every gap lies between two known
        // times, and the search below always finds its end.
        if (float.IsNaN(keys[^1].At))
            keys[^1] = keys[^1] with { At = 1 };
        for (int from = 0, to; from < keys.Count - 1; from = to)
        {
            to = keys.FindIndex(from + 1, key => !float.IsNaN(key.At));
            if (keys[to].At < keys[from].At)
                throw new FormatException("expected the keys in order of time");
            // Spaces the untimed keys evenly: two of them between 0 and 1 land on 1/3 and 2/3.
            for (int i = from + 1; i < to; i++)
                keys[i] = keys[i] with { At = float.Lerp(keys[from].At, keys[to].At, (i - from) / (float)(to - from)) };
        }
    }

    private float Fraction(string time)
    {
        // In a clip of .4 seconds, ".2" and "50%" both give .5. The tiny divisor keeps time 0
        // valid in a clip of no length, where 0/0 would be NaN.
        float fraction = time.EndsWith('%') ? Number(time[..^1]) / 100 : Number(time) / Math.Max(length, float.Epsilon);
        return fraction is >= 0 and <= 1 + Tolerance
            ? Math.Min(fraction, 1)
            : throw new FormatException($"expected a time within the clip's {length} seconds, found '{time}'");
    }

    /// <summary>
    /// Also leans on the enum's order: whatever is declared from ScaleX through Alpha rests at 1,
    /// the rest at 0.
    /// </summary>
    private static float RestOf(PoseProperty property) =>
        property is >= PoseProperty.ScaleX and <= PoseProperty.Alpha ? 1 : 0;

    /// <summary>
    /// At 64 pixels per unit, an x of 32 becomes .5 and a y of -32 also becomes .5, upwards.
    /// Without pixels per unit the numbers pass unchanged. An attachment gives 0 because its name
    /// travels in the key's label.
    /// </summary>
    private float ReadValue(PoseProperty[] properties, int part, string word) =>
        properties[part] switch
        {
            PoseProperty.Attachment => 0,
            PoseProperty.Visible or PoseProperty.Active => Switch(word),
            PoseProperty.Red or PoseProperty.Green or PoseProperty.Blue => ColorPart(word, part),
            PoseProperty.X or PoseProperty.Z => Part(word, part, properties) / (pixelsPerUnit ?? 1),
            PoseProperty.Y => Part(word, part, properties) / (-pixelsPerUnit ?? 1),
            PoseProperty.Rotation => pixelsPerUnit is null ? Number(word) : -Number(word),
            _ => Part(word, part, properties),
        };

    private static float Part(string word, int part, PoseProperty[] properties)
    {
        if (properties.Length == 1)
            return Number(word);
        string[] parts = word.Split(',');
        if (parts.Length == 2)
            return Number(parts[part]);
        // A single number serves both axes of a scale, but for a position only "0" may, since "5"
        // would leave one axis unsaid.
        return properties[0] == PoseProperty.ScaleX || word == "0"
            ? Number(word)
            : throw new FormatException($"expected a position as x,y with no space, found '{word}'");
    }

    private static float Switch(string word) =>
        word switch
        {
            "on" or "1" or "true" => 1,
            "off" or "0" or "false" => 0,
            _ => throw new FormatException($"expected on or off, found '{word}'"),
        };

    private static float ColorPart(string word, int part)
    {
        string hex = word == "white" ? "fff" : word.TrimStart('#');
        if (hex.Length is not (3 or 6) || !hex.All(char.IsAsciiHexDigit))
            throw new FormatException($"expected a colour such as ff4f6d, found '{word}'");
        // A short colour doubles its digit: part 1 of "f80" is "88", or 136/255, while part 1 of
        // "ff4f6d" is "4f", or 79/255.
        string digits = hex.Length == 3 ? new string(hex[part], 2) : hex.Substring(part * 2, 2);
        return Convert.ToByte(digits, 16) / 255f;
    }
}
