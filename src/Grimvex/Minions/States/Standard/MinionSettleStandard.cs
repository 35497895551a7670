using Grimvex.Engine.Physics;

namespace Grimvex.Minions.States.Standard;

/// <summary>Plays the landing, from which on the minion is on the character map.</summary>
public class MinionSettleStandard : MinionSettleState
{
    protected virtual bool JoinsTheMap => true;

    public override void Enter(object?[] args)
    {
        PlayOnce(Clips.SettleAnim);
        Body.UseGravity = false;
        Minion.Stop();
        Minion.Require<MinionMapRegistrar>().Enabled = JoinsTheMap;
    }

    public override void OnPhysicsStep()
    {
        if (!IsPlaying(Clips.SettleAnim))
            Patrol();
    }
}
