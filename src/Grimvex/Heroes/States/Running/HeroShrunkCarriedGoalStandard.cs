/*
 * Steers while the current move has a horizontal part and the target is more than the margin away,
 * and otherwise brakes, without leaving the state itself.
 */
namespace Grimvex.Heroes.States.Running;

/// <summary>Shuffles toward the target without jumping or attacking.</summary>
public sealed class HeroShrunkCarriedGoalStandard : HeroShrunkCarriedGoalState
{
    private const float ArrivalMargin = 0.1f;

    public override void OnPhysicsStep()
    {
        if (Hero.CurMove.X != 0 && MathF.Abs(Hero.TargetPosition.X - Position.X) > ArrivalMargin)
            Steer(Hero.ToTargetPosition.X);
        else
            Hero.Brake();
    }
}
