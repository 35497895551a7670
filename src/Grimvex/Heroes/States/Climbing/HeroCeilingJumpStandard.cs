/*
 * Plays the jump clip on the spot, then lifts the ninja at climbing speed until his centre reaches
 * the grip height, where he is flipped and runs on.
 */
using Grimvex.Castles;
using Grimvex.Engine.Physics;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Springs up to the ceiling and sticks there.</summary>
public sealed class HeroCeilingJumpStandard : HeroCeilingJumpState
{
    private const float GripAboveWallCenter = 0.8f;

    private float ceilingTarget;

    public override void Enter(object?[] args)
    {
        Body.UseGravity = false;
        Hero.Stop();
        var above = Hero.CurCoords.Up;
        // A ladder top or gap overhead lets him through, so he heads for the ceiling of the room
        // above.
        var room = Castle.GetTile(above) is Tile.LadderTop or Tile.Gap ? above : Hero.CurCoords;
        ceilingTarget = Castle.GetWallCenter(room).Y + GripAboveWallCenter;
        PlayOnce(Clips.JumpAnim);
    }

    public override void OnPhysicsStep()
    {
        if (IsPlaying(Clips.JumpAnim))
            return;
        PlayLoop(Clips.JumpHoldAnim);
        Body.Velocity = new(0, Hero.ClimbSpeed, 0);
        // With the wall's centre at 10 the rise ends at 10.8, and the flip then hangs him at
        // 10.96.
        if (Hero.GetCenter().Y < ceilingTarget)
            return;
        Hero.Stop();
        ((Ninja)Hero).FlipForCeiling();
        Run();
    }
}
