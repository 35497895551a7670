using Grimvex.Actors;
using Grimvex.Castles.Maps;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;

namespace Grimvex.Heroes;

/// <summary>Puts a living hero on the character map, before anything reads it in the step.</summary>
/// <remarks>
/// Its walk comes first in the step and meets every hero cold: it keeps what it needs here, so that it reads only the
/// hero's collider and never the hero, his state machine or his state, all far apart in memory. The hero tells it
/// whenever his state or his pause changes, and it rests while he is off the map.
/// </remarks>
[UpdateOrder(CharMap.RegisterOrder)]
public sealed class HeroMapRegistrar : Component
{
    private Hero hero = null!;
    private Collider? collider;
    private Lifeguard? lifeguard;
    private bool registersLifeguard;

    protected override void OnCreate()
    {
        hero = Require<Hero>();
        // An actor's collider is given when its figure is built, and never changes after.
        collider = hero.Collider;
        Follow(hero);
    }

    /// <summary>Reads again whether the hero belongs on the map, after a change of his state or his pause.</summary>
    internal void Follow(Hero changed)
    {
        // The hero may call before this component's own creation, when his first state is entered.
        if (changed.StateMachine?.CurrentState is not { } state)
            return;
        NeedsPhysicsStep = !(changed.IsPaused || state.IsDown || state.IsTumbling);
        lifeguard = changed as Lifeguard;
        registersLifeguard = lifeguard is not null && state is not HeroDoorDelayState;
    }

    protected override void OnPhysicsStep()
    {
        CharMap.Register(hero, Actor.CenterOf(collider, Transform));
        if (registersLifeguard)
            CharMap.RegisterLifeguard(lifeguard!);
    }
}
