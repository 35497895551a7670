/*
 * Flies a blade out to its range, spins it there while it cuts at intervals, and sends it back to
 * be caught. OnRangeReached drives the stages, with isReturning telling whether the end reached is
 * the far one or home. InitDoomarang sets the timers and the flag anew for each throw. Reflect may
 * swap the two legs midway, and a blade whose trap is gone or dead flies on until it is pooled.
 */
using Grimvex.Core;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Traps.Shooters;
using Quorvane;

namespace Grimvex.Combat.Projectiles;

/// <summary>A blade that flies out, spins in place for a few more hits, and returns to its trap.</summary>
public sealed class DoomarangProjectile : ProjectileNew
{
    private const float OrphanSeconds = 5;
    private const float OrphanRange = 999;

    private readonly List<Collider> reached = [];
    private Doomarang? owner;
    private DamageInfo tickDamageInfo = null!;
    private float endSpinTimer;
    private float endTickInterval;
    private float endTickTimer;
    private bool isReturning;

    // Remembered, because the trap may be gone before the blade is back.
    private int ownerFacing;
    private float ownerX;

    /// <summary>Degrees a second.</summary>
    public float SpinRate { get; init; } = 1500;
    public AudioSource? SfxSource { get; set; }
    public RangedFloat MinMaxSFXSourcePitch { get; init; } = new(0.8f, 1.2f);
    public TrailRenderer? Trail { get; set; }

    public void InitDoomarang(Doomarang owner, float endSpinTime, int endSpinTicks, DamageInfo tickDamageInfo)
    {
        (this.owner, this.tickDamageInfo) = (owner, tickDamageInfo);
        (ownerFacing, ownerX) = (owner.FacingDir, owner.Transform.Position.X);
        endSpinTimer = endSpinTime;
        // A spin of 0.6 seconds with 3 ticks cuts every 0.2 seconds; zero ticks give an interval
        // that is never reached, so nothing is cut.
        endTickInterval = endSpinTime / endSpinTicks;
        endTickTimer = 0;
        isReturning = false;
        Trail?.Clear();
        SfxSource?.Play();
    }

    public override void Reflect(IDamageable reflector)
    {
        var flown = DistanceTraveled;
        base.Reflect(reflector);
        var toOwner = ownerX - Transform.Position.X;
        // Sent towards the trap, the blade starts a fresh leg as long as the way home. Sent away
        // after 3 of 10, it is set to 7, which leaves 3 to the far end.
        isReturning = Calc.Sign(Direction.X) == Calc.Sign(toOwner);
        if (isReturning)
            (Range, DistanceTraveled) = (MathF.Max(MathF.Abs(toOwner), float.Epsilon), 0);
        else
            DistanceTraveled = Range - flown;
    }

    public override void OnTriggerEnter(Collider other)
    {
        // A hacked blade strikes traps, so its own trap has to be left out here.
        if (!IsHacked || owner == null || other.GetInParent<Doomarang>() != owner)
            base.OnTriggerEnter(other);
    }

    protected override void OnUpdate()
    {
        Transform.Rotate(0, 0, -SpinRate * ownerFacing * Time.Delta);
        var progress = Range > 0 ? Calc.Clamp01(DistanceTraveled / Range) : 0;
        // Progress is reversed on the way home, so the pitch runs back: 3 of 10 gives 0.3 going
        // out and 0.7 returning.
        SfxSource?.Pitch = MinMaxSFXSourcePitch.GetInterpolatedValue(isReturning ? 1 - progress : progress);
    }

    protected override void OnRangeReached()
    {
        if (isReturning)
            ComeHome();
        else
            SpinInPlace();
    }

    private void SpinInPlace()
    {
        Rigidbody.Velocity = Vector3.Zero;
        // Relies on OnRangeReached being called frame after frame during the spin, as both timers
        // advance here.
        if ((endTickTimer += Time.Delta) >= endTickInterval)
        {
            endTickTimer = 0;
            CutHeroesInReach();
        }
        if ((endSpinTimer -= Time.Delta) >= 0)
            return;
        DistanceTraveled = 0;
        isReturning = true;
        Direction = -Direction;
        Rigidbody.Velocity = (Direction * Speed).WithZ(0);
    }

    private void CutHeroesInReach()
    {
        Overlap.Sphere(Transform.Position, Collider.Bounds.Extents.X, LayerMask.Of(Layers.Enemy), reached);
        foreach (var other in reached)
        {
            if (!other.TryGet<Hero>(out var hero) || !hero.Castle.IsInCastle(hero.CurCoords))
                continue;
            var result = DamageManager.DoDamage(this, hero, tickDamageInfo);
            if (result.IsMiss)
                continue;
            OnHit(result);
            PlayHitSound();
        }
    }

    private void ComeHome()
    {
        isReturning = false;
        if (owner == null || owner.IsDead)
        {
            // The raised range keeps the blade from reaching its end again while it flies on,
            // until the pool takes it OrphanSeconds later.
            Range = OrphanRange;
            Quorvane.ObjectPool.PoolObject(this, OrphanSeconds);
            return;
        }
        DistanceTraveled = 0;
        owner.TryCatchProjectile(this);
    }
}
