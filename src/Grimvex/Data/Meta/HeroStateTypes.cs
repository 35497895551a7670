namespace Grimvex.Data.Meta;

/// <summary>What a to-doom can ask a hero to be doing when slain. Each is named after its class of state.</summary>
public enum HeroStateTypes
{
    HeroRunState,
    HeroClimbState,
    HeroJumpState,
    HeroAttackState,
    HeroGrabState,
    HeroLadderFallState,
    HeroSiegeLadderState,
    HeroTrapDoorFallState,
    HeroTreadmillState,
    HeroShockState,
    HeroKnockbackState,
}
