using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Quorvane;

namespace Grimvex.Heroes;

/// <summary>A hero was killed.</summary>
public sealed record HeroDiedEvent(Hero Hero, IAttacker? Source) : GameEvent;

/// <summary>A hero hit something.</summary>
public sealed record HeroDamageDealtEvent(Hero Hero, DamageResult Result) : GameEvent;

/// <summary>An element took hold of a hero.</summary>
public sealed record HeroElementAddedEvent(Hero Hero, Element Element) : GameEvent;

/// <summary>A hero came in.</summary>
public sealed record HeroEnteredCastleEvent(Hero Hero) : GameEvent;

/// <summary>A hero reached another floor.</summary>
public sealed record HeroFloorChangedEvent(Hero Hero, Coords Coords) : GameEvent;

/// <summary>A dead hero is up again.</summary>
public sealed record HeroRevivedEvent(Hero Hero) : GameEvent;
