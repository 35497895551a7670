/*
 * Registers the projectiles and the acid puddle, and hands out the projectile component of those
 * that have a property. Most builders make their component, pass it to Shot for the picture, body,
 * collider and hit effect, and then add trails, elements or sounds to the result. The arrow, the
 * acid drop and the puddle are built without Shot. Templates from Fx and clips from Sfx are looked
 * up while a shot is being built, so those must be registered by then.
 */
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Projectiles;
using Grimvex.Content.Castles;
using Grimvex.Content.Kit;
using Grimvex.Content.Services;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Combat;

/// <summary>Everything that is shot or thrown, each at "shots/" and its name. They are drawn flying along +x.</summary>
public sealed class Shots : IContentSet
{
    /// <summary>
    /// Stands outside "shots/". It is used twice, to register the puddle and to tell the acid drop
    /// what to leave behind, so both follow a change here.
    /// </summary>
    private const string PuddleAddress = "constructs/acid-puddle";
    private const int SortingOrder = 10;

    /// <summary>A pooled shot keeps its count of hits, so it must never run out.</summary>
    private const int NeverBreaks = -1;

    public static AutobowProjectile Bolt => Get<AutobowProjectile>("bolt");
    public static CannonballProjectile Cannonball => Get<CannonballProjectile>("cannonball");
    public static DoomarangProjectile Doomarang => Get<DoomarangProjectile>("doomarang");
    public static FireballCannonProjectile Fireball => Get<FireballCannonProjectile>("fireball");
    public static LaserBulletNew Laser => Get<LaserBulletNew>("laser");
    public static TroopkinProjectile Pellet => Get<TroopkinProjectile>("pellet");

    /// <summary>The archer hero's.</summary>
    public static ArcherArrow Arrow => Get<ArcherArrow>("arrow");
    public static AcidDrip AcidDrop => Get<AcidDrip>("acid");

    public void Register()
    {
        AssetLibrary.Register("shots/bolt", BuildBolt);
        AssetLibrary.Register("shots/axe", BuildAxe);
        AssetLibrary.Register("shots/cannonball", BuildCannonball);
        AssetLibrary.Register("shots/doomarang", BuildDoomarang);
        AssetLibrary.Register("shots/fireball", BuildFireball);
        AssetLibrary.Register("shots/hot-ball", BuildHotBall);
        AssetLibrary.Register("shots/laser", BuildLaser);
        AssetLibrary.Register("shots/pellet", BuildPellet);
        AssetLibrary.Register("shots/arrow", BuildArrow);
        AssetLibrary.Register("shots/acid", BuildAcid);
        AssetLibrary.Register(PuddleAddress, BuildPuddle);
    }

    /// <summary>
    /// Returns the component and not the scene object, so T has to match what the builder of that
    /// name put on it. The axe and the hot ball have no property here and are reached by address.
    /// </summary>
    private static T Get<T>(string name)
        where T : class => AssetLibrary.Require<SceneObject>($"shots/{name}").Require<T>();

    private static SpriteRenderer Picture(string name) =>
        new() { Sprite = AssetLibrary.Require<Sprite>($"effects/shots/{name}"), SortingOrder = SortingOrder };

    /// <summary>
    /// A capsule 1.1 long and lying along x, the way the pictures fly.
    /// </summary>
    private static Collider Dart() =>
        new CapsuleCollider
        {
            Radius = 0.15f,
            Height = 1.1f,
            Direction = Axes.X,
        };

    private static Collider Ball(float radius) => new SphereCollider { Radius = radius };

    /// <summary>
    /// Takes a new projectile and a new collider, changes both and puts them on one object. Callers
    /// keep their own reference to the projectile, so they can go on setting it up after this
    /// returns.
    /// </summary>
    private static SceneObject Shot(
        string name,
        ProjectileNew projectile,
        Collider collider,
        SceneObject hitEffect,
        string hitSound
    )
    {
        // As a trigger, the collider reports what it touches without bouncing off it or pushing
        // it.
        collider.IsTrigger = true;
        projectile.HitEffectPrefab = hitEffect;
        projectile.HitSFX = Sfx.Of(hitSound);
        var shot = new SceneObject($"Shot {name}")
        {
            Picture(name),
            new Body { UseGravity = false },
            collider,
            projectile,
        };
        shot.Layer = Layers.Projectile;
        return shot;
    }

