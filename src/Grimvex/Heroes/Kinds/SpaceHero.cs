/*
 * Lets the hero answer a hit by a projectile by sending it back. ReactToHit checks CanReflect and
 * rolls the odds; Reflect then picks the next clip, turns him, changes his state and marks the hit
 * as missed.
 */
using Grimvex.Actors;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.States.Climbing;

namespace Grimvex.Heroes.Kinds;

/// <summary>The space hero, who can bat a shot back the way it came. It has hurt him by then.</summary>
public sealed class SpaceHero : Hero
{
    private int reflections;

    public string[] ReflectAnims { get; init; } = [];
    public ModifiableFloat ChanceToReflectProjectiles { get; init; } = 0;
    public int ReflectAnimIndex { get; private set; }

    public string ReflectAnim => ReflectAnims[ReflectAnimIndex];

    private bool CanReflect =>
        !IsCarrying
        && StateMachine.CurrentState
            is not (
                HeroJumpState
                or HeroJumpHoldState
                or HeroClimbState
                or HeroLandState
                or HeroShockState
                or HeroAttackState
                or HeroLadderFallState
                or HeroTrapDoorFallState
                or HeroTreadmillState
                or HeroSiegeLadderState
            );

    protected override void ReactToHit(DamageResult result)
    {
        Flinch();
        // Null for a hit by anything but a projectile, or while he cannot reflect, and then the
        // hit clip plays. A shot that fails the roll leaves a running reflect clip alone.
        var shot = CanReflect ? result.Source as ProjectileNew : null;
        if (shot != null && Odds.Roll(ChanceToReflectProjectiles))
            Reflect(shot, result);
        else if (shot == null || !Animator.IsPlaying(ReflectAnim))
            PlayHitClip();
        Cry(result, HurtSounds);
    }

    private void Reflect(ProjectileNew shot, DamageResult result)
    {
        // The count is read before it grows, so three clips run 0, 1, 2, 0.
        ReflectAnimIndex = reflections++ % ReflectAnims.Length;
        // A shot flying left turns him right, to face where it came from.
        FacingDir = shot.Direction.X < 0 ? 1 : -1;
        StateMachine.ChangeState(AttackSecondaryState);
        result.SetMissed(true);
        shot.Reflect(this);
    }
}
