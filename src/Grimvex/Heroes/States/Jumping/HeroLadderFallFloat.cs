using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>Floats down at a steady speed, to the given height or else to the floor below.</summary>
public sealed class HeroLadderFallFloat : HeroLadderFallState
{
    private float destinationY;

    public override void Enter(object?[] args)
    {
        destinationY = args is [float height, ..] ? height : StandingHeight(Hero.CenterTile.Down);
        PlayLoop(Clips.JumpAnim);
        Tasks.NewDirective();
    }

    public override void OnPhysicsStep()
    {
        Body.Velocity = new(0, -Hero.Speed.Value, 0);
        if (Position.Y < destinationY)
            LandAt(destinationY);
    }
}
