namespace Grimvex.Engine.Assets.Yaml;

/// <summary>A node of a YAML file, with aliases and merge keys already resolved.</summary>
public abstract class YamlValue(SourcePosition position, string? tag)
{
    public SourcePosition Position { get; } = position;

    /// <summary>The type name written as <c>!Name</c>, without the mark.</summary>
    public string? Tag { get; } = tag;

    /// <summary>True where nothing, <c>~</c> or <c>null</c> was written.</summary>
    public virtual bool IsNull => false;
}

/// <summary>A single word, number or text.</summary>
public sealed class YamlScalar(string text, SourcePosition position, bool isQuoted = false, string? tag = null)
    : YamlValue(position, tag)
{
    public string Text { get; } = text;
    public bool IsQuoted { get; } = isQuoted;
    public override bool IsNull => !IsQuoted && Text is ("" or "~" or "null");

    public override string ToString() => IsNull ? "nothing" : $"'{Text}'";
}

/// <summary>A list of values.</summary>
public sealed class YamlList(IReadOnlyList<YamlValue> items, SourcePosition position, string? tag = null)
    : YamlValue(position, tag)
{
    public IReadOnlyList<YamlValue> Items { get; } = items;

    public override string ToString() => $"a list of {Items.Count}";
}

/// <summary>A key of a map with its value.</summary>
public readonly record struct YamlEntry(YamlScalar Key, YamlValue Value);

/// <summary>Keys and their values, in the order written.</summary>
public sealed class YamlMap(IReadOnlyList<YamlEntry> entries, SourcePosition position, string? tag = null)
    : YamlValue(position, tag)
{
    public IReadOnlyList<YamlEntry> Entries { get; } = entries;

    /// <summary>The value of a key, whatever the case of its first letter; null when absent.</summary>
    public YamlValue? this[string key] =>
        Entries.FirstOrDefault(entry => Keys.Normalize(entry.Key.Text) == Keys.Normalize(key)).Value;

    /// <summary>The same map less the keys that a custom reader has dealt with itself.</summary>
    public YamlMap Without(params string[] keys) =>
        new([.. Entries.Where(entry => !keys.Contains(entry.Key.Text))], Position, Tag);

    public override string ToString() => "a map";
}
