using Grimvex.Actors;
using Grimvex.Combat.Feedback;
using Grimvex.Content.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Heroes;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Characters;
using Grimvex.FirstGen.Spawning;
using Grimvex.FirstGen.Yard;
using Kind = Grimvex.Actors.Character.Type;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>
/// The first-generation heroes of the yard: one for each way of behaving, wrapped around today's hero rigs, whose clips
/// fill the older slots in slot order.
/// </summary>
public sealed partial class YardContent
{
    public const string OlderCharacterPrefix = "yard/older-";
    public const string NewerKnight = "heroes/little-knight";

    private const int PropOrder = 10;
    private const float Girth = 0.3f;

    /// <summary>When in the attack's swing the blow lands: early enough for the shortest attack clip.</summary>
    private const float StrikeAt = 0.15f;

    /// <summary>The commando's gun fires on a short loop.</summary>
    private const float RapidStrikeAt = 0.1f;

    private static readonly string[] Everyday =
    [
        "run",
        "shock",
        "attack",
        "hit",
        "die",
        "idle",
        "jump",
        "jump-hold",
        "land",
        "climb",
    ];

    /// <summary>Each older hero: its template's name, its kind, its rig and its slots, and how it is tuned.</summary>
    private static readonly OlderHero[] OlderHeroes =
    [
        new("knight", Kind.LittleKnight, "knight", Everyday),
        new("knight-wood", Kind.LittleKnightShieldWood, "knight", Everyday),
        new("knight-steel", Kind.LittleKnightShieldSteel, "knight", Everyday),
        new("miner-wood", Kind.LKMinerWood, "knight-miner", Everyday),
        new("miner-steel", Kind.LKMinerSteel, "knight-miner", Everyday),
        new("vacation-wood", Kind.LKVacWood, "knight-vacation", Everyday),
        new("vacation-steel", Kind.LKVacSteel, "knight-vacation", Everyday),
        new("space-wood", Kind.LKSpaceWood, "knight-space", Everyday),
        new("space-steel", Kind.LKSpaceSteel, "knight-space", Everyday),
        new(
            "dandy",
            Kind.SexyKnight,
            "dandy",
            [.. Everyday[..3], "selfie", .. Everyday[4..9], Character.JumpUpClip, "leap-hold", "leap-land"],
            Health: 160,
            Speed: 2.6f,
            Height: 2.8f
        ),
        new(
            "adventurer",
            Kind.AdventureMan,
            "adventurer",
            [.. Everyday, Character.DismantleClip],
            Health: 80,
            Speed: 2.8f,
            TrapAgro: 1
        ),
        new(
            "ninja",
            Kind.Ninja,
            "ninja",
            [.. Everyday[..9], "ceiling-crawl", "ceiling-attack", "ceiling-death-fall", "ceiling-death", "ceiling-hit"],
            Health: 50,
            Speed: 4.4f,
            TrapAgro: 1
        ),
        new(
            "commando",
            Kind.Ranbow,
            "commando",
            Everyday,
            Health: 200,
            Speed: 2.3f,
            TrapAgro: 1,
            Height: 2.8f,
            Strike: RapidStrikeAt
        ),
        new(
            "superhero",
            Kind.Superhero,
            "superhero",
            [.. Everyday[..3], "attack-start", .. Everyday[4..7], "jump-hold", "climb"],
            Health: 300,
            Speed: 2.6f,
            TrapAgro: 1,
            Height: 2.8f
        ),
        new("archer", Kind.Archer, "archer", Everyday, Health: 45, Speed: 3.1f, TrapAgro: 1),
        new(
            "lifeguard",
            Kind.Lifeguard,
            "lifeguard",
            [.. Everyday[..3], "cpr", .. Everyday[4..]],
            Health: 140,
            Speed: 2.5f,
            Height: 2.8f
        ),
        new(
            "marine",
            Kind.Marine,
            "marine",
            [.. Everyday[..3], "grenade", .. Everyday[4..9], "jet-intro", "jet-hold", "jet-land"],
            Health: 240,
            Speed: 2.1f,
            Height: 2.8f
        ),
        new(
            "robot",
            Kind.HeroBot,
            "robot",
            [.. Everyday[..6], "jet-intro", "jet-hold", "jet-land", "hack-intro", "hack-loop", "hack-outro"],
            Health: 130,
            Speed: 2.7f,
            TrapAgro: 1,
            Height: 2.3f
        ),
        new(
            "space-hero",
            Kind.SpaceHero,
            "space-hero",
            [.. Everyday, "forehand", "backhand"],
            Health: 170,
            Speed: 3.1f,
            Height: 2.8f
        ),
    ];

