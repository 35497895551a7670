/*
 * Each physics step works out the foot of the ladder anew from the hero's tile and steers there,
 * until he is near enough to climb.
 */
namespace Grimvex.Heroes.States.Running;

/// <summary>Walks to the nearer side of the ladder and starts to climb.</summary>
public sealed class HeroToLadderStandard : HeroToLadderState
{
    private const float ArrivalMargin = 0.03f;

    public float LadderOffset { get; init; } = 0.5f;

    public override void Enter(object?[] args) => PlayLoop(Clips.RunAnim);

    public override void OnPhysicsStep()
    {
        var foot = Hero.StandingPoint(Hero.CenterTile);
        // With the tile's middle at 4, a hero at 4.2 heads for 4.5 and one at 3 for 3.5.
        foot.X += Position.X >= foot.X ? LadderOffset : -LadderOffset;
        Hero.ToTargetPosition = foot - Position;
        Steer(Hero.ToTargetPosition.X);
        if (MathF.Abs(Hero.ToTargetPosition.X) < ArrivalMargin)
            ChangeTo(Hero.ClimbState);
    }
}
