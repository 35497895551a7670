using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Shooters;

/// <summary>A trap that looks about at random, turns its barrel to whatever it sees, and shoots along it.</summary>
public abstract class Turret : TrapNew, IAttacker
{
    private const float HalfTurn = 180;

    private IDamageable? target;
    private Collider? targetCollider;
    private float rotateVel;
    private float shootDelayTimer;
    private float cooldownTimer;

    /// <summary>Shots leave along its right axis.</summary>
    public Transform Barrel { get; set; } = null!;
    public ProjectileNew ProjectilePrefab { get; init; } = null!;
    public string AttackAnim { get; init; } = "attack";
    public string ReloadAnim { get; init; } = "reload";
    public DamageInfo DamageInfo { get; init; } = null!;
    public ModifiableFloat CooldownDuration { get; init; } = new();

    /// <summary>In degrees a second, each second.</summary>
    public float RotateAccel { get; init; } = 1;

    /// <summary>From the start of the attack clip to the shot; it must be shorter than the cooldown.</summary>
    public float ShootDelay { get; init; } = 1;
    public float MuzzleOffset { get; init; } = 1;
    public AudioClip? AttackSound { get; init; }

    protected virtual int TargetLayer => Layers.Enemy;
    protected virtual bool SeesThroughMasonry => false;

    private LayerMask SightMask =>
        SeesThroughMasonry ? LayerMask.Of(TargetLayer) : LayerMask.Of(TargetLayer, Layers.Castle);

    protected abstract bool CanTarget(Coords tile);

    protected abstract void Shoot();

    protected override void OnPhysicsStep()
    {
        if (!IsOccupying(Castle))
            return;
        cooldownTimer = MathF.Max(0, cooldownTimer - Time.Step);

        if (LookForTarget())
        {
            var lineOfFire = Barrel.Right;
            TurnBarrel();
            if (cooldownTimer <= 0 && Sees(lineOfFire, out _))
                StartAttack();
        }

        if (shootDelayTimer > 0 && (shootDelayTimer -= Time.Step) <= 0)
            Shoot();
    }

    protected Vector3 AlongBarrel(Vector3 direction, float offset) =>
        Barrel.Position + direction * offset * Transform.LocalScale.X;

    protected ProjectileNew LoadShot(Vector3 direction)
    {
        var heading = Euler.ToRotation(0, 0, direction.XY.Heading);
        var shot = SceneObject.Instantiate(ProjectilePrefab, AlongBarrel(direction, MuzzleOffset), heading);
        shot.SetHacked(IsHacked);
        return shot;
    }

    private bool LookForTarget()
    {
        var tracking = TrapRules.IsAlive(target);
        var seekDir = tracking ? AimPoint() - Barrel.Position : Rng.InsideUnitCircle.WithZ(0);
        var direction = seekDir.Normalized;
        // A target followed is met about where it is aimed at, unless something comes between.
        var reach = tracking ? seekDir.Length() + CastleNew.WallWidth : (float?)null;
        var isValid = Sees(direction, out var seen, reach) && CanTarget(Castle.GetCoords(seen.Transform.Position));
        targetCollider = isValid ? seen : null;
        target = targetCollider?.Get<IDamageable>();
        return TrapRules.IsAlive(target);
    }

    /// <summary>
    /// Whether what the barrel sees first along the direction, however far, is a target; the walls and floors of the
    /// turret's own storey nearly always stop the look within the reach, which is the storey's own unless given (worked
    /// out only for a look that may meet a target).
    /// </summary>
    private bool Sees(Vector3 direction, out Collider seen, float? reach = null)
    {
        var ray = new Ray(Barrel.Position, direction);
        // Most looks pass no target at all, and then whatever they meet first is not one.
        if (!LayerLook.MayMeet(ray, TargetLayer))
        {
            seen = null!;
            return false;
        }
        var isHit = Sight.First(ray, reach ?? StoreyReach(direction), SightMask, out var hit);
        seen = hit.Collider;
        return isHit && seen.SceneObject.Layer == TargetLayer;
    }

    /// <summary>
    /// How far the barrel looks along the direction before it is well past the floor, the ceiling or the outer walls of
    /// its storey, which stop nearly every look.
    /// </summary>
    private float StoreyReach(Vector3 direction)
    {
        var from = Barrel.Position;
        var side = Castle.WorldWidth * 0.5f + CastleNew.WallWidth;
        var below = Castle.GetFloorBottom(Origin.Y) - CastleNew.WallWidth;
        var above = Castle.GetFloorTop(Origin.Y) + CastleNew.WallWidth;
        var reach = float.PositiveInfinity;
        if (direction.X != 0)
            reach = ((direction.X > 0 ? side : -side) - from.X) / direction.X;
        if (direction.Y != 0)
            reach = MathF.Min(reach, ((direction.Y > 0 ? above : below) - from.Y) / direction.Y);
        return MathF.Max(reach, 0);
    }

    private Vector3 AimPoint() =>
        target is ICenter centered ? centered.GetCenter()
        : targetCollider != null ? targetCollider.Bounds.Center
        : target!.Transform.Position;

    private void TurnBarrel()
    {
        var angle = Barrel.Right.XY.Heading - HalfTurn;
        var wanted = (AimPoint() - Barrel.Position).XY.Heading - HalfTurn;
        Zazo.ReachForAngle(ref angle, wanted, ref rotateVel, RotateAccel);
        Barrel.EulerAngles = new Vector3(0, HalfTurn, -angle);
    }

    private void StartAttack()
    {
        PlayThenIdle(AttackAnim, ReloadAnim);
        Audio.Instance.Play(AttackSound);
        cooldownTimer = CooldownDuration.Value;
        shootDelayTimer = ShootDelay;
    }
}
