using Grimvex.Actors;

namespace Grimvex.Heroes.States;

/// <summary>The state machine of one hero.</summary>
public sealed class HeroStateMachine(Hero hero) : ActorStateMachine<Hero, HeroState>(hero);
