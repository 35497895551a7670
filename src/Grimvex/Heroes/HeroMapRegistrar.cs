using Grimvex.Castles.Maps;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.States;

namespace Grimvex.Heroes;

/// <summary>Puts a living hero on the character map, before anything reads it in the step.</summary>
[UpdateOrder(CharMap.RegisterOrder)]
public sealed class HeroMapRegistrar : Component
{
    private Hero hero = null!;

    protected override void OnCreate() => hero = Require<Hero>();

    protected override void OnPhysicsStep()
    {
        var state = hero.StateMachine.CurrentState;
        if (hero.IsPaused || state.IsDown || state.IsTumbling)
            return;
        CharMap.Register(hero);
        if (hero is Lifeguard lifeguard && state is not HeroDoorDelayState)
            CharMap.RegisterLifeguard(lifeguard);
    }
}
