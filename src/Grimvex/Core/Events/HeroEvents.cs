using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Heroes;
using Grimvex.Traps;
using Grimvex.Traps.Contact;
using Quorvane;

namespace Grimvex.Core.Events;

/// <summary>A hero was killed.</summary>
public sealed record HeroDiedEvent(Hero Hero, IAttacker? Source) : GameEvent;

/// <summary>A hero hit something.</summary>
public sealed record HeroDamageDealtEvent(Hero Hero, DamageResult Result) : GameEvent;

/// <summary>A hero broke a trap.</summary>
public sealed record HeroDestroyedTrapEvent(Hero Hero, TrapNew Victim) : GameEvent;

/// <summary>An element took hold of a hero.</summary>
public sealed record HeroElementAddedEvent(Hero Hero, Element Element) : GameEvent;

/// <summary>A hero came in.</summary>
public sealed record HeroEnteredCastleEvent(Hero Hero) : GameEvent;

/// <summary>A hero reached another floor.</summary>
public sealed record HeroFloorChangedEvent(Hero Hero, Coords Coords) : GameEvent;

/// <summary>A dead hero is up again.</summary>
public sealed record HeroRevivedEvent(Hero Hero) : GameEvent;

/// <summary>Something is about to hear of its death.</summary>
public sealed record DamageableWillDieEvent(IDamageable Damageable, IAttacker? Source) : GameEvent, IAddressedEvent
{
    (object? First, object? Second) IAddressedEvent.Addressees => Concerned.With(Damageable);
}

/// <summary>Something has just heard of its death.</summary>
public sealed record DamageableDiedEvent(IDamageable Damageable, IAttacker? Source) : GameEvent, IAddressedEvent
{
    (object? First, object? Second) IAddressedEvent.Addressees => Concerned.With(Damageable);
}

/// <summary>A hero fell through a trap door.</summary>
public sealed record TrapDoorFallEvent(Hero Hero) : GameEvent;

/// <summary>A treadmill has a new runner, or none.</summary>
public sealed record TreadmillRunnerChangedEvent(TreadmillOfDoom Treadmill, Hero? Runner) : GameEvent;