    /// <summary>
    /// The trail narrows to nothing and fades from 0.55 to clear over its lifetime. It is drawn at
    /// order 9, just behind the shot at 10. The renderer is returned for projectiles that need to
    /// hold on to it.
    /// </summary>
    private static TrailRenderer AddTrail(SceneObject shot, Color color, float width, float seconds) =>
        shot.AddChild("Trail")
            .Add(
                new TrailRenderer
                {
                    Lifetime = seconds,
                    Width = width,
                    WidthCurve = Curve.Linear((0, 1), (1, 0)),
                    StartColor = color.WithAlpha(0.55f),
                    EndColor = color.WithAlpha(0),
                    SortingOrder = SortingOrder - 1,
                }
            );

    private static SceneObject BuildBolt()
    {
        // The three spawns take their effects by name from Fx, one each for fire, ice and poison,
        // the same elements that the reactor below lists.
        var bolt = new AutobowProjectile
        {
            HitIsOmniDirectional = true,
            FireParticleSpawn = new(Fx.Get("shot-flames")),
            IceParticleSpawn = new(Fx.Get("shot-frost")),
            PoisonParticleSpawn = new(Fx.Get("shot-fumes")),
        };
        var shot = Shot("bolt", bolt, Dart(), Fx.Spark, "combat/arrow-hit");
        // nameof ties these entries to the element classes, so a renamed class changes the string
        // as well.
        shot.Add(new ElementReactor { ElementDatas = [new(nameof(Fire)), new(nameof(Ice)), new(nameof(Poison))] });
        // This has to wait until Shot has made the object, because the element is added to it and
        // then handed back to the projectile.
        bolt.Poison = shot.AddSource(new Poison());
        AddTrail(shot, Palette.Cream, 0.2f, 0.08f);
        return shot;
    }

    private static SceneObject BuildAxe()
    {
        var axe = new AxeProjectile
        {
            HitCountToDestroy = NeverBreaks,
            SpinRate = 900,
            SelfDestructDelay = 1.5f,
        };
        var shot = Shot("axe", axe, Ball(0.6f), Fx.Spark, "traps/axe-hit");
        // Shot added the renderer, so it can only be fetched after that call.
        axe.AxeSprite = shot.Require<SpriteRenderer>();
        // The path is an object of its own and not a child of the axe, so it does not fly or spin
        // with it. Its three points are children of the path, and the local function at the end
        // makes them.
        var path = new SceneObject("Axe Path");
        axe.AimCurvePrefab = path.Add(
            new QuadraticCurve
            {
                A = Point("A"),
                B = Point("B"),
                Control = Point("Control"),
            }
        );
        return shot;

        Transform Point(string name) => path.AddChild(name).Transform;
    }

    private static SceneObject BuildCannonball() =>
        Shot("cannonball", new CannonballProjectile(), Ball(0.45f), Fx.Spark, "traps/boulder-hit");

    private static SceneObject BuildHotBall()
    {
        var shot = Shot(
            "hot-ball",
            new FireballProjectile { HitCountToDestroy = NeverBreaks },
            Ball(0.45f),
            Fx.FireSplash,
            "traps/fireball-hit"
        );
        // The tag and the Fire component go together here and on the fireball: both mark the shot
        // as a source of fire.
        shot.Tag = Fire.SourceTag;
        shot.Add(new Fire { IsElementSource = true, EffectRadius = 0.7f });
        shot.AddStream("flame", 40, (0.5f, 0.9f), 1, 0.3f).Shaped(EmitterShape.Circle(0.3f));
        return shot;
    }

