namespace Grimvex.Minions.States.Standard;

/// <summary>Takes one stroll, anywhere that it watches, and then stands.</summary>
public class MinionWalkStandard : MinionWalkState
{
    public override void Enter(object?[] args) => StartStroll(Minion.ScanXRange);

    public override void OnPhysicsStep()
    {
        if (!Stroll())
            ChangeTo(Minion.StandState);
    }
}
