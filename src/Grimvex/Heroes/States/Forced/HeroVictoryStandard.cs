namespace Grimvex.Heroes.States.Forced;

/// <summary>Idles on the spot for good.</summary>
public sealed class HeroVictoryStandard : HeroVictoryState
{
    public override void Enter(object?[] args) => PlayLoop(Clips.IdleAnim);

    public override void OnPhysicsStep() => Hero.Stop();
}
