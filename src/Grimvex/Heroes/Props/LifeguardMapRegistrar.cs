namespace Grimvex.Heroes.Props;

/// <summary>Puts a lifeguard on the character map, where corpses look for one.</summary>
public sealed class LifeguardMapRegistrar : Component
{
    public Lifeguard Lifeguard { get; init; } = null!;

    protected override void OnPhysicsStep()
    {
        if (Lifeguard.StateMachine.CurrentState is not (HeroDoorDelayState or HeroDieState or HeroDeadState))
            CharMap.RegisterLifeguard(Lifeguard);
    }
}
