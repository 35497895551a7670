/*
 * Sets the climbing speed anew each step until the hero nears the standing height of a ladder
 * exit, then leaves the rest to the jump-hold state.
 */
using Grimvex.Actors;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Climbs hand over hand, and hops off the top.</summary>
public sealed class HeroClimbStandard : HeroClimbState
{
    public float LadderHopAt { get; init; } = -0.2f;
    public float LadderHopSpeed { get; init; } = 4;

    public override void Enter(object?[] args)
    {
        base.Enter(args);
        PlayLoop(Clips.ClimbAnim);
    }

    public override void OnPhysicsStep()
    {
        Rise(Hero.ClimbSpeed);
        // With the default of -0.2 and a standing height of 10, he hops once above 9.8.
        if (!Castle.IsLadderExit(Hero.CurCoords) || Position.Y - StandingHeight(Hero.CurCoords) <= LadderHopAt)
            return;
        Rise(LadderHopSpeed);
        ChangeTo(Hero.JumpHoldState);
    }
}
