/*
 * Runs the archer's attack as a cycle of waiting, drawing and loosing, with the bow raised from
 * Enter to Exit. Each physics step Draw starts the attack clip when the delay is up, and Loose
 * sends one arrow when that clip reaches HitTime. The arm follows the target in between as well.
 */
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Attacking;

/// <summary>Raises the bow and looses arrows, which do the damage when they arrive.</summary>
public sealed class ArcherAttackStandard : HeroAttackState
{
    private float attackDelayTimer;
    private bool waitingToShoot;

    public float HitTime { get; init; } = 0.2f;

    /// <summary>Whether a shot under way is finished after the target has gone.</summary>
    public bool WaitForAnim { get; init; }

    private Archer Archer => (Archer)Hero;

    public override void Enter(object?[] args)
    {
        Archer.RaiseBow(true);
        Hero.Stop();
        PlayLoop(Clips.IdleAnim);
        // At zero, the first draw is due on the first step with a target.
        attackDelayTimer = 0;
    }

    public override void Exit() => Archer.RaiseBow(false);

    public override void OnPhysicsStep()
    {
        Hero.Stop();
        var isShooting = IsPlaying(Clips.AttackAnim);
        // With WaitForAnim a running clip outlives its target. A dead target that still exists is
        // shot at all the same; one that no longer exists gets no arrow, and the state ends with
        // the clip.
        if (Target == null && !(WaitForAnim && isShooting))
        {
            Run();
            return;
        }
        var target = Hero.TargetDamageable;
        if (!EngineObject.Exists(target))
            return;
        if (!isShooting)
            Draw(target);
        else if (waitingToShoot && ClipTime >= HitTime)
            Loose(target);
        Archer.ArrowArmJoint.AimAt(target.AimPoint());
    }

    private void Draw(IDamageable target)
    {
        Hero.Face(target);
        // Reached only while the attack clip is not playing, so the clip's length comes on top of
        // AttackDelay.
        if (!IsDue(ref attackDelayTimer))
            return;
        Clips.PlayFrom(Clips.AttackAnim, 0);
        waitingToShoot = true;
    }

    private void Loose(IDamageable target)
    {
        // Cleared at once, or every later step of the same clip would loose another arrow.
        waitingToShoot = false;
        var arrow = SceneObject.Instantiate(
            Archer.ArrowProjectilePrefab,
            Archer.ArrowJoint.Position,
            Quaternion.Identity
        );
        arrow.Require<ArcherArrow>().Fire(target, Archer, Hero.FacingDir);
    }
}
