using Grimvex.Core;
using Grimvex.Engine.Tweens;

namespace Grimvex.Heroes.States.Dying;

/// <summary>Plays the death and leaves a corpse that only the castle can touch.</summary>
public class HeroDieStandard : HeroDieState
{
    public override void Enter(object?[] args)
    {
        Hero.Transform.KillTweens();
        Hero.DropGoal();
        Clips.ClearQueue(0);
        PlayOnce(Clips.DieAnim);
        Hero.SceneObject.Layer = Layers.CastleOnly;
        Hero.Collider.IsTrigger = false;
        ReportKill();
    }

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        if (!IsPlaying(Clips.DieAnim))
            ChangeTo(Hero.DeadState);
    }
}
