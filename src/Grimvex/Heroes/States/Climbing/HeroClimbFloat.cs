using Grimvex.Engine.Maths;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Floats straight up at running speed, to the given height or else to the floor above.</summary>
public sealed class HeroClimbFloat : HeroClimbState
{
    private float destinationY;

    public override void Enter(object?[] args)
    {
        base.Enter(args);
        destinationY = args is [float height, ..] ? height : StandingHeight(Hero.CenterTile.Up);
        PlayLoop(Clips.ClimbAnim);
    }

    public override void OnPhysicsStep()
    {
        Rise(Hero.Speed);
        if (Position.Y <= destinationY)
            return;
        Position = Position.WithY(destinationY);
        Hero.Stop();
        Run();
    }
}
