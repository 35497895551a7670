namespace Grimvex.Core.Values;

/// <summary>A node of a weighted draw: it may yield a result of its own, and then draws among its branches.</summary>
public sealed class ProbabilityTreeData
{
    /// <summary>A node with a name can be registered and rolled as a tree of its own.</summary>
    public string? Name { get; init; }

    /// <summary>How many of the branches are drawn.</summary>
    public int Count { get; init; } = 1;

    public int Weight { get; init; } = 1;
    public int Value { get; init; } = 1;

    /// <summary>A node with a type yields a result whenever it is reached.</summary>
    public string? Type { get; init; }

    public string? Reference { get; init; }

    /// <summary>Whether the node stays in its parent's draw after being drawn.</summary>
    public bool Duplicates { get; init; }

    public ProbabilityTreeData[] Branches { get; init; } = [];
}

/// <summary>What a node of a probability tree yielded.</summary>
public readonly record struct ProbabilityTreeResult(string Type, string? Reference, double Value);
