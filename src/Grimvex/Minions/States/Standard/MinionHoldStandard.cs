namespace Grimvex.Minions.States.Standard;

/// <summary>Hangs still while the player moves it.</summary>
public sealed class MinionHoldStandard : MinionHoldState
{
    public override void Enter(object?[] args) => PlayLoop(Clips.HoldAnim);

    public override void OnPhysicsStep() => Minion.Stop();
}
