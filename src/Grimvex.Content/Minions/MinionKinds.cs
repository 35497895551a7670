/*
 * Builds the template of each minion and returns its main component, which leads to the scene
 * object. Apart from OlderSpark, which assembles its parts by hand, the methods create a component
 * with its stats, hand it to MinionTemplate.Build, and then add what hangs on the built figure,
 * such as props and cues. The three doomkins share these steps through Biter. Order matters around
 * Build: sounds set before it are kept, while an acceleration set before it is overwritten.
 */
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Content.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Traps;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Minions.Animators;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.Sparks;
using Grimvex.Minions.States.Special;
using Grimvex.Minions.States.Standard;

namespace Grimvex.Content.Minions;

/// <summary>The six minions, and the two that a doomkin can turn into.</summary>
public static class MinionKinds
{
    private const float SmallHeight = 1.4f;

    public static Doomkin Doomkin() => Biter(new Doomkin(), "Doomkin");

    public static Doomkin GoldDoomkin() => Biter(new DoomkinGold(), "Gold Doomkin", "gold");

    public static Doomkin FireDoomkin()
    {
        var doomkin = Biter(new DoomkinFire(), "Fire Doomkin", "fire");
        // The source joins the scene object that Build has set up, so it is added once Biter has
        // returned, not before.
        doomkin.DummyFire = doomkin.SceneObject.AddSource(new Fire());
        return doomkin;
    }

    public static Boomkin Boomkin()
    {
        // AlertSound is set before Build, whose ??= then leaves it alone; the shared sounds not
        // set here get the defaults if they are still null.
        var boomkin = new Boomkin
        {
            MaxHitPoints = 40,
            DamageInfo = DamageInfo.Flat(90),
            WalkSpeed = 2,
            RunSpeed = 7,
            RunState = new BoomkinRunStandard(),
            AttackState = new BoomkinAttackStandard { DamageRange = 4.5f },
            ExplosionPrefab = Fx.Blast,
            AlertSound = Sfx.Of("minions/giggle"),
        };
        MinionTemplate.Build(boomkin, "Boomkin", "boomkin", SmallHeight);
        boomkin.AddCue("fuse", "minions/fuse");
        return boomkin;
    }

    public static Medkin Medkin()
    {
        var medkin = new Medkin
        {
            MaxHitPoints = 60,
            WalkSpeed = 1.6f,
            RunSpeed = 5,
            PatrolState = new MedkinPatrolStandard(),
            WalkState = new MedkinWalkStandard(),
            AlertState = new MedkinAlertStandard(),
            RunState = new MedkinRunStandard(),
            AttackState = new MedkinAttackStandard(),
        };
        MinionTemplate.Build(medkin, "Medkin", "medkin", height: 1.6f);
        // The heart sits at 2.5, above the medkin's height of 1.6. Both it and the notes start
        // off, and the medkin keeps the references needed to turn them on.
        medkin.Heart = MinionProps.AddHeart(medkin.SceneObject, y: 2.5f);
        medkin.NotesPS = MinionProps.AddNotes(medkin.SceneObject, y: 1);
        return medkin;
    }

    public static MassiveMinion Massive()
    {
        var brute = new MassiveMinion
        {
            MaxHitPoints = 300,
            DamageInfo = DamageInfo.Flat(45),
            WalkSpeed = 1.8f,
            RunSpeed = 9,
            DizzyDuration = 6,
            PatrolState = new MinionPatrolStandard { WalkDelay = new(1.5f, 3.5f) },
            AlertState = new MinionAlertStandard { UseRunStateForAttack = false },
            AttackState = new MassiveMinionAttackStandard(),
            HitWallShakeProfile = Shakes.Heavy,
            ChargeSound = Sfx.Of("minions/massive-minion-charge"),
            AlertSound = Sfx.Of("minions/troll-burp"),
            DeathSound = Sfx.Of("minions/massive-minion-death"),
        };
        MinionTemplate.Build(brute, "Massive Minion", "massive", height: 2.7f, new MinionAnimatorLegacy());
        // Has to follow Build, which sets 26 on whatever minion it is given.
        brute.Acceleration = 45;
        brute.AddCue("stomp", "minions/massive-step", Fx.Dust);
        brute.AddCue("dust", null, Fx.Dust, x: -0.8f);
        return brute;
    }

