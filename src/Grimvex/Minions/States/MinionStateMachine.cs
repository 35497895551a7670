using Grimvex.Actors;

namespace Grimvex.Minions.States;

/// <summary>The state machine of one minion.</summary>
public sealed class MinionStateMachine(MinionNew minion) : ActorStateMachine<MinionNew, MinionState>(minion);
