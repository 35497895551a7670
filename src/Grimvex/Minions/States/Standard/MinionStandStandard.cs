/*
 * Enter draws a random delay, and each physics step holds the minion still and counts it down; at
 * zero or below the walk state takes over, so even a zero delay stands for one step.
 */
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Minions.States.Standard;

/// <summary>Idles for a while, seeing nothing, and then walks.</summary>
public sealed class MinionStandStandard : MinionStandState
{
    private float walkDelayTimer;

    public RangedFloat WalkDelay { get; init; } = new(0.3f, 1);

    public override void Enter(object?[] args)
    {
        PlayLoop(Clips.IdleAnim);
        walkDelayTimer = WalkDelay.GetRandomValue();
    }

    public override void OnPhysicsStep()
    {
        Minion.Stop();
        if ((walkDelayTimer -= Time.Step) <= 0)
            ChangeTo(Minion.WalkState);
    }
}
