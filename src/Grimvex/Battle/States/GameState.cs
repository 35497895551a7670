using Grimvex.Core.States;

namespace Grimvex.Battle.States;

/// <summary>One stretch of a night. Several only mark where the night is, for other code to ask.</summary>
public abstract partial class GameState(Game game) : BaseState(game.StateMachine)
{
    protected Game Game { get; } = game;
}

/// <summary>The stage is still loading.</summary>
public sealed class GameNoneState(Game game) : GameState(game);

/// <summary>The villain laughs on while the lights come on.</summary>
public sealed class GameLaughingState(Game game) : GameState(game);

/// <summary>The camera is on its way to the door.</summary>
public sealed class GameWaitingToStartState(Game game) : GameState(game);

/// <summary>A script is playing the night.</summary>
public sealed class GameScriptedPlayingState(Game game) : GameState(game);

/// <summary>The night is over.</summary>
public sealed class GameResultsState(Game game) : GameState(game);

/// <summary>A rogue run drives the night.</summary>
public sealed class GameRogueModeState(Game game) : GameState(game);
