/*
 * Registers the fire wheel, its named upgrades and the two kinds of fireball it uses. Wheel
 * fetches both fireballs by address, so they must be registered by the time a wheel is built.
 * Fireball makes the one that rides on the arm, and FlungFireball starts from the same object and
 * adds what it needs to fly and hit.
 */
using Grimvex.Battle.Actors;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Projectiles;
using Grimvex.Content.Combat;
using Grimvex.Core;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Shooters;
using Quorvane;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The spinning fireballs, and the fireballs themselves.</summary>
public sealed class FireWheelContent : IContentSet
{
    private const string OnArm = "shots/wheel-fireball";
    private const string Flung = "shots/flung-fireball";
    private const float FireballRadius = 0.35f;

    public void Register()
    {
        AssetLibrary.Register(OnArm, () => Fireball("Wheel Fireball", Layers.TrapReach));
        AssetLibrary.Register(Flung, FlungFireball);
        // Wheel builds the plain trap, and each named entry changes a wheel by setting its
        // properties. Where an upgrade sets several, a tuple assignment does it in one expression.
        TrapLevels.Register(
            "traps/fire-wheel",
            Wheel,
            ("dripping", wheel => wheel.DropsFireballs = true),
            ("horned", wheel => (wheel.BurnsThroughShields, wheel.CanShootOnTap) = (true, true)),
            ("twin", wheel => wheel.CanBeDoubleSided = true),
            ("volcanic", wheel =>
                (wheel.CanEruptOnTap, wheel.IgnoreFireImmunity, wheel.EruptionScreamSpawnChance) = (true, true, 0.15f)
            )
        );
    }

    private static SpinningFireballThingy Wheel()
    {
        // The spacing of 0.62 is less than a fireball's width of 0.7, twice FireballRadius, so
        // neighbours overlap by 0.08 and leave no opening along the arm. Check this sum when
        // changing either number.
        var wheel = new SpinningFireballThingy
        {
            FireballPrefab = AssetLibrary.Require<SceneObject>(OnArm).Require<SpinningFireball>(),
            FireballProjectile = AssetLibrary.Require<SceneObject>(Flung),
            FireballCount = 3,
            FireballSpacing = 0.62f,
            RotateSpeed = -90,
            ShotFireballDamage = DamageInfo.Flat(35),
            EruptionPrefab = Fx.Blast.Require<Explosion>(),
            EruptionDamage = DamageInfo.Flat(45),
        }.WithBody(TrapUids.SpinningFireballs, "fire-wheel", 1.8f, 1.8f);
        wheel.PlaceClip = Sound("fire-spin");
        wheel.RotateBone = wheel.SceneObject.AddChild("Arm").Transform;
        wheel.ScreamUpgrade = wheel.AddPriceTag(1.35f);
        return wheel;
    }

    private static SceneObject Fireball(string name, int layer)
    {
        const float trailingBehind = 90;
        var ball = new SceneObject(name) { Layer = layer, Tag = Fire.SourceTag };
        // The flame is a child of its own, so it can be turned and stretched without disturbing
        // the collider on the root. The loop below finds it by this name, and so does
        // FlungFireball.
        var flame = ball.AddChild("Flame");
        flame.Transform.SetLocalRotationZ(trailingBehind);
        flame.AddPicture(Part("fireball"), EffectOrder);
        ball.Loop("Flame", 0.3f, "scale 1,1.15 1.1,1");
        // Add returns the component it adds, so Col and Fire refer to parts of this same ball.
        // Both use FireballRadius, which keeps the area that touches and the area that burns
        // alike.
        ball.Add(
            new SpinningFireball
            {
                ContactDamage = 4,
                Col = ball.Add(new SphereCollider { IsTrigger = true, Radius = FireballRadius }),
                Fire = ball.Add(new Fire { IsElementSource = true, EffectRadius = FireballRadius }),
            }
        );
        return ball;
    }

    private static SceneObject FlungFireball()
    {
        var ball = Fireball("Flung Fireball", Layers.Projectile);
        // A ball on the arm has its flame turned by 90 to trail along the circle; a flung one
        // flies ahead, so the turn is undone.
        ball.Transform.Find("Flame")!.SetLocalRotationZ(0);
        // Without gravity the ball keeps its line of flight instead of sinking.
        ball.Add(new Body { UseGravity = false });
        ball.Add(new FireballProjectile { HitEffectPrefab = Fx.FireSplash, HitSFX = Sound("fireball-hit") });
        return ball;
    }
}
