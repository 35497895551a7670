/*
 * Runs the cannon as a cycle of states that OnPhysicsStep moves on: Fire, Cooldown, Reload and
 * back to Idle. Fire sets CurrentState and shootTimer; the timer launches the ball part-way
 * through the attack clip, and the end of the clip starts the cooldown. ShootProjectile takes the
 * ball from the object pool and schedules Recoil, which adds the shake and the muzzle flash a
 * little later.
 */
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Combat.Shakes;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Tapped;

/// <summary>A cannon that rolls a ball through every hero on its floor when tapped. Hacked, it goes off at once.</summary>
public sealed class PirateCannon : TapTrap, IAttacker, IFacer
{
    public enum State
    {
        Lifted,
        Reload,
        Idle,
        Fire,
        Cooldown,
    }

    private const float FlashDepth = -2;

    private float shootTimer;

    public Transform Muzzle { get; set; } = null!;
    public Transform MuzzleEnd { get; set; } = null!;
    public AssetRef<SceneObject> ProjectilePrefab { get; init; }
    public AssetRef<SceneObject> FireballProjectilePrefab { get; init; }
    public SceneObject? FiringEffectPrefab { get; init; }
    public string AttackAnim { get; init; } = "attack";
    public string ReloadAnim { get; init; } = "reload";

    /// <summary>From the tap to the shot; the attack clip must be longer.</summary>
    public ModifiableFloat ShootDelay { get; init; } = 1;
    public ModifiableFloat ProjectileRange { get; init; } = new();
    public ModifiableFloat ProjectileSpeed { get; init; } = 30;
    public DamageInfo DamageInfo { get; init; } = null!;
    public ModifiableFloat FireballChance { get; init; } = 0;
    public float FiringEffectDelay { get; init; } = 0.3f;
    public ScreenShakeProfile RecoilShakeProfile { get; init; } = null!;
    public AudioClip? AttackSound { get; init; }

    public State CurrentState { get; private set; }
    /// <summary>
    /// Both this and IsCoolingDown are false during Reload: the cooldown is over, but the cannon is
    /// not ready until the clip ends.
    /// </summary>
    public override bool IsReady => CurrentState == State.Idle;

    protected override string DebugText =>
        $"Hit Points: {HitPoints}/{MaxHitPoints}\nState: {CurrentState}\nCooldown Timer: {CooldownTimer:N2}";
    public override bool IsCoolingDown => CurrentState == State.Cooldown;

    public int FacingDir
    {
        get => ConstructAnimator.FacingDir;
        set => ConstructAnimator.FacingDir = value;
    }

    protected override void Arm() => CurrentState = State.Idle;

    protected override void Fire()
    {
        (CurrentState, shootTimer) = (State.Fire, ShootDelay.Value);
        ConstructAnimator.Play(AttackAnim);
        Audio.Instance.Play(Audio.Instance.Fire);
    }

    /// <summary>
    /// Calls Fire without looking at CurrentState, so the shot can start from any state, even
    /// mid-cooldown. The end of a hack changes nothing here.
    /// </summary>
    protected override void OnHacked(bool hacked)
    {
        if (hacked)
            Fire();
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            // The guard does the counting and passes once, on the step that takes the timer to
            // zero or below; after that shootTimer > 0 fails and the next case can end the state.
            // A delay of 1 with steps of 0.02 fires after about 50 steps. ShootDelay must be above
            // zero for a ball to leave.
            case State.Fire when shootTimer > 0 && (shootTimer -= Time.Step) <= 0:
                ShootProjectile();
                break;
            case State.Fire when !ConstructAnimator.IsPlaying(AttackAnim):
                CurrentState = State.Cooldown;
                StartCooldown();
                break;
            // The guard itself runs TickCooldown, once for each step spent in this state.
            case State.Cooldown when TickCooldown():
                CurrentState = State.Reload;
                PlayThenIdle(ReloadAnim);
                EndCooldown();
                break;
            case State.Reload when !ConstructAnimator.IsPlaying(ReloadAnim):
                CurrentState = State.Idle;
                break;
        }
    }

    private void ShootProjectile()
    {
        var template = TrapRules.Roll(FireballChance.Value) ? FireballProjectilePrefab : ProjectilePrefab;
        var shot = Quorvane.ObjectPool.GetObject<ProjectileNew>(template.Load(), Muzzle.Position);
        // With no ball from the pool the shot is dropped without sound or recoil, but the state
        // cycle goes on.
        if (shot == null)
            return;
        var direction = new Vector2(FacingDir, 0);
        shot.Transform.EulerAngles = new Vector3(0, 0, direction.Heading);
        shot.SetHacked(IsHacked);
        shot.Init(this, DamageInfo, ProjectileRange.Value, ProjectileSpeed.Value, direction);
        // With the defaults the recoil comes about 1.3 seconds after the tap: 1 to the shot and
        // 0.3 more.
        CallLater(FiringEffectDelay, Recoil);
        Audio.Instance.Play(AttackSound);
    }

    private void Recoil()
    {
        ScreenShakeManager.Shake(RecoilShakeProfile);
        // Scaling x by FacingDir turns the flash the way the cannon faces.
        TrapRules
            .ShowEffect(FiringEffectPrefab, MuzzleEnd.Position.WithZ(FlashDepth))
            ?.Transform.SetLocalScaleX(FacingDir);
    }
}
