/*
 * Builds the traps that go with the tray's first page, along with the shots that two of them fire,
 * and registers each build method under its address. Most builders start from OlderTrap, which
 * makes the shared root, collider, health and rig, then add a behaviour component that receives
 * the clips and bones. Parts that strike are separate triggers made by AddPartReach; they get
 * their collision component after the behaviour, because they point back to it. The power cell and
 * the shots are assembled without OlderTrap.
 */
using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Feedback;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Traps;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Combat;
using Grimvex.FirstGen.Hud;
using Grimvex.FirstGen.Traps;
using Grimvex.Minions;
using Grimvex.Traps.Collection;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.DevTools.Yard;

/// <summary>
/// The yard's first-generation traps that fire on a tap, aim or eat: each wraps the rig of its newer twin, under the
/// clip names that the older traps ask for.
/// </summary>
public sealed partial class YardContent
{
    public const string OlderBoot = "yard/older-boot";
    public const string OlderCannon = "yard/older-cannon";
    public const string OlderLaser = "yard/older-laser";
    public const string OlderStomper = "yard/older-stomper";
    public const string OlderSlotMachine = "yard/older-slot-machine";
    public const string OlderShark = "yard/older-shark";
    public const string OlderShrinkRay = "yard/older-shrink-ray";
    public const string OlderTurret = "yard/older-turret";
    public const string OlderPowerCell = "yard/older-power-cell";
    /// <summary>
    /// The two shots have addresses but no place in the tray; the cannon and laser builders look
    /// them up.
    /// </summary>
    public const string OlderCannonball = "yard/older-cannonball";
    public const string OlderLaserShot = "yard/older-laser-shot";

    /// <summary>
    /// Heights above the floor at which ceiling and wall traps are mounted. OlderTrap negates them
    /// for the construct's anchor, and floor traps use 0.
    /// </summary>
    private const float Ceiling = 3.92f;
    private const float WallMiddle = 2;

    /// <summary>Deep enough to reach a hero in any lane.</summary>
    private const float Reach = 4;

    /// <summary>The tray's first page of traps.</summary>
    private static TrayItem[] TrapTrayA =>
        [
            new("traps/spikes-icons/default", OlderSpikes),
            new("traps/boot-icons/default", OlderBoot),
            new("traps/pirate-cannon-icons/default", OlderCannon),
            new("traps/laser-icons/default", OlderLaser),
            new("traps/stomper-icons/default", OlderStomper),
            new("traps/slot-machine-icons/default", OlderSlotMachine),
            new("traps/shark-icons/default", OlderShark),
            new("traps/shrink-ray-icons/default", OlderShrinkRay),
            new("traps/crossbow-icons/default", OlderTurret),
            new("castle/power-cell/body", OlderPowerCell),
        ];

    private static void RegisterTrapsA()
    {
        // Only methods are registered here, so the cannon and laser may come before their shots.
        // The shots must still be registered by the time either builder runs, since it requires
        // them by address.
        AssetLibrary.Register(OlderBoot, BuildOlderBoot);
        AssetLibrary.Register(OlderCannon, BuildOlderCannon);
        AssetLibrary.Register(OlderLaser, BuildOlderLaser);
        AssetLibrary.Register(OlderStomper, BuildOlderStomper);
        AssetLibrary.Register(OlderSlotMachine, BuildOlderSlotMachine);
        AssetLibrary.Register(OlderShark, BuildOlderShark);
        AssetLibrary.Register(OlderShrinkRay, BuildOlderShrinkRay);
        AssetLibrary.Register(OlderTurret, BuildOlderTurret);
        AssetLibrary.Register(OlderPowerCell, BuildOlderPowerCell);
        AssetLibrary.Register(OlderCannonball, BuildOlderCannonball);
        AssetLibrary.Register(OlderLaserShot, BuildOlderLaserShot);
    }

    /// <summary>What every older trap of the tray stands on: its construct, health, tap target, tint and rig.</summary>
    private sealed record OlderBody(SceneObject Root, ClipPlayer Clips, ClipPlayer? Ready);

