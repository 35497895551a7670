/*
 * Strikes in time with a looping clip for as long as a living target is in reach. Enter resets the
 * strike cycle, and each step Strike asks it whether the blow falls now.
 */
using Grimvex.Actors;
using Grimvex.Combat;
using Grimvex.Engine.Audio;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Heroes.States.Attacking;

/// <summary>Loops the attack clip, landing a blow <see cref="HeroAttackState.AttackDelay"/> into each turn.</summary>
public sealed class HeroAttackLegacy : HeroAttackState
{
    private StrikeCycle cycle;

    public bool WaitForLoopToExit { get; init; }
    public AudioClip[] AttackSounds { get; init; } = [];

    public override void Enter(object?[] args)
    {
        Hero.Stop();
        PlayLoop(Clips.AttackAnim);
        cycle.Reset(AttackDelay);
    }

    public override void OnPhysicsStep()
    {
        // A living target out of reach sends him running at once. When the target is gone,
        // WaitForLoopToExit holds him until the clip time reaches the clip's length.
        var target = Target;
        if (target != null && IsInReach(target))
            Strike(target);
        else if (target != null || !WaitForLoopToExit || ClipTime >= Clips.GetLengthSeconds(0))
            Run();
    }

    private void Strike(IDamageable target)
    {
        Hero.Brake();
        Hero.Face(target);
        if (!cycle.Step(Clips, Clips.AttackAnim, AttackDelay))
            return;
        Hit(target);
        Audio.Instance.Play(AttackSounds.GetRandomElement());
    }
}
