using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>Flies until it comes down to the landing height, whatever is there.</summary>
public class HeroJumpHoldStandard : HeroJumpHoldState
{
    private float jumpHoldStartY;
    private string? landClip;

    protected virtual string Clip => Clips.JumpHoldAnim;

    public override void Enter(object?[] args)
    {
        Body.UseGravity = true;
        jumpHoldStartY = args is [float height, ..] ? height : StandingHeight(Hero.CenterTile);
        PlayLoop(args is [_, string { Length: > 0 } holdClip, ..] ? holdClip : Clip);
        landClip = args is [_, _, string clip, ..] ? clip : null;
    }

    public override void OnPhysicsStep()
    {
        if (!HasFallenTo(jumpHoldStartY))
            return;
        // A landing with no clip of its own is told nothing, rather than a clip of none: every landing of a crowd
        // would make its list of one.
        if (landClip is null)
            LandAt(jumpHoldStartY);
        else
            LandAt(jumpHoldStartY, landClip);
    }
}
