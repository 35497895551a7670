namespace Grimvex.Battle;

/// <summary>One trap of a fixed loadout, with the reskins that it wears.</summary>
public sealed class TrapRef
{
    public int TrapUid { get; init; }
    public int[] ReskinIndices { get; init; } = [];
}
