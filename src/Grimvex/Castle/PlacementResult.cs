namespace Grimvex.Castles;

/// <summary>Whether something may be placed on a tile and, if not, what is in the way.</summary>
public enum PlacementResult
{
    None,
    Boulder,
    Scream,
    Door,
    Window,
    Ladder,
    Trap,
    Outside,
    Success,
    TrapDoor,
    Gap,
    Minion,
    Spark,
    SparkLadderTop,
    Goo,
    Darkness,
    OutsideMinion,
    HackedTrapNoErase,
    SlotMachine,
    Invalid,
    HauntedStatue,
    TrapsFloorLimit,
    TrapsAndDoomkinsCastleLimit,
}