    /// <summary>The tray's characters, released at the ground spawn point, and a hero of today for the newer traps.</summary>
    private static TrayItem[] CharacterTray =>
        [
            .. OlderHeroes.Select(hero => new TrayItem(
                IconOf(hero.Rig),
                OlderCharacterPrefix + hero.Name,
                HatOf(hero.Rig),
                ShieldOf(hero.Name)
            )),
            new("heroes/knight/helm1", NewerKnight),
        ];

    /// <summary>The helmet that tells a themed knight from the plain one on the tray, or none.</summary>
    private static string? HatOf(string rig) =>
        rig switch
        {
            "knight-miner" => "heroes/shields/hard-hat",
            "knight-vacation" => "heroes/shields/snorkel",
            "knight-space" => "heroes/shields/dome",
            _ => null,
        };

    /// <summary>The shield a knight carries, shown on its tray entry, or none.</summary>
    private static string? ShieldOf(string name) =>
        name.EndsWith("-wood", StringComparison.Ordinal) ? "heroes/shields/wood"
        : name.EndsWith("-steel", StringComparison.Ordinal) ? "heroes/shields/steel"
        : null;

    /// <summary>A hero's portrait; the themed knights are knights in other clothes.</summary>
    private static string IconOf(string rig) =>
        $"heroes/{(rig.StartsWith("knight", StringComparison.Ordinal) ? "knight" : rig)}-icons/default";

    /// <summary>Where released heroes stand at first: on the ground left of the door, clear of the castle.</summary>
    private const float GroundX = -13;

    private const float QueueStep = 1.1f;

    /// <summary>The heroes waiting in the oldest spawner's queue, in the order it sends them.</summary>
    private static readonly string[] Queued = ["knight", "knight-wood", "adventurer"];

    /// <summary>
    /// The oldest spawner, with its three heroes waiting by the ground spawn point and the plain knight to make after
    /// them; and the link that makes the night's front door the older heroes' door.
    /// </summary>
    private static IEnumerable<SceneObject> CharacterPieces()
    {
        var floorY = (0 - (Floors - 1) * 0.5f) * Castle.WallHeight - Castle.WallHeightHalf;
        var spawner = new SceneObject("Older Spawner");
        var ground = spawner.AddChild("Ground");
        ground.Transform.Position = new(GroundX, floorY, 0);
        var window = spawner.AddChild("Window");
        window.Transform.Position = new(GroundX, floorY + Castle.WallHeight, 0);
        var queue = new Character?[SpawnerOld.QueueLength];
        var waiting = new List<SceneObject>();
        for (var i = 0; i < Queued.Length; i++)
        {
            var hero = AssetLibrary.Require<SceneObject>(OlderCharacterPrefix + Queued[i]);
            var copy = SceneObject.Instantiate(
                hero,
                new Vector3(GroundX - (i + 1) * QueueStep, floorY, 0),
                Quaternion.Identity
            );
            queue[i] = copy.Require<Character>();
            waiting.Add(copy);
        }
        // It waits for Enter, so that what the tray places meets only the heroes it is given until then.
        spawner.Add(
            new SpawnerOld
            {
                Enabled = false,
                Queue = queue,
                KnightProto = AssetLibrary.Require<SceneObject>(OlderCharacterPrefix + "knight"),
                Ground = ground.Transform,
                Window = window.Transform,
                TimeToEnd = 120,
                DelayEntry = 3,
                DelayMinBegin = 6,
                DelayMaxBegin = 9,
                DelayMinEnd = 3,
                DelayMaxEnd = 5,
                DelayWindow = 30,
                WindowProb = 0,
            }
        );
        return
        [
            spawner,
            .. waiting,
            new SceneObject("Yard Front Door") { new YardFrontDoor { Shake = Shakes.Medium } },
        ];
    }

