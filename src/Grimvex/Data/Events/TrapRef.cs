namespace Grimvex.Data.Events;

/// <summary>Skins of one trap that belong to an event, by their index among the trap's skins (the default is 0).</summary>
public sealed class TrapRef
{
    public int TrapUid { get; init; }
    public List<int> ReskinIndices { get; init; } = [];
}
