using Grimvex.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Minions;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Combat;
using Grimvex.FirstGen.Minions;
using Grimvex.Minions;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>The yard's first-generation minions, one of each kind, in the rigs of today's minions.</summary>
public sealed partial class YardContent
{
    public const string OlderDoomkin = "yard/older-doomkin";
    public const string OlderBoomkin = "yard/older-boomkin";
    public const string OlderMassive = "yard/older-massive";
    public const string OlderMedic = "yard/older-medic";
    public const string OlderTrooper = "yard/older-trooper";
    public const string OlderSpark = "yard/older-spark";
    public const string OlderFireDoomkin = "protos/olderFireMinion";
    public const string OlderTrooperShot = "yard/older-trooper-shot";

    private const float MinionHeight = 1.4f;

    /// <summary>The massive minion brakes hard enough to stop against the end of its floor rather than beyond the wall.</summary>
    private const float MassiveAccel = 200;

    /// <summary>The clips of the doomkin's rig that stand in the first generation's slots, in slot order.</summary>
    private static readonly string[] DoomkinSlots =
    [
        "hold",
        "run",
        "walk",
        "idle",
        "alert",
        "attack",
        "settle",
        "fall",
    ];

    /// <summary>The massive minion's slots: its four steps are all the rig's walk, and its charge ends hitting the wall.</summary>
    private static readonly string[] MassiveSlots =
    [
        "dizzy",
        "run",
        "walk",
        "idle",
        "alert",
        "attack",
        "settle",
        "fall",
        "walk",
        "walk",
        "walk",
        "hit-wall",
    ];

    /// <summary>The medic's slots: its song starts where the others attack, and goes on past the eighth.</summary>
    private static readonly string[] MedicSlots =
    [
        "hold",
        "run",
        "walk",
        "idle",
        "alert",
        "sing enable",
        "settle",
        "fall",
        "sing loop",
        "sing disable",
    ];

    /// <summary>The spark only hangs in the hand and falls before it lands as today's spark.</summary>
    private static readonly string[] SparkSlots = ["move", "move", "move", "move", "move", "move", "settle", "move"];

    /// <summary>The tray's minions.</summary>
    private static TrayItem[] MinionTray =>
        [
            new("minions/doomkin-icons/default", OlderDoomkin),
            new("minions/boomkin-icons/default", OlderBoomkin),
            new("minions/massive-icons/default", OlderMassive),
            new("minions/medkin-icons/default", OlderMedic),
            new("minions/troopkin-icons/default", OlderTrooper),
            new("minions/spark-icons/default", OlderSpark),
        ];

    private static void RegisterMinions()
    {
        AssetLibrary.Register(OlderDoomkin, BuildOlderDoomkin);
        AssetLibrary.Register(OlderBoomkin, BuildOlderBoomkin);
        AssetLibrary.Register(OlderMassive, BuildOlderMassive);
        AssetLibrary.Register(OlderMedic, BuildOlderMedic);
        AssetLibrary.Register(OlderTrooper, BuildOlderTrooper);
        AssetLibrary.Register(OlderSpark, BuildOlderSpark);
        AssetLibrary.Register(OlderFireDoomkin, BuildOlderFireDoomkin);
        AssetLibrary.Register(OlderTrooperShot, BuildOlderTrooperShot);
    }

    /// <summary>A plain first-generation minion in the doomkin's rig; Left Shift held at its release lands it burning.</summary>
    private static SceneObject BuildOlderDoomkin() =>
        OlderMinion("Older Doomkin", "doomkin", Tuned(Minion.Type.Basic, DoomkinSlots, damage: 10));

    /// <summary>The fire minion that a plain one may land as: its bites set heroes on fire.</summary>
    private static SceneObject BuildOlderFireDoomkin() =>
        OlderMinion("Older Fire Doomkin", "doomkin", Tuned(Minion.Type.Fire, DoomkinSlots, damage: 10), skin: "fire");

    /// <summary>A first-generation bomb minion, which goes off as its attack ends.</summary>
    private static SceneObject BuildOlderBoomkin() =>
        OlderMinion("Older Boomkin", "boomkin", Tuned(Minion.Type.Bomb, DoomkinSlots, damage: 1));

    /// <summary>A first-generation massive minion, whose steps are its rig's walk and whose charge ends against a wall.</summary>
    private static SceneObject BuildOlderMassive() =>
        OlderMinion(
            "Older Massive",
            "massive",
            Tuned(Minion.Type.Massive, MassiveSlots, damage: 30, speedRun: 9, atkDelay: 99999, accel: MassiveAccel),
            height: 2.7f
        );

    /// <summary>A first-generation medic, which sings hurt minions and traps back to health with notes and a heart.</summary>
    private static SceneObject BuildOlderMedic()
    {
        var medic = OlderMinion(
            "Older Medic",
            "medkin",
            Tuned(Minion.Type.Medic, MedicSlots, damage: 0, speedRun: 5, atkDelay: 99999),
            height: 1.6f
        );
        MinionProps.AddHeart(medic, y: 2.5f);
        MinionProps.AddNotes(medic, y: 1).SceneObject.Name = "Notes";
        return medic;
    }