    /// <summary>
    /// An older trap on its own object. Its figure is drawn facing left, as an older construct faces at first, and the
    /// clips that the older kind asks for by another name are the rig's own under that name.
    /// </summary>
    private static OlderBody OlderTrap(
        string name,
        string rig,
        int uid,
        VerticalPlacement placement,
        Vector2 size,
        bool mirrored = true,
        bool ready = true,
        params (string Older, string Rig)[] renamed
    )
    {
        var root = new SceneObject(name) { Layer = Layers.Trap };
        root.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        // How far the trap's own origin lies above the floor it belongs to.
        var height = placement switch
        {
            VerticalPlacement.Ceiling => Ceiling,
            VerticalPlacement.Wall => WallMiddle,
            _ => 0,
        };
        // The origin is the mounting point, so the box grows up from a floor, down from a ceiling
        // and both ways from a wall. The boot, 3.1 high, gets 1.55 and covers 0 to 3.1; the
        // stomper, 1.6 high, gets -0.8 and covers -1.6 to 0.
        var middle =
            placement == VerticalPlacement.Ceiling ? -size.Y / 2
            : placement == VerticalPlacement.Wall ? 0
            : size.Y / 2;
        root.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(size.X, size.Y, 2),
                Center = new Vector3(0, middle, 0),
            }
        );
        // The anchor undoes the mounting height, -3.92 for a ceiling trap, and ceiling traps are
        // the one placement that cannot be flipped.
        root.Add(
            new Construct
            {
                VerticalPlacement = placement,
                Anchor = new Vector3(0, -height, 0),
                Flippable = placement != VerticalPlacement.Ceiling,
                PlaceClip = Sound("place"),
            }
        );
        root.Add(
            new Attackable
            {
                Health = 100,
                HealthNow = 100,
                DismantleOnly = false,
            }
        );
        // A negative uid means that the trap has no record, so it gets no helper; zero still
        // counts as a real uid.
        if (uid >= 0)
            root.Add(new TrapHelper { TrapUid = uid });
        root.Add(new Pickable());
        // Only this child is mirrored, so the root's box keeps its coordinates. Anything hung on a
        // bone of the rig is inside the mirrored part and turns with it.
        var figure = root.AddChild("Figure");
        var clips = figure.AddRig<ClipPlayer>("traps/" + rig, play: "idle");
        if (mirrored)
            figure.Transform.LocalScale = new Vector3(-1, 1, 1);
        // Adds a copy under the older name beside the rig's own clip. The rig must have the clip
        // named second in the pair, because a missing one is not checked for.
        foreach (var (older, own) in renamed)
            clips.Add(new ClipBuilder(clips.FindClip(own)!, older));
        // The list is taken now, from the rig alone; pictures that a builder adds later, such as
        // the stomper's chain, are not in it.
        root.Add(new Effects { Renderers = [.. clips.Skeleton.Renderers] });
        // Without the glow, Ready is null, and the builders that ask for none leave ActiveIdle
        // unset.
        return new(root, clips, ready ? AddReady(root, size.X, middle) : null);
    }

    /// <summary>A glow behind a trap that breathes while it is ready for a tap.</summary>
    private static ClipPlayer AddReady(SceneObject root, float width, float middle)
    {
        // Centred on the trap's box, and drawn at order -1 to stay behind the figure.
        var ready = root.AddChildAt("Ready", 0, middle);
        var glow = ready.AddPicture(Part("glow"), -1);
        glow.Color = Palette.Reward;
        // The glow is wider than the trap and swells by another 12 percent: the boot's width of
        // 2.6 gives a scale from 3.64 to 4.08.
        var size = width * 1.4f;
        // The clip text is parsed, so numbers are written with a point whatever the system's
        // language; a decimal comma would spoil the keys.
        var breath = FormattableString.Invariant($"alpha .25 .6 | scale {size:0.##} {size * 1.12f:0.##}");
        // The glow does not start when enabled, so the trap's behaviour, which holds it as
        // ActiveIdle, has to play it.
        return ready.Add(
            new ClipPlayer(new ClipBuilder("ready", 1.2f, WrapMode.Loop).Keys("Picture", breath))
            {
                DefaultClip = "ready",
                PlayOnEnable = false,
            }
        );
    }

    /// <summary>A trigger on a part of the rig that moves with it; a body of its own keeps its contacts its own.</summary>
    private static SceneObject AddPartReach(Transform on, string name, Vector3 center, Vector3 size, int layer)
    {
        var reach = on.SceneObject.AddChild(name);
        reach.Layer = layer;
        // Kinematic, so the bone or parent it hangs on moves it and physics does not push it.
        reach.Add(new Body { IsKinematic = true, UseGravity = false });
        reach.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = center,
                Size = size,
            }
        );
        return reach;
    }

    /// <summary>
    /// The Boot component is made before the kick's trigger, because BootCollider needs it to
    /// report a hit to.
    /// </summary>
    private static SceneObject BuildOlderBoot()
    {
        var body = OlderTrap("Older Boot", "boot", TrapUids.Boot, VerticalPlacement.Floor, new(2.6f, 3.1f));
        var boot = body.Root.Add(
            new FirstGen.Traps.Boot
            {
                Cooldown = 7,
                Damage = 30,
                Speed = 14,
                AttackClip = Sound("boot-kick"),
                Animation = body.Clips,
                ActiveIdle = body.Ready,
            }
        );
        // Hung on the boot's bone, so the striking box swings with the animation, while the root's
        // larger box stays put as the trap's body.
        var kick = AddPartReach(body.Root.Bone("boot"), "Kick", Vector3.Zero, new(1.6f, 1.6f, Reach), Layers.TrapReach);
        kick.Add(new BootCollider { Boot = boot, HitClip = Sound("hit") });
        return body.Root;
    }

    private static SceneObject BuildOlderCannon()
    {
        var body = OlderTrap(
            "Older Cannon",
            "pirate-cannon",
            TrapUids.PirateCannon,
            VerticalPlacement.Floor,
            new(2.8f, 2)
        );
        // No damage is set here: the cannonball's own Projectile carries its speed and damage, so
        // tune a hit in BuildOlderCannonball. This component sets the timing, the chance to fire
        // and the muzzle bones.
        body.Root.Add(
            new Cannon
            {
                Muzzle = body.Root.Bone("muzzle"),
                MuzzleEnd = body.Root.Bone("muzzleEnd"),
                ProjectilePrefab = AssetLibrary.Require<SceneObject>(OlderCannonball),
                FiringEffectPrefab = Fx.SmallExplosion,
                Cooldown = 8,
                ShootDelay = 1,
                FireChance = 0.3f,
                AttackClip = Sound("cannon-fire"),
                Animation = body.Clips,
                ActiveIdle = body.Ready,
            }
        );
        return body.Root;
    }

    private static SceneObject BuildOlderLaser()
    {
        // A wall trap's box is centred on its origin, so this one reaches 1.2 above and below the
        // mounting height.
        var body = OlderTrap("Older Laser", "laser", TrapUids.LaserBlaster, VerticalPlacement.Wall, new(2.8f, 2.4f));
        // As with the cannon, damage and speed belong to the shot. The pace is set by TimePerShot,
        // where the other tap traps set a Cooldown.
        body.Root.Add(
            new Laser
            {
                Muzzle = body.Root.Bone("muzzle"),
                Lights = [body.Root.Bone("light1"), body.Root.Bone("light2"), body.Root.Bone("light3")],
                Bar = body.Root.Bone("bar"),
                ProjectilePrefab = AssetLibrary.Require<SceneObject>(OlderLaserShot),
                TimePerShot = 2,
                AttackClip = Sound("laser-fire"),
                Animation = body.Clips,
                ActiveIdle = body.Ready,
            }
        );
        return body.Root;
    }

    private static SceneObject BuildOlderStomper()
    {
        // The rig names its attack and reset clips in one word each, so five of them are copied
        // under the spaced names.
        var body = OlderTrap(
            "Older Stomper",
            "stomper",
            TrapUids.Stomper,
            VerticalPlacement.Ceiling,
            new(2.5f, 1.6f),
            renamed:
            [
                ("attack start", "attackStart"),
                ("attack loop", "attackLoop"),
                ("attack end", "attackEnd"),
                ("reset loop", "resetLoop"),
                ("reset stop", "resetStop"),
            ]
        );
        // One bone serves as the moving foot, the point of impact and the parent of the sole's
        // trigger, so all three stay together through a slam.
        var foot = body.Root.Bone("hoist");
        // Tiled, so that lengthening the chain repeats its links instead of stretching them. It
        // sits one order below TrapOrder, and the size set here is only its starting length.
        var chain = body.Root.AddPicture(Part("chain"), TrapOrder - 1, y: -1);
        chain.DrawMode = SpriteDrawMode.Tiled;
        chain.Size = new Vector2(0.5f, 1);
        var stomper = body.Root.Add(
            new Stomper
            {
                Foot = foot,
                ImpactJoint = foot,
                ChainRenderer = chain,
                Speed = 22,
                SpeedReturn = 5,
                Cooldown = 9,
                Damage = 70,
                ImpactEffectProto = Fx.Dust,
                ImpactShakeProfile = Shakes.Medium,
                AttackClip = Sound("stomper-lift"),
                HitClip = Sound("stomper-slam"),
                Animation = body.Clips,
                ActiveIdle = body.Ready,
            }
        );
        // Centred half a unit under the bone, so it covers from 1.1 below to 0.1 above it; the
        // depth of Reach catches heroes in other lanes.
        var sole = AddPartReach(foot, "Sole", new(0, -0.5f, 0), new(2.2f, 1.2f, Reach), Layers.TrapReach);
        sole.Add(new StomperFoot { Stomper = stomper });
        return body.Root;
    }

    private static SceneObject BuildOlderSlotMachine()
    {
        var body = OlderTrap(
            "Older Slot Machine",
            "slot-machine",
            TrapUids.SlotMachine,
            VerticalPlacement.Floor,
            new(2.3f, 2.9f)
        );
        // Payout is an empty child 2.4 above the floor, within the machine's 2.9 of height, that
        // marks where winnings come from. The chances are fractions of 1, so 0.25 is one in four.
        body.Root.Add(
            new SlotMachine
            {
                Origin = body.Root.AddChildAt("Payout", 0, 2.4f).Transform,
                ShekelChance = 0.25f,
                ShekelBigChance = 0.1f,
                ScreamChance = 0.25f,
                ScreamBigChance = 0.1f,
                PowerupChance = 0.06f,
                SpinsPerPull = 3,
                Cooldown = 6,
                DelayGive = 0.6f,
                CountPerBigWin = 4,
                Spin = Sound("slot-pull"),
                Win = Sound("slot-win"),
                Animation = body.Clips,
                ActiveIdle = body.Ready,
            }
        );
        return body.Root;
    }

    /// <summary>Every behaviour of hero is food, and the bigger ones charge more.</summary>
    private static readonly Character.Type[] Chewable =
    [
        Character.Type.LittleKnight,
        Character.Type.SexyKnight,
        Character.Type.Ninja,
        Character.Type.AdventureMan,
        Character.Type.Archer,
        Character.Type.Ranbow,
        Character.Type.Superhero,
        Character.Type.Marine,
        Character.Type.HeroBot,
        Character.Type.SpaceHero,
        Character.Type.Lifeguard,
    ];

    /// <summary>
    /// The shark has three triggers: the root's box for the bite, and two hidden boxes for the
    /// blast and the jaws, both of which report to the same LaserShark.
    /// </summary>
    private static SceneObject BuildOlderShark()
    {
        var body = OlderTrap(
            "Older Shark",
            "shark",
            TrapUids.LaserShark,
            VerticalPlacement.Floor,
            new(2.7f, 2.8f),
            ready: false
        );
        var root = body.Root;
        // The root's box is the bite: it reaches out in front of the jaws.
        var bite = root.Require<BoxCollider>();
        (bite.Center, bite.Size) = (new Vector3(-0.6f, 1.2f, 0), new Vector3(2.4f, 2.4f, Reach));
        // Covers x from -9 to 0, in front of a figure that faces left.
        var blast = AddBlast(root, "Blast", new(-4.5f, 0, 0), new(9, 1.2f, Reach));
        // A short box from -1.9 to -0.5 at mouth height, which has no picture of its own.
        var extra = AddBlast(root, "Jaws", new(-1.2f, 1.2f, 0), new(1.4f, 1.6f, Reach));
        extra.Active = false;
        // The hero arrays are read side by side with Chewable, so charge and chew time are derived
        // from it and keep its order and length: Marine and HeroBot charge 2, the others 1. The
        // minion arrays are written by hand, so a new minion type needs an entry in all three.
        var shark = root.Add(
            new LaserShark
            {
                DelayBeforeFire = 0.55f,
                FiringDuration = 0.8f,
                DelayBeforeFinishFire = 0.3f,
                LaserDamageLevel1 = 30,
                LaserDamageLevel2 = 110,
                LaserDamageLevel3 = 290,
                LaserCritChanceLevel2 = 0.1f,
                LaserCritChanceLevel3 = 0.25f,
                BlastScaleLevel1 = new(1, 0.6f, 1),
                BlastScaleLevel2 = new(1, 1.1f, 1),
                BlastScaleLevel3 = new(1, 1.7f, 1),
                ChewableHeroTypes = Chewable,
                HeroChargeValues =
                [
                    .. Chewable.Select(kind => kind is Character.Type.Marine or Character.Type.HeroBot ? 2f : 1f),
                ],
                HeroChewTime = [.. Chewable.Select(_ => 2f)],
                MinionTypes = [Minion.Type.Basic, Minion.Type.Bomb],
                MinionChargeValues = [1, 1],
                MinionChewTime = [1.5f, 1.5f],
                BlastObj = blast,
                BlastObjPosition = root.Bone("muzzle"),
                LaserGunAnimation = AddGun(root.Bone("gun")),
                ExtraDamageCollider = extra,
                Animation = body.Clips,
                BiteChew = Sound("shark-bite"),
                DeathClip = Sound("trap-destroyed"),
                Hurt1 = Sound("hit"),
                Hurt2 = Sound("hit"),
                LaserCharge1 = Sound("laser-charge"),
                LaserCharge2 = Sound("laser-charge"),
                LaserCharge3 = Sound("laser-charge"),
                LaserFire = Sound("laser-beam"),
            }
        );
        // Added only now because each needs the finished shark, while the shark itself already
        // needed the two objects.
        blast.Add(new LaserSharkBlast { LaserShark = shark });
        extra.Add(new LaserSharkBlast { LaserShark = shark });
        return root;
    }

    /// <summary>The shark's blast: a red beam out in front of it, hidden until it fires.</summary>
    private static SceneObject AddBlast(SceneObject root, string name, Vector3 center, Vector3 size)
    {
        var blast = AddPartReach(root.Transform, name, center, size, Layers.TrapReach);
        // The name decides whether a beam is drawn, so renaming the blast at its call would leave
        // a trigger without a picture.
        if (name == "Blast")
        {
            // The beam's picture starts at its pivot and runs to the right, so it starts at the far end.
            var beam = blast.AddPicture(Part("red-beam"), EffectOrder, x: center.X - size.X / 2, y: center.Y);
            (beam.DrawMode, beam.Size) = (SpriteDrawMode.Sliced, new Vector2(size.X, size.Y));
            // Only the picture's height flickers; the trigger keeps its size, and the beam keeps
            // its length.
            blast.Loop("Picture", 0.12f, "sy .85 1.15");
        }
        // Hidden last, once the trigger and any picture are in place.
        blast.Active = false;
        return blast;
    }

    /// <summary>Three lamps on the shark's gun that light one a charge: its clips "idle0" to "idle3".</summary>
    private static ClipPlayer AddGun(Transform gun)
    {
        var display = gun.SceneObject.AddChild("Charge");
        string[] pips = ["Pip1", "Pip2", "Pip3"];
        for (var i = 0; i < pips.Length; i++)
        {
            // The lamps stand at -0.35, 0 and 0.35 across the gun.
            var pip = display.AddChildAt(pips[i], -0.35f + i * 0.35f, 0.55f);
            var light = pip.AddPicture(Part("dot"), TrapOrder + 2);
            light.Color = Palette.Danger;
            // Starts at nothing, so no lamp shows before the first clip plays.
            pip.Transform.LocalScale = Vector3.Zero;
        }
        var clips = new List<AnimationClip>();
        // Four clips for three lamps, because no charge is a state too.
        for (var charge = 0; charge <= 3; charge++)
        {
            var clip = new ClipBuilder($"idle{charge}", 0.6f, WrapMode.Loop);
            // Every clip keys all three lamps, so changing to a lower charge also puts lamps out.
            // In "idle2" the first two pulse between .8 and 1.15 and the third is held at 0.
            for (var i = 0; i < pips.Length; i++)
                clip.Keys(pips[i], i < charge ? "scale .8 1.15" : "scale 0");
            clips.Add(clip);
        }
        return display.Add(new ClipPlayer([.. clips]) { DefaultClip = "idle0" });
    }

    /// <summary>
    /// Passes -1 as its uid, so it gets no TrapHelper, and asks for no glow.
    /// </summary>
    private static SceneObject BuildOlderShrinkRay()
    {
        var body = OlderTrap(
            "Older Shrink Ray",
            "shrink-ray",
            -1,
            VerticalPlacement.Ceiling,
            new(2.2f, 2.1f),
            ready: false
        );
        // Covers 1.8 to 4 below the mounting point. With the ceiling at 3.92, that ends just under
        // the floor, so a hero standing there is inside the beam.
        var beam = AddPartReach(
            body.Root.Transform,
            "Beam",
            new(0, -2.9f, 0),
            new(3.4f, 2.2f, Reach),
            Layers.TrapReach
        );
        var cone = beam.AddPicture(Part("cone"), EffectOrder, y: -1.9f);
        // The cone narrows and widens on its own; the trigger around it does not change.
        beam.Loop("Picture", 0.2f, "sx 1 .92");
        // Range takes a start and a count, so the hero sounds are "shrunk-1" to "shrunk-5", and
        // all five must exist.
        var ray = body.Root.Add(
            new ShrinkRay
            {
                BeamObject = beam,
                EnergyBar = body.Root.Bone("charge"),
                BeamMaterial = cone,
                AttackDuration = 3,
                CooldownDuration = 10,
                ShrinkEffectDuration = 8,
                AttackClip = Sound("shrink-ray"),
                HeroClips = [.. Enumerable.Range(1, 5).Select(number => Sound($"shrunk-{number}"))],
                Animation = body.Clips,
            }
        );
        // Needs the finished ray, which in turn needed the beam object, hence this order.
        beam.Add(new ShrinkRayCollision { ShrinkRay = ray });
        return body.Root;
    }

    private static SceneObject BuildOlderTurret()
    {
        // Not mirrored, unlike the other traps built by OlderTrap.
        var body = OlderTrap(
            "Older Turret",
            "crossbow",
            TrapUids.Crossbow,
            VerticalPlacement.Floor,
            new(2.2f, 2.7f),
            mirrored: false,
            ready: false
        );
        // The Trap component supplies the pace and the sound, with no damage of its own; the harm
        // comes from the Shooter's flat 12 for each bolt.
        body.Root.Add(
            new Trap
            {
                Damage = 0,
                Cooldown = 1.6f,
                AttackClip = Sound("crossbow-fire"),
            }
        );
        body.Root.Add(
            new Shooter
            {
                ProjectilePrefab = AssetLibrary.Require<SceneObject>("shots/bolt"),
                DamageInfo = DamageInfo.Flat(12),
                Barrel = body.Root.Bone("barrel"),
                RotateAccel = 2400,
                MuzzleOffset = 0.6f,
            }
        );
        return body.Root;
    }

    /// <summary>
    /// Put together by hand in place of OlderTrap, so it has 60 health, no TrapHelper, no Effects
    /// and an unmirrored figure.
    /// </summary>
    private static SceneObject BuildOlderPowerCell()
    {
        var cell = new SceneObject("Older Power Cell") { Layer = Layers.Trap };
        cell.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        cell.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(1.4f, 2.6f, 2),
                Center = new Vector3(0, 1.3f, 0),
            }
        );
        cell.Add(new Construct { VerticalPlacement = VerticalPlacement.Floor, PlaceClip = Sound("place") });
        cell.Add(
            new Attackable
            {
                Health = 60,
                HealthNow = 60,
                DismantleOnly = false,
            }
        );
        cell.Add(new Pickable());
        var figure = cell.AddChild("Figure");
        var clips = figure.AddRig<ClipPlayer>("castle/power-cell", play: "idle");
        // Gives the rig's activation clip a second name, "settle"; the original stays available as
        // "activate".
        clips.Add(new ClipBuilder(clips.FindClip("activate")!, "settle"));
        // The shade hangs under this child, so switching the one object shows or hides the
        // darkness. It starts off and draws two orders below TrapOrder, behind the cell.
        var mask = cell.AddChildAt("Darkness", 0, 2);
        var shade = mask.AddPicture(Part("glow"), TrapOrder - 2);
        shade.Transform.LocalScale = new Vector3(9, 5, 1);
        shade.Color = Palette.Ink.WithAlpha(0.7f);
        mask.Active = false;
        cell.Add(
            new PowerCell
            {
                DarkenMask = mask,
                Animation = clips,
                HurtClips = [Sfx.Of("castle/cell-clank"), Sfx.Of("castle/cell-fizz")],
                PowerUp = Sfx.Of("castle/power-up"),
                PowerDown = Sfx.Of("castle/power-down"),
                TapRecharge = Sfx.Of("castle/recharge"),
            }
        );
        return cell;
    }

    /// <summary>
    /// Speed and damage are set on the Projectile passed in; ClassicShot adds the body, picture and
    /// hit sound.
    /// </summary>
    private static SceneObject BuildOlderCannonball() =>
        ClassicShot("Older Cannonball", "cannonball", 0.45f, new Projectile { Speed = 16, Damage = 40 });

    private static SceneObject BuildOlderLaserShot()
    {
        // Faster than the cannonball but weaker, and thinner; LaserBullet is added on top of the
        // ordinary Projectile.
        var shot = ClassicShot("Older Laser Shot", "laser", 0.15f, new Projectile { Speed = 30, Damage = 25 });
        shot.Add(new LaserBullet());
        return shot;
    }

    /// <summary>
    /// Takes over the given Projectile and changes it, so each shot needs a new one.
    /// </summary>
    private static SceneObject ClassicShot(string name, string picture, float radius, Projectile projectile)
    {
        var shot = new SceneObject(name) { Layer = Layers.Projectile };
        shot.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        // The capsule lies along the flight axis and is at least 1.1 long. Both current shots get
        // that minimum, since twice 0.45 is 0.9 and twice 0.15 is 0.3; a radius above 0.55 would
        // make it a ball.
        shot.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = radius,
                Height = MathF.Max(radius * 2, 1.1f),
                Direction = Axes.X,
            }
        );
        shot.Add(
            new SpriteRenderer
            {
                Sprite = AssetLibrary.Require<Sprite>($"effects/shots/{picture}"),
                SortingOrder = EffectOrder,
            }
        );
        shot.Add(projectile);
        // Replaces any hit sound that the caller has set on the projectile.
        projectile.HitEnemyClip = Sfx.Of("combat/hit");
        return shot;
    }
}
