/*
 * Alternates between resting and strolling, with walkDelayTimer as the switch: above zero it
 * rests, otherwise it strolls until Stroll returns false.
 */
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Minions.States.Standard;

/// <summary>Idles and strolls by turns within its stretch of floor.</summary>
public class MinionPatrolStandard : MinionPatrolState
{
    private float walkDelayTimer;

    public RangedFloat WalkDelay { get; init; } = new(0.8f, 2.5f);

    public override void Enter(object?[] args) => Rest();

    public override void OnPhysicsStep()
    {
        if (walkDelayTimer > 0)
        {
            Minion.Stop();
            if ((walkDelayTimer -= Time.Step) <= 0)
                StartStroll(Minion.WalkXRange);
        }
        else if (!Stroll())
            Rest();
    }

    private void Rest()
    {
        Minion.Stop();
        PlayLoop(Clips.IdleAnim);
        // At least one step long, since only the resting branch calls StartStroll; a zero delay
        // would skip it.
        walkDelayTimer = MathF.Max(WalkDelay.GetRandomValue(), Time.Step);
    }
}
