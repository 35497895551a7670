/*
 * Lets a hero fall without a task, checking the tile he is in at each step, until one holds him
 * and he has come down to its standing height; he then lands and gets a new directive.
 */
using Grimvex.Engine;
using Grimvex.Traps.Contact;

namespace Grimvex.Heroes.States.Forced;

/// <summary>Falls to the first floor that holds, keeping open every trap door on the way.</summary>
public sealed class HeroTrapDoorFallStandard : HeroTrapDoorFallState
{
    public override void Enter(object?[] args)
    {
        Tasks.SetTask(Hero.Task.None);
        StartFalling();
    }

    public override void OnPhysicsStep()
    {
        var tile = Castle.GetCoords(Position);
        var holds = Castle.IsWalkable(tile);
        if (Castle.IsInBounds(tile) && Castle.GetConstructNew(tile).OrNull() is TrapDoorNew door)
        {
            // An open door does not hold even on a walkable tile. It is read before KeepOpen,
            // which therefore cannot sway this step's answer.
            holds &= !door.IsOpen;
            door.KeepOpen();
        }
        if (!holds || !HasFallenTo(StandingHeight(tile)))
            return;
        LandAt(StandingHeight(tile));
        Tasks.NewDirective();
    }
}
