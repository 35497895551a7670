using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>How a line of a news post is set.</summary>
public enum NewsEntryType
{
    Header,
    BulletPoint,
    BodyText,
}

/// <summary>A dated news post.</summary>
public sealed class NewsDefinition : DatabaseRecord
{
    public int Month { get; init; }
    public int Day { get; init; }
    public int Year { get; init; }
    public List<NewsEntry> NewsEntries { get; init; } = [];

    public DateTime Date => new(Year, Month, Day);
}

/// <summary>A line of a news post.</summary>
public sealed class NewsEntry
{
    public NewsEntryType Type { get; init; }
    public LocalizedString Text { get; init; } = LocalizedString.Empty;
}
