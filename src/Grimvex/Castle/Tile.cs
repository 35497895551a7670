namespace Grimvex.Castles;

/// <summary>The kind of a cell of the castle grid.</summary>
public enum Tile : byte
{
    /// <summary>Not part of the castle.</summary>
    Empty,
    Basic,

    /// <summary>A hole through which walkers fall to the floor below.</summary>
    Gap,

    /// <summary>The foot of a ladder.</summary>
    Ladder,

    /// <summary>The tile through whose floor a ladder comes up.</summary>
    LadderTop,
    Door,
}
