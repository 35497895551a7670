namespace Grimvex.Heroes.States.Running;

/// <summary>Moves to the middle of the tile, and floats up or down from there.</summary>
public sealed class HeroToGapStandard : HeroToGapState
{
    private const float ArrivalMargin = 0.03f;

    private float destinationY;

    public override void Enter(object?[] args) => destinationY = (float)args[0]!;

    public override void OnPhysicsStep()
    {
        Hero.ToTargetPosition = Hero.StandingPoint(Hero.CenterTile) - Position;
        Steer(Hero.ToTargetPosition.X);
        if (MathF.Abs(Hero.ToTargetPosition.X) < ArrivalMargin)
            ChangeTo(destinationY >= Position.Y ? Hero.ClimbState : Hero.LadderFallState, destinationY);
    }
}
