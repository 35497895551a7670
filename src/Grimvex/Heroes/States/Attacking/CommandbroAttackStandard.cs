/*
 * Keeps the gun arm on the target and deals damage directly, with no projectile in between. The
 * attack clip loops throughout and does not time the hits: the delay timer alone does, starting at
 * zero so that the first burst falls on the first step with a target. Exit undoes what the steps
 * leave behind, the turned arm and the visible ricochet.
 */
using Grimvex.Actors;
using Grimvex.Heroes.Kinds;
using Grimvex.Services.Sound;

namespace Grimvex.Heroes.States.Attacking;

/// <summary>Fires bursts that hit at once, with a ricochet on the target.</summary>
public sealed class CommandbroAttackStandard : HeroAttackState
{
    private const string RicochetClip = "attack";

    private static readonly Vector3 InFront = new(0, 0, -0.05f);

    private float attackDelayTimer;

    private Commandbro Commandbro => (Commandbro)Hero;

    public override void Enter(object?[] args)
    {
        Hero.Stop();
        PlayLoop(Clips.AttackAnim);
        Audio.PlayCharacterAttack(Character.Type.Ranbow);
        attackDelayTimer = 0;
    }

    public override void Exit()
    {
        Commandbro.ArmTransform.LocalRotation = Quaternion.Identity;
        Commandbro.RicochetAnimator.SceneObject.SetActive(false);
    }

    public override void OnPhysicsStep()
    {
        if (Target is not { } target)
        {
            Run();
            return;
        }
        Hero.Stop();
        // Taken before the hit, so the ricochet appears where the target stood when it was struck.
        var aim = target.AimPoint();
        Hero.Face(target);
        Commandbro.ArmTransform.AimAt(aim);
        if (!IsDue(ref attackDelayTimer))
            return;
        ShowRicochet(aim);
        Hit(target);
    }

    private void ShowRicochet(Vector3 aim)
    {
        var ricochet = Commandbro.RicochetAnimator;
        ricochet.SceneObject.SetActive(true);
        // The small offset in z keeps the ricochet from lying in the same plane as the target.
        ricochet.Transform.Position = aim + InFront;
        ricochet.Play(RicochetClip);
        Audio.PlayCharacterAttack(Character.Type.Ranbow);
        Audio.Instance.Play(Commandbro.RicochetSound);
    }
}
