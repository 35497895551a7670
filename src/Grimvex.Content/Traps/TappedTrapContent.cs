/*
 * Builds the tapped traps, from the two lasers to the slot machine, and registers their builders
 * with TrapLevels. The usual path is to set damage, cooldown and sounds, call WithBody, and then
 * look up bones and add hit boxes on the finished rig. The lasers go through Armed instead, which
 * calls WithBody itself and gives both kinds the same weapon values. Hit boxes that have to follow
 * a moving part are hung on a bone.
 */
using Grimvex.Combat;
using Grimvex.Content.Combat;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Rendering;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Tapped;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that go off when the player taps them, and then cool down.</summary>
public sealed class TappedTrapContent : IContentSet
{
    /// <summary>
    /// The first laser takes these as bone names and the second as slot names, so the rig has to
    /// carry both under the same names.
    /// </summary>
    private static readonly string[] ChargeLights = ["light1", "light2", "light3"];

    public void Register()
    {
        TrapLevels.Register("traps/laser", Laser);
        TrapLevels.Register("traps/laser/mark2", LaserMarkTwo);
        TrapLevels.Register("traps/pirate-cannon", Cannon);
        TrapLevels.Register("traps/stomper", Stomper);
        TrapLevels.Register("traps/boot", Boot);
        TrapLevels.Register("traps/slot-machine", SlotMachine);
    }

    /// <summary>
    /// Being generic, it hands back the caller's own laser type, so LaserMarkTwo can go on to set
    /// members that a plain LaserBlaster need not have.
    /// </summary>
    private static T Armed<T>(T laser)
        where T : LaserBlaster
    {
        laser.WithBody(TrapUids.LaserBlaster, "laser", 2.8f, 2.4f);
        laser.DamageInfo = DamageInfo.Flat(25);
        laser.CooldownDuration = 4;
        laser.BulletPrefab = Shots.Laser;
        (laser.BulletSpeed, laser.BulletRange) = (36, 30);
        laser.ShootSound = Sound("laser-fire");
        laser.Muzzle = laser.Bone("muzzle");
        laser.Bar = laser.Bone("bar");
        return laser;
    }

    private static LaserBlaster Laser()
    {
        var laser = Armed(new LaserBlaster());
        laser.Lights = [.. ChargeLights.Select(light => laser.Bone(light))];
        return laser;
    }

    private static LaserBlasterSpine LaserMarkTwo()
    {
        var laser = Armed(new LaserBlasterSpine { LightSlots = ChargeLights });
        // The skeleton sits on a child that WithBody adds, so this search finds it only after
        // Armed has run.
        laser.Skeleton = laser.GetInChildren<Skeleton>(includeInactive: true)!;
        // Armed has set Bar for both lasers. It is switched off here and not cleared, so the
        // reference still points to an object.
        laser.Bar.SceneObject.Active = false;
        return laser;
    }

    private static PirateCannon Cannon()
    {
        var cannon = new PirateCannon
        {
            DamageInfo = DamageInfo.Flat(45),
            CooldownDuration = 12,
            ShootDelay = 0.6f,
            ProjectilePrefab = "shots/cannonball",
            FireballProjectilePrefab = "shots/hot-ball",
            ProjectileRange = 30,
            FiringEffectPrefab = Fx.SmallExplosion,
            FiringEffectDelay = 0.02f,
            RecoilShakeProfile = Shakes.Medium,
            AttackSound = Sound("cannon-fire"),
        }.WithBody(TrapUids.PirateCannon, "pirate-cannon", 2.8f, 2);
        cannon.Muzzle = cannon.Bone("muzzle");
        cannon.MuzzleEnd = cannon.Bone("muzzleEnd");
        return cannon;
    }

    private static StomperNew Stomper()
    {
        var stomper = new StomperNew
        {
            DamageInfo = DamageInfo.Flat(70),
            CooldownDuration = 9,
            Speed = 22,
            SpeedReturn = 5,
            ImpactEffectProto = Fx.Dust,
            ImpactShakeProfile = Shakes.Medium,
            AttackSound = Sound("stomper-lift"),
            ImpactSound = Sound("stomper-slam"),
        }.WithBody(TrapUids.Stomper, "stomper", 2.5f, 1.6f);
        // One bone plays both parts, and the hit box and the chain hang on it too, so they travel
        // with the foot.
        stomper.Foot = stomper.ImpactJoint = stomper.Bone("hoist");
        stomper.HitBoxTrigger = stomper.AddReach(new Vector2(0, 0.5f), 2.4f, 1, stomper.Foot);
        stomper.ChainRenderer = stomper.Foot.SceneObject.AddPicture(Part("chain"), order: -1, x: -0.27f, y: 0.9f);
        // A tiled sprite repeats its links as Size grows, where a plain one would stretch them.
        stomper.ChainRenderer.DrawMode = SpriteDrawMode.Tiled;
        stomper.ChainRenderer.Size = new Vector2(0.5f, 0.22f);
        return stomper;
    }

    private static TheBoot Boot()
    {
        // The damage is built with the constructor so that KnockbackSpeed can be set along with
        // it.
        var boot = new TheBoot
        {
            DamageInfo = new DamageInfo(DamageValueType.FlatAmount, 30) { KnockbackSpeed = 14 },
            CooldownDuration = 7,
            AttackSound = Sound("boot-kick"),
        }.WithBody(TrapUids.Boot, "boot", 2.6f, 3.1f);
        // The box runs from 0.6 behind the bone to 3 in front of it, so the kick reaches mainly
        // forwards.
        boot.HitBoxTrigger = boot.AddReach(new Vector2(1.2f, 1), 3.6f, 2, boot.Bone("root"));
        return boot;
    }

    private static SlotMachineNew SlotMachine()
    {
        // The weights add up to 100, so each can be read as a percentage: 28 for nothing, 72 for
        // some prize, and 2 of those for a powerup. A changed weight shifts the odds of the others
        // unless the sum is kept.
        var machine = new SlotMachineNew
        {
            CooldownDuration = 15,
            SpinsPerPull = 4,
            SlotPickupRollWeights =
            [
                new(SlotMachineNew.Result.None, 28),
                new(SlotMachineNew.Result.Scream, 36),
                new(SlotMachineNew.Result.ScreamBig, 12),
                new(SlotMachineNew.Result.Doomcoin, 16),
                new(SlotMachineNew.Result.DoomcoinBig, 6),
                new(SlotMachineNew.Result.Powerup, 2),
            ],
            SpinClip = Sound("slot-pull"),
            ReelsLoopClip = Sound("slot-spin"),
            WinClip = Sound("slot-win"),
            LoseClip = Sound("slot-lose"),
        }.WithBody(TrapUids.SlotMachine, "slot-machine", 2.3f, 2.9f);
        // WithBody creates the centre, so it would still be unset in the initializer above.
        machine.PickupSpawnPos = machine.CenterTransform!;
        return machine;
    }
}
