using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Forced;

/// <summary>Drops everything and runs on the spot, until the treadmill lets go.</summary>
public sealed class HeroTreadmillStandard : HeroTreadmillState
{
    public override void Enter(object?[] args)
    {
        Hero.Stop();
        Body.UseGravity = false;
        Hero.DropGoal();
        if (Hero.IsDead)
            return;
        Hero.FacingDir = 1;
        PlayLoop(Clips.RunAnim);
    }
}
