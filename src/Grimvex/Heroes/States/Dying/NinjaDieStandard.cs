/*
 * Adds a drop from the ceiling to the common death. A ninja on the floor is left to the base
 * class; one on the ceiling sinks at climbing speed until Drop finds him at floorTarget, then
 * plays the ceiling death clip and becomes a corpse when it ends.
 */
using Grimvex.Engine.Physics;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Dying;

/// <summary>The ninja's death, which may begin with dropping off the ceiling.</summary>
public sealed class NinjaDieStandard : HeroDieStandard
{
    private const float HeadFirstHeight = 1.2f;

    private float floorTarget;
    private bool didReachFloor;

    private Ninja Ninja => (Ninja)Hero;

    public override void Enter(object?[] args)
    {
        base.Enter(args);
        didReachFloor = false;
        Clips.PlayFrom(Clips.DieAnim, 0, Ninja.IsOnCeiling, 0, 1);
        // Has to follow base.Enter, which sets this to false.
        Hero.Collider.IsTrigger = true;
        // A floor with a standing height of 5 stops him at 6.2.
        floorTarget = StandingHeight(Ninja.FloorBelow()) + HeadFirstHeight;
    }

    public override void OnPhysicsStep()
    {
        if (!Ninja.IsOnCeiling)
            base.OnPhysicsStep();
        else if (!didReachFloor)
            Drop();
        else if (!IsPlaying(Ninja.NinjaAnimator.CeilingDeathAnim))
            ChangeTo(Hero.DeadState);
    }

    private void Drop()
    {
        // Once this is true Drop is not called again, so the clip is started only once.
        didReachFloor = Position.Y <= floorTarget;
        Body.Velocity = didReachFloor ? Vector3.Zero : new(0, -Hero.ClimbSpeed.Value, 0);
        if (didReachFloor)
            PlayOnce(Ninja.NinjaAnimator.CeilingDeathAnim);
    }
}
