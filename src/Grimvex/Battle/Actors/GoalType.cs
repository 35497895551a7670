namespace Grimvex.Battle.Actors;

/// <summary>What stands behind a goal.</summary>
public enum GoalType
{
    Princess,
    Decoy,
    Minion,
}
