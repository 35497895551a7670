/*
 * Each physics step casts a ray from the barrel, toward the held target or, without one, in a
 * random direction; a fitting hit becomes the target and the barrel turns to it. Once the barrel's
 * own line meets a victim, the Trap on the same object is made to attack, and that trap's
 * attacking state starts the countdown that ends in Shoot. Hacked changes which layer counts as a
 * victim and which layer the shots are put on.
 */
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using OlderCastle = Grimvex.FirstGen.Castles.Castle;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation turret: its barrel seeks a hero along a ray, turns to it, and shoots when the trap beside it
/// attacks. Hacked, it hunts the player's traps instead, and its shots hurt the player's side.
/// </summary>
public sealed class Shooter : Component, IAttacker, IHackableTrap, ISwitchedTrap
{
    private const float HalfTurn = 180;
    private const float ShotSpeed = 50;
    private const float Tiny = 0.00001f;

    /// <summary>
    /// The castle is in both masks so that its colliders stop the ray; without it, victims would be
    /// seen through walls.
    /// </summary>
    private static readonly LayerMask HeroSight = LayerMask.Of(Layers.Enemy, Layers.Castle);
    private static readonly LayerMask HackedSight = LayerMask.Of(Layers.Trap, Layers.Castle);

    private Trap? trap;
    private Vector3 seekDir;
    private float rotateVel;
    private Collider? targetCollider;

    /// <summary>The shot, a projectile of the newer pipeline.</summary>
    public SceneObject ProjectilePrefab { get; init; } = null!;
    public DamageInfo DamageInfo { get; init; } = DamageInfo.Flat(10);
    public Transform Barrel { get; init; } = null!;
    public ParticleEmitter? MuzzleFlash { get; init; }
    public float RotateAccel { get; init; } = 1;

    /// <summary>Physics steps from an attack of the trap to the shot.</summary>
    public int ShootDelay { get; init; } = 5;
    public float MuzzleOffset { get; init; } = 1;

    public Transform? Target { get; private set; }
    public int ShootDelayNow { get; private set; } = -1;
    public bool Hacked { get; set; }
    public float Length { get; private set; }

    /// <summary>
    /// Measured to the centre of the collider that the ray met, not to its transform's origin; with
    /// no target it is zero.
    /// </summary>
    public Vector3 TargetRelativePosition =>
        (targetCollider is { } collider ? collider.Bounds.Center : Target?.Position ?? Barrel.Position)
        - Barrel.Position;

    public void Hack(bool shouldHack) => Hacked = shouldHack;

    public void Switch(bool enable) => Enabled = enable;

    public void OnOutgoingDamage(DamageResult result) { }

    public void OnDamageDealt(DamageResult result) { }

    protected override void OnCreate() => trap = Get<Trap>();

    protected override void OnEnable() => seekDir = new Vector3(Rng.Value >= 0.5f ? 1 : -1, 0, 0);

    protected override void OnPhysicsStep()
    {
        // A held target is sought again each step, so one that slips behind the castle or out of
        // bounds is dropped and the random search resumes.
        var wanted = Target is not null ? TargetRelativePosition : Rng.InsideUnitCircle.WithZ(0);
        seekDir = wanted.Length() < Tiny ? Vector3.Zero : Vector3.Normalize(wanted);
        var right = Barrel.Right;
        if (Look(seekDir, out var hit))
        {
            Length = hit.Distance;
            (Target, targetCollider) = (hit.Collider.Transform, hit.Collider);
            // The barrel stands half a turn about Y, so its heading is taken less 180 and written
            // back negated about Z. Both angles need the same offset, or the turn would end facing
            // elsewhere.
            var angle = right.XY.Heading - HalfTurn;
            var aim = TargetRelativePosition.XY.Heading - HalfTurn;
            Zazo.ReachForAngle(ref angle, aim, ref rotateVel, RotateAccel);
            Barrel.EulerAngles = new Vector3(0, HalfTurn, -angle);
            if (InLine(right))
                trap?.ForceAttacking();
            // Restarts the countdown on each step that finds the trap attacking with a target in
            // sight. Without a trap it is never set, so nothing is shot.
            if (trap?.IsAttacking == true)
                ShootDelayNow = ShootDelay;
        }
        else
        {
            (Target, targetCollider) = (null, null);
        }
        // A delay of 5 set in this step is read as 5, 4, 3, 2, 1, so the shot leaves four steps
        // later; 1 shoots in this very step and 0 not at all. Losing the target doesn't stop the
        // count.
        if (ShootDelayNow-- == 1)
            Shoot();
    }

    /// <summary>Finds a hero, or a trap when hacked, that a ray meets first, inside the castle.</summary>
    private bool Look(Vector3 direction, out CastHit hit)
    {
        var ray = new Ray(Barrel.Position, direction);
        if (!Hacked && Meets(ray, HeroSight, Layers.Enemy, out hit))
            return true;
        return Meets(ray, HackedSight, Layers.Trap, out hit) && Hacked;
    }

    private static bool Meets(Ray ray, LayerMask mask, int layer, out CastHit hit) =>
        Cast.Ray(ray, out hit, mask: mask)
        && hit.Collider.SceneObject.Layer == layer
        && OlderCastle.IsInBounds(OlderCastle.GetCoords(hit.Point));

    private bool InLine(Vector3 right) =>
        Cast.Ray(new Ray(Barrel.Position, right), out var hit, mask: Hacked ? HackedSight : HeroSight)
        && hit.Collider.SceneObject.Layer == (Hacked ? Layers.Trap : Layers.Enemy);

    private void Shoot()
    {
        var right = Barrel.Right;
        var at = Barrel.Position + right * MuzzleOffset * Transform.LocalScale.X;
        var shot = SceneObject.Instantiate(ProjectilePrefab, at, Barrel.Rotation);
        if (shot.Get<ProjectileNew>() is { } projectile)
        {
            projectile.Transform.Position = at;
            projectile.Init(this, DamageInfo, 0, ShotSpeed, right.XY);
        }
        if (Hacked)
            shot.Layer = Layers.HackedDamage;
        MuzzleFlash?.Play();
    }
}
