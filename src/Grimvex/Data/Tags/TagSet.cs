using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Data.Tags;

/// <summary>The names of the tags that label a record.</summary>
public sealed class TagSet
{
    public TagSet() { }

    [YamlConstructor]
    public TagSet(List<string> tags) => Tags = tags;

    public List<string> Tags { get; init; } = [];
}
