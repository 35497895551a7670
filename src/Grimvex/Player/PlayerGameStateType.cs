namespace Grimvex.Player;

/// <summary>What the player's pointer and keys currently mean.</summary>
public enum PlayerGameStateType
{
    None,
    Default,
    TrapPlacement,
    Garbage,
}
