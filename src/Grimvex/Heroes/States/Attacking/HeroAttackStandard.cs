/*
 * Alternates a single swing with an idle rest while a living target is in reach, and runs on
 * otherwise. Swing plays the clip and arms one blow, which lands at HitTime.
 */
namespace Grimvex.Heroes.States.Attacking;

/// <summary>Swings, rests, and swings again.</summary>
public sealed class HeroAttackStandard : HeroAttackState
{
    private float attackDelayTimer;
    private bool waitingToHit;

    /// <summary>Seconds into the attack clip at which the blow lands.</summary>
    public float HitTime { get; init; } = 0.2f;

    public override void Enter(object?[] args)
    {
        Hero.Stop();
        PlayLoop(Clips.IdleAnim);
        attackDelayTimer = 0;
    }

    public override void OnPhysicsStep()
    {
        if (Target is not { } target || !IsInReach(target))
        {
            Run();
            return;
        }
        Hero.Brake();
        Hero.Face(target);
        // The delay counts down only between swings, so the time from blow to blow is AttackDelay
        // plus the clip.
        if (!IsPlaying(Clips.AttackAnim))
        {
            if (IsDue(ref attackDelayTimer))
                Swing();
        }
        else if (waitingToHit && ClipTime >= HitTime)
        {
            // Disarmed before the hit, so that one swing lands one blow.
            waitingToHit = false;
            Hit(target);
        }
    }

    private void Swing()
    {
        PlayOnce(Clips.AttackAnim);
        QueueLoop(Clips.IdleAnim);
        waitingToHit = true;
    }
}