    /// <summary>
    /// A first-generation spark minion: carried and dropped like the others, it lands as today's spark, which runs over
    /// floors, walls and ceilings.
    /// </summary>
    private static SceneObject BuildOlderSpark() =>
        OlderMinion("Older Spark", "spark", Tuned(Minion.Type.Spark, SparkSlots, damage: 0), height: 0.8f);

    /// <summary>
    /// A first-generation trooper, which watches eight tiles of its floor and shoots from afar, sometimes in a red
    /// frenzy, and brings a companion when it is lifted.
    /// </summary>
    private static SceneObject BuildOlderTrooper()
    {
        var trooper = OlderMinion(
            "Older Trooper",
            "troopkin",
            Tuned(
                Minion.Type.Trooper,
                DoomkinSlots,
                damage: 5,
                speedRun: 4,
                atkDelay: 0.33f,
                hurt: [Sfx.Of("minions/hit")]
            ),
            height: 1.5f
        );
        var figure = trooper.Transform.Find("Figure")!.SceneObject;
        var gun = figure.Bone("hands").SceneObject.AddChild("Gun");
        var gunClips = gun.AddRig<ClipPlayer>("minions/troopkin-gun", play: "hold");
        gun.Require<SortingGroup>().SortingOrder = 5;
        trooper.Add(
            new TrooperMinionHelper
            {
                GunObject = gun.Transform,
                BulletSpawnPoint = gun.Bone("muzzle"),
                ProjectileObj = AssetLibrary.Require<SceneObject>(OlderTrooperShot),
                TrooperAnimation = figure.Get<ClipPlayer>(),
                GunAnimation = gunClips,
                AttackClip = Sfx.Of("minions/shoot"),
                AllowSpawningSecondMinion = true,
                AllowFrenzy = true,
                ChanceToFrenzyPerShot = 0.05f,
                FrenzyDuration = 1.5f,
                FrenzyRateOfFire = 0.12f,
                OwnTemplate = OlderTrooper,
            }
        );
        return trooper;
    }

    /// <summary>The trooper's shot: a pellet that flies its range and fades out in a spark where it hits.</summary>
    private static SceneObject BuildOlderTrooperShot()
    {
        var shot = new SceneObject("Older Trooper Shot") { Layer = Layers.Projectile };
        shot.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        shot.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = 0.15f,
                Height = 0.5f,
                Direction = Axes.X,
            }
        );
        var model = shot.AddChild("Bullet");
        model.Add(
            new SpriteRenderer { Sprite = AssetLibrary.Require<Sprite>("effects/shots/pellet"), SortingOrder = 30 }
        );
        shot.Add(
            new Projectile
            {
                TrooperProjectile = true,
                BulletModel = model,
                DeathParticle = Fx.Spark,
                HitEnemyClip = Sfx.Of("combat/hit"),
            }
        );
        return shot;
    }

    private static Minion Tuned(
        Minion.Type kind,
        string[] slots,
        float damage,
        float speedRun = 7,
        float atkDelay = 0.3f,
        AudioClip[]? hurt = null,
        float accel = 26
    ) =>
        new()
        {
            Kind = kind,
            SlotClips = slots,
            SpeedRun = speedRun,
            SpeedWalk = 2,
            Accel = accel,
            Damage = damage,
            AtkDelay = atkDelay,
            StandTimeMin = 1,
            StandTimeMax = 2,
            WalkDistMin = 1,
            WalkDistMax = 4,
            HurtClips = hurt ?? [],
            AlertClip = Sfx.Of("minions/alert"),
            PlaceClip = Sfx.Of("minions/spawn"),
        };

    /// <summary>A minion's body: a trigger capsule, health and its figure, whose parts the floor's lights light.</summary>
    private static SceneObject OlderMinion(
        string name,
        string rig,
        Minion tuning,
        float height = MinionHeight,
        string? skin = null
    )
    {
        var body = new SceneObject(name) { Layer = Layers.Minion };
        body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        body.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = MinionHeight * 0.42f,
                Height = height,
                Center = new(0, height / 2, 0),
            }
        );
        body.Add(
            new Attackable
            {
                Health = 40,
                HealthNow = 40,
                DismantleOnly = false,
            }
        );
        var figure = body.AddChild("Figure");
        figure.AddRig<ClipPlayer>($"minions/{rig}", skin: skin);
        body.Add(
            new Minion
            {
                Kind = tuning.Kind,
                SlotClips = tuning.SlotClips,
                SpeedRun = tuning.SpeedRun,
                SpeedWalk = tuning.SpeedWalk,
                Accel = tuning.Accel,
                Damage = tuning.Damage,
                AtkDelay = tuning.AtkDelay,
                StandTimeMin = tuning.StandTimeMin,
                StandTimeMax = tuning.StandTimeMax,
                WalkDistMin = tuning.WalkDistMin,
                WalkDistMax = tuning.WalkDistMax,
                HurtClips = tuning.HurtClips,
                AlertClip = tuning.AlertClip,
                PlaceClip = tuning.PlaceClip,
                LightRenderers = [.. figure.GetAllInChildren<Renderer>(includeInactive: true)],
            }
        );
        return body;
    }
}
