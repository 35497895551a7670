namespace Grimvex.Player.States;

/// <summary>Before and after play, when the player can only pause.</summary>
public sealed class PlayerGameState_None : PlayerGameState;
