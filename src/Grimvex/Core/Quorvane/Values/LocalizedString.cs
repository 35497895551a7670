using System.Text.RegularExpressions;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>An authored text together with the term under which its translations are kept.</summary>
[Shared]
public sealed partial class LocalizedString : IComparable<LocalizedString>, IYamlReadable
{
    private string text = "";
    private string term = "";

    public LocalizedString() { }

    public LocalizedString(string text) => Text = text;

    public LocalizedString(string text, string term) => (Text, Term) = (text, term);

    public static LocalizedString Empty { get; } = new();

    /// <summary>The text as authored, never a translation.</summary>
    public string Text
    {
        get => text;
        init => text = value;
    }

    public string Term
    {
        get => term;
        init => term = value;
    }

    public bool IsNullOrEmpty => string.IsNullOrEmpty(Text) && string.IsNullOrEmpty(Term);

    [GeneratedRegex("^[A-Z_]+/[A-Z0-9_]+$")]
    private static partial Regex TermForm { get; }

    /// <summary>A text that is its own term, and so needs no entry among the English terms.</summary>
    public static LocalizedString Of(string text) => new(text, Localizer.TermOf(text));

    public static implicit operator string(LocalizedString value) => value.Text;

    public int CompareTo(LocalizedString? other) => string.CompareOrdinal(Text, other?.Text);

    public LocalizedString Copy() => new(Text, Term);

    public override string ToString() => Text;

    /// <summary>Reads a plain text, the name of a term, or a map that gives both.</summary>
    void IYamlReadable.Read(YamlValue value, YamlLoader loader)
    {
        if (value is not YamlScalar { Text: var written })
            loader.Fill(this, value);
        else if (!TermForm.IsMatch(written))
            (text, term) = (written, Localizer.TermOf(written));
        else if (Localizer.TryTranslate(written, out var translation))
            (text, term) = (translation, written);
        else
            loader.Expected(value, "a term that exists");
    }
}
