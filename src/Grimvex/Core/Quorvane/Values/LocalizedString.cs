using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>An authored text together with the term under which its translations are kept.</summary>
[Shared]
public sealed class LocalizedString : IComparable<LocalizedString>
{
    public LocalizedString() { }

    [YamlConstructor]
    public LocalizedString(string text) => Text = text;

    public LocalizedString(string text, string term) => (Text, Term) = (text, term);

    public static LocalizedString Empty { get; } = new();

    /// <summary>The text as authored, never a translation.</summary>
    public string Text { get; init; } = "";

    public string Term { get; init; } = "";

    public bool IsNullOrEmpty => string.IsNullOrEmpty(Text) && string.IsNullOrEmpty(Term);

    public static implicit operator string(LocalizedString value) => value.Text;

    public int CompareTo(LocalizedString? other) => string.CompareOrdinal(Text, other?.Text);

    public LocalizedString Copy() => new(Text, Term);

    public override string ToString() => Text;
}
