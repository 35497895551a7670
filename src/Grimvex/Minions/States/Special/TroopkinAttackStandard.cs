/*
 * Turns the troopkin's gun on one hero for as long as CanShoot holds, and goes back to patrol when
 * it doesn't. Enter takes the hero from the first argument, and OnUpdate counts down the delay
 * between shots and calls Fire. Fire settles frenzy, delay and spread, and Launch sends a pooled
 * bullet along the spread direction. Exit levels the gun, which Fire has left tilted.
 */
using System.Diagnostics.CodeAnalysis;
using Grimvex.Actors;
using Grimvex.Combat.Projectiles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Minions.Kinds;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Minions.States.Special;

/// <summary>Stands and shoots at a hero, now and then in a frenzy of fast red bullets.</summary>
public sealed class TroopkinAttackStandard : MinionAttackState
{
    private const string TintProperty = "_Color";

    private static readonly Color FrenzyTint = new(1, 0, 0, 0.725f);

    private Hero? heroTarget;
    /// <summary>
    /// Seconds until the next shot; neither Enter nor Exit resets it or frenzyTimer.
    /// </summary>
    private float timer;
    private float frenzyTimer;

    private Troopkin Troopkin => (Troopkin)Minion;
    private bool IsInFrenzy => frenzyTimer > 0;

    public override void Enter(object?[] args)
    {
        heroTarget = args[0] as Hero;
        Minion.Stop();
        if (heroTarget != null)
            Minion.Face(heroTarget);
        PlayLoop(Clips.AttackAnim);
    }

    public override void Exit() => Troopkin.GunObj.LocalRotation = Quaternion.Identity;

    public override void OnUpdate()
    {
        if (!CanShoot(heroTarget))
        {
            Patrol();
            return;
        }
        frenzyTimer -= Time.Delta;
        if (timer > 0)
            timer -= Time.Delta;
        else
            Fire(heroTarget);
    }

    /// <summary>
    /// A hero in the air or just landing still counts as a target if he is alive, even when
    /// IsAttackable says no.
    /// </summary>
    private static bool CanShoot([NotNullWhen(true)] Hero? hero) =>
        IsAttackable(hero)
        || (
            hero != null
            && !hero.IsDead
            && hero.StateMachine.CurrentState is HeroJumpState or HeroJumpHoldState or HeroLandState
        );

    private void Fire(Hero hero)
    {
        // Rolled before the delay is chosen, so the shot that starts a frenzy already has the
        // short delay.
        if (!IsInFrenzy && Odds.Roll(Troopkin.FrenzyChance))
            frenzyTimer = Troopkin.FrenzyDuration;
        timer = IsInFrenzy ? Troopkin.FrenzyRateOfFire : Troopkin.RateOfFire;

        Minion.Face(hero);
        // Half the angle to either side: an AccuracyAngle of 20 gives -10 to 10.
        var spread = Troopkin.AccuracyAngle * Rng.Range(-0.5f, 0.5f);
        Troopkin.GunObj.SetLocalRotationZ(spread);
        // Multiplying X by FacingDir mirrors the shot for a minion that faces the other way.
        Launch(Vector2.UnitX.Rotated(spread) * new Vector2(Minion.FacingDir, 1));

        // The timer holds the delay just set, so the clip keeps pace with the shots: delays of 1
        // normally and 0.25 in frenzy give speeds of 1 and 4.
        Clips.SetTimeScale(0, Troopkin.RateOfFire / timer);
        Audio.Instance.Play(IsInFrenzy ? Troopkin.FrenzyAttackClip : Troopkin.RandomAttackClip());
    }

    private void Launch(Vector2 direction)
    {
        var muzzle = Troopkin.ProjSpawnPos.Position;
        var bullet = Quorvane.ObjectPool.GetObject<TroopkinProjectile>(Troopkin.ProjPrefab, muzzle)!;
        bullet.Transform.SetLocalRotationZ(direction.Heading);
        bullet.Init(Minion, Minion.DamageInfo, Troopkin.ProjRange, Troopkin.ProjSpeed, direction);
        bullet.IsInFrenzy = IsInFrenzy;
        bullet.BulletRenderer.SetColor(TintProperty, IsInFrenzy ? FrenzyTint : Color.Clear);
    }
}