    private static SceneObject BuildDoomarang()
    {
        var blade = new DoomarangProjectile { HitCountToDestroy = NeverBreaks };
        var shot = Shot("doomarang", blade, Ball(0.7f), Fx.Spark, "combat/slash");
        // The blade gets its trail and its sound source only now, since both are added to the
        // object that Shot returns. The sound loops, so it does not end by itself.
        blade.Trail = AddTrail(shot, Palette.Muted, 0.9f, 0.18f);
        blade.SfxSource = shot.Add(
            new AudioSource
            {
                Clip = Sfx.Of("traps/doomarang-fly"),
                Loop = true,
                Group = AudioTemplate.Effects,
            }
        );
        return shot;
    }

    private static SceneObject BuildFireball()
    {
        var shot = Shot("fireball", new FireballCannonProjectile(), Ball(0.35f), Fx.FireSplash, "traps/fireball-hit");
        shot.Tag = Fire.SourceTag;
        // This ball is smaller than the hot ball, 0.35 against 0.45, but its fire has the wider
        // radius, 0.9 against 0.7.
        shot.Add(new Fire { IsElementSource = true, EffectRadius = 0.9f });
        shot.AddStream("flame", 30, (0.3f, 0.6f), 1, 0.25f).Shaped(EmitterShape.Circle(0.2f));
        return shot;
    }

    private static SceneObject BuildLaser()
    {
        var bolt = new LaserBulletNew();
        var shot = Shot("laser", bolt, Dart(), Fx.Zap, "traps/zap");
        bolt.Shock = shot.AddSource(new Shock());
        AddTrail(shot, Palette.Danger, 0.3f, 0.08f);
        return shot;
    }

    private static SceneObject BuildPellet()
    {
        var pellet = new TroopkinProjectile();
        var shot = Shot("pellet", pellet, Ball(0.2f), Fx.Spark, "combat/hit");
        pellet.BulletRenderer = shot.Require<SpriteRenderer>();
        return shot;
    }

    /// <summary>
    /// Does not go through Shot, so it gets no body, collider or projectile layer here. Its damage,
    /// speed and hit effect are set on the component directly.
    /// </summary>
    private static SceneObject BuildArrow() =>
        new("Shot arrow")
        {
            Picture("arrow"),
            new ArcherArrow
            {
                DamageInfo = DamageInfo.Flat(12),
                Speed = 24,
                HitEffectPrefab = Fx.Spark,
            },
        };

    /// <summary>
    /// The scale curve starts at 0.35 and not at zero, so the puddle can be seen from the start and
    /// spreads to full size.
    /// </summary>
    private static SceneObject BuildPuddle() =>
        new("Acid Puddle")
        {
            new SpriteRenderer { Sprite = Art.Load("effects/perks/puddle"), SortingOrder = CastleOrder.Fittings },
            new AcidDripPuddle { ScaleCurve = Curve.Linear((0, 0.35f), (1, 1)) },
        };

    /// <summary>The drop is solid for floors and a trigger for heroes.</summary>
    private static SceneObject BuildAcid()
    {
        // Locked rotation keeps the drop upright when the solid sphere meets a floor. The trigger
        // box is far larger than the sphere, 0.7 wide and 3 deep, so heroes are met well outside
        // the solid part. The clip has no DefaultClip, unlike the others in this folder, and is
        // there to be played by the name AcidDrip.HitAnim.
        var drop = new SceneObject("Shot acid")
        {
            new Body { LockedRotation = Axes.All },
            new SphereCollider { Radius = 0.12f },
            new BoxCollider { IsTrigger = true, Size = new Vector3(0.7f, 0.4f, 3) },
            new ClipPlayer(
                new ClipBuilder(AcidDrip.HitAnim, 0.2f, WrapMode.ClampForever).Keys(
                    "Drop",
                    "scale 1 2.6,.3/out | alpha 1 50%:1 0"
                )
            ),
        };
        drop.Layer = Layers.Projectile;
        // The picture sits on a child with the name the clip looks for. The splash therefore
        // flattens and fades the picture alone and leaves the colliders on the root as they are.
        drop.AddChild("Drop").Add(Picture("acid"));
        drop.Add(
            new AcidDrip
            {
                Poison = drop.Add(new Poison { IsElementSource = true, EffectRadius = 0.5f }),
                PuddlePrefab = PuddleAddress,
                HitEnemySound = Sfx.Of("traps/acid-splash"),
            }
        );
        return drop;
    }
}