    public static Troopkin Troopkin()
    {
        var troopkin = new Troopkin
        {
            MaxHitPoints = 60,
            DamageInfo = DamageInfo.Flat(5),
            WalkSpeed = 1.7f,
            RunSpeed = 4,
            IsRanged = true,
            AccuracyAngle = 8,
            AlertState = new MinionAlertStandard { UseRunStateForAttack = false },
            AttackState = new TroopkinAttackStandard(),
            ProjPrefab = Shots.Pellet.SceneObject,
            AttackClips = [Sfx.Of("minions/shoot")],
            FrenzyAttackClip = Sfx.Of("heroes/commando/gun"),
            HurtClips = [Sfx.Of("minions/hit")],
        };
        MinionTemplate.Build(troopkin, "Troopkin", "troopkin", height: 1.5f);
        // Hung from the hands bone, so the gun moves with them; the bone can be found once Build
        // has added the rig.
        var gun = troopkin.Bone("hands").SceneObject.AddChild("Gun");
        troopkin.GunAnim = gun.AddRig<ClipPlayer>("minions/troopkin-gun", play: "hold");
        gun.Require<SortingGroup>().SortingOrder = ActorParts.OverFigure;
        (troopkin.GunObj, troopkin.ProjSpawnPos) = (gun.Transform, gun.Bone("muzzle"));
        return troopkin;
    }

    public static SparkDoomkin Spark()
    {
        var spark = new SparkDoomkin
        {
            MaxHitPoints = 4,
            DamageInfo = DamageInfo.Flat(20),
            Speed = 5,
            GroundOffset = SparkGraph.Radius,
            SettleState = new SparkDoomkinSettleStandard(),
            PatrolState = new SparkDoomkinPatrolStandard(),
            SettleClip = Sfx.Of("minions/spark"),
            MoveClip = Sfx.Of("minions/giggle"),
        };
        // With GroundOffset equal to the radius r and a height of 2r, Build puts the puff at 2r /
        // 2 - r = 0, the spark's middle, and the health bar at r + 0.6. GroundOffset therefore has
        // to be set before this call.
        MinionTemplate.Build(spark, "Spark Doomkin", "spark", height: 2 * SparkGraph.Radius);

        // It is drawn about its middle, in front of the walls that it crawls, and keeps to its route rather than to a
        // lane; yet it touches heroes in their own plane.
        spark.Animator.Transform.LocalPosition = Vector3.Zero;
        ((CapsuleCollider)spark.Collider).Center = new(0, 0, -SparkGraph.Depth);
        spark.Spreader.IsMover = false;
        spark.Animator.Require<SortingGroup>().SortingOrder = 21;
        spark.GlowObjects = [spark.Bone("glow").SceneObject, spark.Bone("arcs").SceneObject];
        // Added disabled; the spark holds the reference through which it can be switched on.
        spark.Shock = spark.SceneObject.Add(
            new Shock
            {
                IsElementSource = true,
                EffectRadius = 0.8f,
                Enabled = false,
            }
        );
        return spark;
    }

    /// <summary>The first-generation spark, which shocks first-generation characters.</summary>
    public static SparkMinion OlderSpark()
    {
        // Built without MinionTemplate, so it has none of the template's cues, health bar, map
        // registrar or death effect, and gets no default sounds.
        var root = new SceneObject("Spark Minion") { Tag = SparkMinion.Tag, Layer = Layers.Minion };
        // Gravity would pull the spark off its place and contacts could tip it, so both are ruled
        // out; the trigger collider beside it detects overlaps without blocking.
        root.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        root.Add(new SphereCollider { IsTrigger = true, Radius = SparkGraph.Radius });
        var clips = root.AddChild("Figure").AddRig<ClipPlayer>("minions/spark", play: "settle");
        var spark = root.Add(
            new SparkMinion
            {
                Clips = clips,
                BigSpark = clips.Bone("glow").SceneObject,
                EyeSpark = clips.Bone("arcs").SceneObject,
                PlaceClip = Sfx.Of("minions/spark"),
                MoveClip = Sfx.Of("minions/giggle"),
                DeathClip = Sfx.Of("minions/minion-death"),
            }
        );
        spark.BigSpark.SetActive(false);
        spark.EyeSpark.SetActive(false);
        return spark;
    }

    /// <summary>
    /// Gives a doomkin of any kind the shared stats, rig and bite. T keeps the caller's own type,
    /// so FireDoomkin can still reach DummyFire on the result. A null skin, as for the plain
    /// doomkin, is passed on as it is.
    /// </summary>
    private static T Biter<T>(T doomkin, string name, string? skin = null)
        where T : Doomkin
    {
        doomkin.MaxHitPoints = 70;
        doomkin.DamageInfo = DamageInfo.Flat(12, critChance: 0.05f);
        (doomkin.WalkSpeed, doomkin.RunSpeed) = (1.6f, 5.5f);
        MinionTemplate.Build(doomkin, name, "doomkin", SmallHeight, skin: skin);
        // Looked up by address rather than built here, so the bite and the pounce curve have to be
        // registered by now.
        doomkin.BiteEffectPrefab = AssetLibrary.Require<SceneObject>(MinionProps.BiteAddress);
        doomkin.BiteEffectPosition = doomkin.Bone("bite");
        doomkin.TransformEffectData = Fx.Data(Fx.Poof);
        // PounceAlertState is not assigned in this class, so the doomkin itself has to have
        // created it by this point.
        doomkin.PounceAlertState.PounceCurvePrefab = AssetLibrary.Require<SceneObject>(MinionProps.PounceCurveAddress);
        return doomkin;
    }
}
