using Grimvex.Engine;
using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>The text of the credits roll.</summary>
public sealed class CreditsData : Asset
{
    public CreditsSection[] Sections { get; init; } = [];
}

/// <summary>A heading of the credits and the lines under it.</summary>
public sealed class CreditsSection
{
    public CreditsEntry Header { get; init; } = new();
    public CreditsEntry[] Entries { get; init; } = [];
}

/// <summary>A line of the credits.</summary>
public sealed class CreditsEntry
{
    public enum EntryType
    {
        Header,
        Text,
        SpecialMessage,
    }

    public EntryType Type { get; init; }
    public LocalizedString Text { get; init; } = LocalizedString.Empty;
}
