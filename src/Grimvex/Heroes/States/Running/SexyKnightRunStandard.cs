/*
 * The frame update counts down to the next selfie and starts it with the run loop queued behind,
 * while the physics step holds back the usual run for as long as that clip plays.
 */
using Grimvex.Engine.Timing;
using Grimvex.Heroes.Kinds;
using Quorvane;

namespace Grimvex.Heroes.States.Running;

/// <summary>The dandy's run, interrupted every few seconds to admire himself.</summary>
public sealed class SexyKnightRunStandard : HeroRunStandard
{
    private float photoDelayTimer;

    public RangedFloat PhotoDelayRange { get; init; } = new(4, 6);

    private string SelfieAnim => ((SexyKnight)Hero).SelfieAnim;

    public override void Enter(object?[] args)
    {
        base.Enter(args);
        photoDelayTimer = PhotoDelayRange.GetRandomValue();
    }

    public override void OnPhysicsStep()
    {
        if (!IsPlaying(SelfieAnim))
            base.OnPhysicsStep();
    }

    public override void OnUpdate()
    {
        // The timer stands still during a selfie, since the first test cuts off the subtraction.
        if (IsPlaying(SelfieAnim) || (photoDelayTimer -= Time.Delta) > 0)
            return;
        Hero.Stop();
        PlayOnce(SelfieAnim);
        QueueLoop(Clips.RunAnim);
        // Adding keeps the overshoot: -0.01 plus 5 gives 4.99.
        photoDelayTimer += PhotoDelayRange.GetRandomValue();
    }
}
