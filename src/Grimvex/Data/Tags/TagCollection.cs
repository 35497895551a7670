using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Data.Tags;

/// <summary>A tag and how it reads.</summary>
public sealed record TagItem(string TagName, LocalizedString DisplayTextSingular, LocalizedString DisplayTextPlural)
{
    /// <summary>Stands for a tag that does not exist.</summary>
    public static TagItem NULL { get; } = new("null", new("null"), new("null"));
}

/// <summary>The vocabulary of tags with which records are labelled.</summary>
public sealed class TagCollection : Asset
{
    public List<TagItem> TagItems { get; init; } = [];

    public TagItem GetTagItem(string tagName) => TagItems.Find(item => item.TagName == tagName) ?? TagItem.NULL;

    public TagItem GetRandomTagItem() => TagItems.GetRandomItem() ?? TagItem.NULL;

    public bool HasTag(string tagName) => TagItems.Exists(item => item.TagName == tagName);

    public string GetDisplayTextForTag(string tagName, bool isPlural) =>
        isPlural ? GetTagItem(tagName).DisplayTextPlural : GetTagItem(tagName).DisplayTextSingular;
}
