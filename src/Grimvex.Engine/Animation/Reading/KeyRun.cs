/*
 * Splits the words after one property into keys, a repeat count and a lag, leaving the values as
 * text. Parse is the way in: it reads the run's own ease first, because keys without an ease copy
 * it, then sorts the words one by one. KeyReader later turns the values into numbers, colours or
 * names.
 */
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Animation.Reading;

/// <summary>A key as written: <c>[time:]value[/ease]</c>.</summary>
internal sealed record WrittenKey(string? Time, string Value, Ease? Ease, bool IsStep);

/// <summary>The words that follow one property in a key line, sorted into keys, repeats and lag.</summary>
internal sealed class KeyRun
{
    private const string Step = "step";

    /// <summary>
    /// Both "smooth" and "step" map to null, so only IsStep tells them apart.
    /// </summary>
    private static readonly Dictionary<string, Ease?> Eases = new()
    {
        ["smooth"] = null,
        [Step] = null,
        ["linear"] = Tweens.Ease.Linear,
        ["in"] = Tweens.Ease.InQuad,
        ["out"] = Tweens.Ease.OutCubic,
        ["inout"] = Tweens.Ease.InOutSine,
        ["back"] = Tweens.Ease.OutBack,
        ["windup"] = Tweens.Ease.InBack,
        ["bounce"] = Tweens.Ease.OutBounce,
        ["elastic"] = Tweens.Ease.OutElastic,
    };

    private KeyRun(string property, string ease)
    {
        Property = property;
        Ease = ReadEase(ease);
        IsStep = ease == Step;
    }

    public string Property { get; }
    public Ease? Ease { get; }
    public bool IsStep { get; }
    public List<WrittenKey> Keys { get; } = [];
    public int Repeats { get; private set; } = 1;
    public float Lag { get; private set; }

    public static KeyRun Parse(string property, string[] words)
    {
        // "rot/out" gives the property "rot" and makes "out" the ease of its keys that name none.
        string[] head = property.Split('/', 2);
        var run = new KeyRun(head[0], head.Length > 1 ? head[1] : "smooth");
        foreach (string word in words)
            run.Read(word);
        return run.Keys.Count > 0
            ? run
            : throw new FormatException($"expected keys after '{property}' (a # starts a comment: write ff4f6d)");
    }

    private void Read(string word)
    {
        // "x3" sets three repeats and "+25%" a lag of .25. Anything else is a key, even "x0" or
        // "+5", and is judged only when its value is read.
        if (word[0] == 'x' && int.TryParse(word.AsSpan(1), out int repeats) && repeats > 0)
            Repeats = repeats;
        else if (word is ['+', .. var lag, '%'])
            Lag = KeyReader.Number(lag) / 100;
        else
            Keys.Add(ReadKey(word));
    }

    private WrittenKey ReadKey(string word)
    {
        // The time is cut off before the ease: ".2:80/out" gives time .2, value 80 and ease out.
        // Without a colon the time stays null, for KeyReader to fill in.
        string[] timed = word.Split(':', 2);
        string[] eased = timed[^1].Split('/', 2);
        string? time = timed.Length > 1 ? timed[0] : null;
        return eased is [var value, var ease]
            ? new WrittenKey(time, value, ReadEase(ease), ease == Step)
            : new WrittenKey(time, eased[0], Ease, IsStep);
    }

    private static Ease? ReadEase(string word)
    {
        if (Eases.TryGetValue(word, out var ease))
            return ease;
        // Enum parsing also accepts numbers, so words with digits are refused to keep "3" from
        // passing as an ease.
        return Enum.TryParse(word, ignoreCase: true, out Ease named) && !word.Any(char.IsDigit)
            ? named
            : throw new FormatException($"expected an ease, one of {string.Join(", ", Eases.Keys)}, found '{word}'");
    }
}
