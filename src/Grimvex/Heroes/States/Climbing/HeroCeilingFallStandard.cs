using Grimvex.Engine.Physics;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Dives to the first solid floor below and lands upright.</summary>
public sealed class HeroCeilingFallStandard : HeroCeilingFallState
{
    private const float FlipHeight = 0.7f;

    /// <summary>Where a ninja heads who leaves through the bottom of the castle with his prize.</summary>
    private const float OutOfTheCastle = -100;

    private float ceilingTarget;

    public override void Enter(object?[] args)
    {
        Body.UseGravity = false;
        var isEscaping = Hero.CurCoords.Y == 0 && Hero.IsCarrying;
        ceilingTarget = isEscaping ? OutOfTheCastle : StandingHeight(((Ninja)Hero).FloorBelow()) + FlipHeight;
        PlayLoop(Clips.JumpHoldAnim);
    }

    public override void OnPhysicsStep()
    {
        Body.Velocity = new(0, -Hero.ClimbSpeed.Value, 0);
        if (Position.Y > ceilingTarget)
            return;
        Hero.Stop();
        ((Ninja)Hero).FlipForFloor();
        Run();
    }
}
