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

    // The gun fires every fraction of a second for as long as the trooper stands: one wait, started again each shot.
    private readonly SecondsWait betweenShots = new();

    private IEnumerator FiringSequence()
    {
        while (true)
        {
            if (AllowFrenzy && !IsInFrenzy && Rng.Value <= ChanceToFrenzyPerShot)
                (IsInFrenzy, FrenzyTimer) = (true, Time.Now + FrenzyDuration);
            GunObject?.LocalRotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitZ,
                Spread(AccuracyAngle) * MathF.PI / 180
            );
            var shot = Fire();
            Audio.Instance.Play(AttackClip);
            if (IsInFrenzy)
            {
                Tint(shot, FrenzyRed);
                yield return betweenShots.For(FrenzyRateOfFire);
                if (Time.Now > FrenzyTimer)
                {
                    IsInFrenzy = false;
                    Tint(shot, NoTint);
                }
            }
            else
                yield return betweenShots.For(RateOfFire);
        }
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