    private static void RegisterCharacters()
    {
        foreach (var hero in OlderHeroes)
            AssetLibrary.Register(OlderCharacterPrefix + hero.Name, () => BuildOlderHero(hero));
        AssetLibrary.Register(Character.WoodShieldProto, () => OlderShield("wood", 40));
        AssetLibrary.Register(Character.SteelShieldProto, () => OlderShield("steel", 110));
        AssetLibrary.Register("protos/arrow", OlderArrow);
        AssetLibrary.Register(OlderGrenadeAddress, OlderGrenade);
    }

    private const string OlderGrenadeAddress = "yard/older-grenade";

    private static SceneObject BuildOlderHero(OlderHero sheet)
    {
        var root = new SceneObject($"Older {sheet.Name}") { Layer = Layers.Enemy };
        root.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        root.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = sheet.Height * Girth,
                Height = sheet.Height,
                Center = new(0, sheet.Height / 2, 0),
            }
        );
        root.Add(new Attackable { Health = sheet.Health, HealthNow = sheet.Health });
        var figure = root.AddChild("Figure");
        var clips = figure.AddRig<ClipPlayer>($"heroes/{sheet.Rig}");
        root.Add(new Effects { Renderers = [.. clips.Skeleton.Renderers] });
        if (Character.Becomes(sheet.Kind) == Kind.LittleKnight)
            AddKnightJoints(root, figure, sheet.Kind);
        root.Add(OlderVals(root, figure, sheet.Kind));
        if (sheet.Kind == Kind.SpaceHero)
            root.Add(new SpaceHeroHelper { PercentChanceToReflectProjectile = 1 });
        if (sheet.Kind == Kind.HeroBot)
            root.Add(new Grimvex.Heroes.Props.HeroBotHelper());
        root.Add(
            new Character
            {
                Kind = sheet.Kind,
                SlotClips = sheet.Slots,
                Speed = sheet.Speed,
                Accel = 24,
                ClimbSpeed = 2.5f,
                JumpSpeedLateral = 4.5f,
                JumpSpeedVertical = 6,
                Damage = sheet.Damage,
                AtkDelay = sheet.Strike,
                TrapAgroChance = sheet.TrapAgro,
                CarryOffset = MathF.Min(sheet.Height, 1.9f),
                GroundOffset = 0,
            }
        );
        return root;
    }

    /// <summary>
    /// The little knight's named joints, each standing for a bone of the knight's rig: the head with its three helmets
    /// and the holders of the miner's and the snorkeller's headgear, the shield arm and the empty one.
    /// </summary>
    private static void AddKnightJoints(SceneObject root, SceneObject figure, Kind kind)
    {
        var com = root.AddChild("LK_Master_jnt").AddChild("LK_Com_jnt");
        var head = Link(com, "master_head_jnt", figure.Bone("helms"));
        for (var i = 1; i <= 3; i++)
            Link(head, $"helmet{i}", figure.Bone($"helm{i}"));
        var own = root.Require<Attackable>();
        var miner = Link(head, "Helmet_Miner_DUMMY_jnt", figure.Bone("hat")).AddChild("Helmet");
        var snorkel = Link(head, "Helmet_Snorkel_DUMMY_jnt", figure.Bone("hat")).AddChild("Snorkel");
        var worn = kind switch
        {
            Kind.LKMinerWood or Kind.LKMinerSteel or Kind.LKSpaceWood or Kind.LKSpaceSteel => miner,
            Kind.LKVacWood or Kind.LKVacSteel => snorkel,
            _ => null,
        };
        if (worn is not null)
            WornHeadgear(worn, own);
        var arm = Link(com, "Arm_shield_DUMMY_jnt", figure.Bone("grip"));
        arm.Transform.LocalScale = Vector3.Zero;
        var hand = arm.AddChild("Arm_shield_jnt").AddChild("R_hand_shield_jnt");
        Link(hand, "wood_shield_jnt", figure.Bone("shield"));
        Link(hand, "steel_shield_jnt", figure.Bone("shield"));
        Link(com, "R_shoulder_jnt", figure.Bone("fist"));
    }

    /// <summary>Headgear that takes the knight's hits, and passes them on to a shield it holds, before it falls off.</summary>
    private static void WornHeadgear(SceneObject headgear, Attackable wearer)
    {
        headgear.Add(new Body { IsKinematic = true, UseGravity = false });
        headgear.Add(new Attackable { Health = 30, HealthNow = 30 });
        headgear.Add(new Shield { HeldBy = wearer });
    }

    private static SceneObject Link(SceneObject parent, string name, Transform bone)
    {
        var joint = parent.AddChild(name);
        joint.Add(new KnightJoint { Bone = bone });
        return joint;
    }

    /// <summary>The joints each kind aims with and the pieces its attacks show.</summary>
    private static CharacterVals OlderVals(SceneObject root, SceneObject figure, Kind kind) =>
        kind switch
        {
            Kind.Ranbow => new() { RanbowArm = figure.Bone("aim"), Ricochet = Ricochet(root) },
            Kind.Superhero => new()
            {
                SuperheroHead = figure.Bone("head"),
                SuperheroEyes = figure.Bone("eyes"),
                SuperheroLaser = HeroProps.AddLaser(root),
            },
            Kind.Archer => new()
            {
                ArcherArm = figure.Bone("bow"),
                ArcherArmO1 = figure.Bone("armF"),
                ArcherArmO2 = figure.Bone("armB"),
                ArcherArrow = figure.Bone("nock"),
            },
            Kind.Marine => new()
            {
                MarineFire1 = figure.Bone("fire1").SceneObject,
                MarineFire2 = figure.Bone("fire2").SceneObject,
                MarineGrenadeOrigin = figure.Bone("release"),
                GrenadeProto = AssetLibrary.Require<SceneObject>(OlderGrenadeAddress),
            },
            _ => new(),
        };

    /// <summary>The ranbow's spark where its shot glances off, which plays "attack".</summary>
    private static SceneObject Ricochet(SceneObject root)
    {
        var ricochet = root.AddChild("Ricochet");
        var mesh = ricochet.AddPicture("ranbow_ricochet_mesh", "heroes/props/ricochet", ActorParts.OverFigure);
        var flash = new ClipBuilder("attack", 0.2f).Keys(
            "ranbow_ricochet_mesh",
            "scale .4 30%:1.3 .2 | rot 0 70 | alpha 1 70%:1 0"
        );
        ricochet.Add(new ClipPlayer(flash));
        mesh.Get<SpriteRenderer>()!.Enabled = false;
        ricochet.Active = false;
        return ricochet;
    }

    private static SceneObject OlderShield(string face, float health)
    {
        var shield = new SceneObject($"Older {face} shield");
        shield.Add(new SpriteRenderer { Sprite = Art.Load($"heroes/shields/{face}"), SortingOrder = 900 });
        shield.Add(new Body { IsKinematic = true, UseGravity = false });
        shield.Add(new Attackable { Health = health, HealthNow = health });
        shield.Add(new Effects { Renderers = [.. shield.GetAllInChildren<Renderer>()] });
        shield.Add(new Shield());
        return shield;
    }

    private static SceneObject OlderArrow()
    {
        var arrow = new SceneObject("Older arrow");
        arrow.Add(
            new SpriteRenderer { Sprite = Art.Load("effects/shots/arrow"), SortingOrder = ActorParts.OverFigure }
        );
        arrow.Add(new Arrow { Damage = 12, Speed = 24 });
        return arrow;
    }

    private static SceneObject OlderGrenade()
    {
        var grenade = new SceneObject("Older grenade");
        grenade.AddPicture("Shell", "heroes/props/grenade", ActorParts.OverFigure);
        grenade.Add(new Grenade { Blast = Fx.SmallExplosion });
        return grenade;
    }

    /// <summary>An older hero's template: its kind, its rig, the rig's clips for its slots, and its tuning.</summary>
    private sealed record OlderHero(
        string Name,
        Kind Kind,
        string Rig,
        string[] Slots,
        float Health = 40,
        float Speed = 3,
        float Damage = 6,
        float TrapAgro = 0,
        float Height = 2,
        float Strike = StrikeAt
    );
}
