using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>Getting to the floor above. The hero plans afresh on the way.</summary>
public abstract class HeroClimbState : HeroState
{
    public override void Enter(object?[] args)
    {
        Hero.FacingDir = Position.X >= Castle.GetFloorCenter(Hero.CurCoords).X ? -1 : 1;
        Tasks.NewDirective();
    }

    protected void Rise(float speed) => Body.Velocity = new(0, speed, 0);
}
