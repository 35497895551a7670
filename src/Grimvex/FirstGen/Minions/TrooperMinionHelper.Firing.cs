using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Combat;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Minions;

// The gun's steady fire, and its frenzy.
public sealed partial class TrooperMinionHelper
{
    private static readonly Color FrenzyRed = new(1, 0, 0, 0.725f);
    private static readonly Color NoTint = new(0, 0, 0, 0);

    // The gun fires every fraction of a second for as long as the trooper stands: one wait, started again each shot,
    // and one loop, started again each time it opens fire.
    private readonly SecondsWait betweenShots = new();

    [Transient]
    private FiringSequence? firingSequence;

    // The last shot, and whether the wait after it is a frenzy's.
    [Transient]
    private Projectile? lastShot;

    [Transient]
    private bool waitsInFrenzy;

    /// <summary>One shot, maybe breaking into a frenzy first, and the wait until the next.</summary>
    private SecondsWait Shoot()
    {
        if (AllowFrenzy && !IsInFrenzy && Rng.Value <= ChanceToFrenzyPerShot)
            (IsInFrenzy, FrenzyTimer) = (true, Time.Now + FrenzyDuration);
        GunObject?.LocalRotation = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            Spread(AccuracyAngle) * MathF.PI / 180
        );
        lastShot = Fire();
        Audio.Instance.Play(AttackClip);
        waitsInFrenzy = IsInFrenzy;
        if (!IsInFrenzy)
            return betweenShots.For(RateOfFire);
        Tint(lastShot, FrenzyRed);
        return betweenShots.For(FrenzyRateOfFire);
    }

    /// <summary>After a frenzy's wait: the frenzy ends once its time is up, and the last shot loses its red.</summary>
    private void AfterWait()
    {
        if (!waitsInFrenzy || Time.Now <= FrenzyTimer)
            return;
        IsInFrenzy = false;
        Tint(lastShot, NoTint);
    }

    /// <summary>The steady fire: a shot and its wait, over and over, from the start again after each <see cref="Reset"/>.</summary>
    private sealed class FiringSequence(TrooperMinionHelper gun) : IEnumerator
    {
        private bool fired;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (fired)
                gun.AfterWait();
            fired = true;
            Current = gun.Shoot();
            return true;
        }

        public void Reset() => (fired, Current) = (false, null);
    }

    /// <summary>One shot from the muzzle, along the gun's tilt mirrored to the trooper's facing.</summary>
    private Projectile? Fire()
    {
        if (ProjectileObj is null)
            return null;
        var at = (BulletSpawnPoint ?? Transform).Position;
        var angle = LaunchAngle(GunAngle(), Facing);
        var shot = Projectile.Fire(
            ProjectileObj,
            at,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180)
        );
        ShotsFired++;
        shot?.InitializeProjectile(Damage, ProjectileRange, ProjectileSpeed, CriticalStrike, angle, SceneObject);
        return shot;
    }

    private static void Tint(Projectile? shot, Color color) => shot.OrNull()?.TintModel(color);
}
