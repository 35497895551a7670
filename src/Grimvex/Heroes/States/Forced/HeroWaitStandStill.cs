/*
 * Loops the idle clip and stops the hero each step, with no exit of its own.
 */
namespace Grimvex.Heroes.States.Forced;

/// <summary>Idles on the spot.</summary>
public sealed class HeroWaitStandStill : HeroWaitState
{
    public override void Enter(object?[] args) => PlayLoop(Clips.IdleAnim);

    public override void OnPhysicsStep() => Hero.Stop();
}
