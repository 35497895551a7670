/*
 * Builds the scene objects behind one family of traps in the yard's tray and registers them with
 * the asset library. Control starts at the content set's Register, which hands each builder to
 * AssetLibrary under a string key; the tray pairs an icon with that same key, so registration has
 * to come before a tray key is looked up. Apart from the boulder, which is put together by hand, a
 * builder gets a common shell from Body or Hanging and then adds the component that gives the trap
 * its behaviour. The shell reads hit points from GameSettings, so the trap database must be loaded
 * when a builder runs.
 */
using Grimvex.Actors;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Combat.Feedback;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Traps;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.Traps.Collection;

namespace Grimvex.Content.DevTools.Yard;

public sealed partial class YardContent
{
    /// <summary>The tray's second family of traps.</summary>
    private static TrayItem[] TrapTrayB => OlderTrapsB.Tray;

    /// <summary>
    /// The older floor, ceiling and reactive traps, each one simple template that wraps today's rig of its kind under the
    /// clip names the older kinds play.
    /// </summary>
    private static class OlderTrapsB
    {
        /// <summary>
        /// These keys tie a tray entry to its builder, so Tray and Register must use the same
        /// constant. They are separate from the rig paths given to the builders, even where the
        /// text matches: the trap door's key and rig are both "yard/older-trapdoor", while the
        /// treadmill's rig is "traps/treadmill". Changing a key therefore does not move its rig.
        /// </summary>
        public const string TrapDoor = "yard/older-trapdoor";
        public const string Treadmill = "yard/older-treadmill";
        public const string AirConditioner = "yard/older-air-conditioner";
        public const string Vent = "yard/older-vent";
        public const string TubeMan = "yard/older-tube-man";
        public const string Troll = "yard/older-troll";
        public const string Generator = "yard/older-generator";
        public const string Zapper = "yard/older-zapper";
        public const string Tentacles = "yard/older-tentacles";
        public const string Maiden = "yard/older-maiden";
        public const string Boulder = "yard/older-boulder";
        public const string Dripper = "yard/older-dripper";
        public const string Decoy = "yard/older-decoy";

        /// <summary>From a floor point up to the ceiling above it, where hanging traps have their origin.</summary>
        private const float RoomHeight = 3.92f;
        /// <summary>
        /// Thickness along Z of the box triggers that Shell makes; the tube man's arms use twice
        /// this, 4.
        /// </summary>
        private const float Depth = 2;
        /// <summary>
        /// Shared by the boulder's colliders, child offsets and behaviour component, so the stone's
        /// physics and its own idea of its size stay equal when this changes.
        /// </summary>
        private const float BoulderRadius = 0.9f;

        /// <summary>
        /// Tints both the falling drop and the puddle, so the two read as one liquid; the alpha of
        /// 0.85 lets a little of the background through.
        /// </summary>
        private static readonly Color Acid = new(0.61f, 0.89f, 0.25f, 0.85f);

        /// <summary>
        /// Builds a new array on each read, so a caller that changes the result does not affect
        /// later reads. An entry whose key is absent from Register would have no template behind
        /// it.
        /// </summary>
        public static TrayItem[] Tray =>
            [
                new("traps/trapdoor-icons/default", TrapDoor),
                new("traps/treadmill-icons/default", Treadmill),
                new("traps/air-conditioner-icons/default", AirConditioner),
                new("traps/vent-icons/default", Vent),
                new("traps/tube-man-icons/default", TubeMan),
                new("traps/fat-troll-icons/default", Troll),
                new("traps/generator-icons/default", Generator),
                new("traps/zapper-icons/default", Zapper),
                new("traps/tentacles-icons/default", Tentacles),
                new("traps/maiden-icons/default", Maiden),
                new("traps/boulder-icons/default", Boulder),
                new("traps/dripper-icons/default", Dripper),
                new("traps/decoy-icons/default", Decoy),
            ];

        /// <summary>
        /// Passes the builders as method references rather than calling them here, so this method
        /// itself creates no scene objects and does not touch the trap database.
        /// </summary>
        public static void Register()
        {
            AssetLibrary.Register(TrapDoor, BuildTrapDoor);
            AssetLibrary.Register(Treadmill, BuildTreadmill);
            AssetLibrary.Register(AirConditioner, BuildAirConditioner);
            AssetLibrary.Register(Vent, BuildVent);
            AssetLibrary.Register(TubeMan, BuildTubeMan);
            AssetLibrary.Register(Troll, BuildTroll);
            AssetLibrary.Register(Generator, BuildGenerator);
            AssetLibrary.Register(Zapper, BuildZapper);
            AssetLibrary.Register(Tentacles, BuildTentacles);
            AssetLibrary.Register(Maiden, BuildMaiden);
            AssetLibrary.Register(Boulder, BuildBoulder);
            AssetLibrary.Register(Dripper, BuildDripper);
            AssetLibrary.Register(Decoy, BuildDecoy);
        }

        private static SceneObject BuildTrapDoor()
        {
            // The 1.2 height makes Body centre the trigger at 0.6, so it spans from the floor line
            // at 0 up to 1.2.
            var door = Body("Older Trap Door", TrapUids.TrapDoor, "yard/older-trapdoor", new(2.6f, 1.2f));
            door.Add(
                new TrapDoor
                {
                    StayOpenFor = 1.2f,
                    Cooldown = 3,
                    AttackClip = TrapBody.Sound("trapdoor-open"),
                }
            );
            return door;
        }

        private static SceneObject BuildTreadmill()
        {
            // Shell has already supplied the trigger, health and rig, so the run time of 3 is the
            // one setting left to give here.
            var treadmill = Body("Older Treadmill", TrapUids.Treadmill, "traps/treadmill", new(2.6f, 1.6f));
            treadmill.Add(new Treadmill { Duration = 3 });
            return treadmill;
        }

        private static SceneObject BuildAirConditioner()
        {
            var cooler = Hanging("Older Air Conditioner", TrapUids.AirConditioner, "traps/air-conditioner");
            // Stream runs while this initializer is evaluated, so the "Particles" child is already
            // on the trap when the AC component is added. The component receives the emitter with
            // emission switched off.
            cooler.Add(
                new AC
                {
                    Duration = 2,
                    FreezeChance = 0.25f,
                    AttackClip = TrapBody.Sound("cold-wind"),
                    Particles = Stream(cooler, "flake flake haze", Palette.Scream),
                }
            );
            return cooler;
        }

        private static SceneObject BuildVent()
        {
            var vent = Hanging("Older Toxic Vent", TrapUids.ToxicVent, "traps/vent");
            // Uses the same emitter set-up as the air conditioner with other bits, and a colour
            // thinned to 0.55 alpha so overlapping haze stays see-through.
            vent.Add(
                new ToxicVent
                {
                    Duration = 3,
                    AttackClip = TrapBody.Sound("toxic-vent"),
                    Particles = Stream(vent, "haze haze bubble", Palette.Go.WithAlpha(0.55f)),
                }
            );
            return vent;
        }

        private static SceneObject BuildTubeMan()
        {
            var tubeMan = Body("Older Tube Man", TrapUids.TubeMan, "yard/older-tube-man", new(1.6f, 3.2f));
            // The returned component is kept because the arms, built next, need a reference to it;
            // this Add has to come before theirs.
            var flailing = tubeMan.Add(
                new TubeMan
                {
                    Damage = 6,
                    CriticalChance = 0.1f,
                    ShockChance = 0.2f,
                    DamageCooldown = 0.6f,
                    AttackClip = TrapBody.Sound("tube-man"),
                }
            );
            // The arms are a second trigger on their own child, since a scene object has one layer
            // and the reach must sit on TrapReach while the body stays on Trap. The box is 3.4
            // wide against the body's 1.6, so it extends 0.9 further on each side, and it covers
            // heights from 0.4 to 2.8.
            var arms = tubeMan.AddChild("Arms");
            arms.Layer = Layers.TrapReach;
            arms.Add(
                new BoxCollider
                {
                    IsTrigger = true,
                    Center = new(0, 1.6f, 0),
                    Size = new(3.4f, 2.4f, Depth * 2),
                }
            );
            // Links the arms' trigger back to the trap, which holds the damage, chances and
            // cooldown, so those numbers are set in one place.
            arms.Add(new TubeManArms { TubeMan = flailing });
            return tubeMan;
        }

        private static SceneObject BuildTroll()
        {
            // This rig is started on "idleA" instead of the default "idle"; the name goes through
            // Shell to AddRig as the clip to play.
            var troll = Body("Older Troll", TrapUids.FatTroll, "yard/older-troll", new(2.4f, 3), idle: "idleA");
            troll.Add(
                new Troll
                {
                    ClapDelayMin = 3,
                    ClapDelayMax = 6,
                    HitTime = 0.45f,
                    HealthBeforeScared = 200,
                    DeathClip = Sfx.Of("minions/troll-death"),
                }
            );
            return troll;
        }

        private static SceneObject BuildGenerator()
        {
            // A height of 2.8 puts the trigger's centre at 1.4, with the root's origin staying on
            // the floor.
            var generator = Body("Older Generator", TrapUids.ScreamGenerator, "yard/older-generator", new(2, 2.8f));
            generator.Add(
                new Generator
                {
                    CyclesPerScream = 2,
                    ScreamDelay = 0.45f,
                    LateralSpeedMax = 2,
                    VerticalSpeed = 4,
                    ShockChance = 0.3f,
                    GenerateClip = TrapBody.Sound("generate"),
                }
            );
            return generator;
        }

        private static SceneObject BuildZapper()
        {
            var zapper = Body("Older Zapper", TrapUids.Zapper, "traps/zapper", new(1.6f, 2.6f));
            // The glow sits on its own child so that it can be shown or hidden as a whole, apart
            // from the rig. It starts inactive, leaving a freshly built zapper without it, and the
            // Zapper component gets the reference.
            var electricity = zapper.AddChildAt("Electricity", 0, 2.1f);
            electricity.Add(new SpriteRenderer { Sprite = TrapBody.Part("glow"), SortingOrder = TrapBody.EffectOrder });
            electricity.Transform.LocalScale = new(2.2f, 2.2f, 1);
            electricity.Active = false;
            // Arc returns a separate object that is not parented to the trap, because it serves as
            // a template for bolts. Origin needs a bone called "orb" in the rig.
            zapper.Add(
                new Zapper
                {
                    ArcProto = Arc(),
                    Electricity = electricity,
                    Origin = zapper.Bone("orb"),
                    ChainCount = 2,
                    Cooldown = 2,
                    Damage = 15,
                    AttackBig = TrapBody.Sound("big-zap"),
                }
            );
            return zapper;
        }

        /// <summary>One arc of lightning, <see cref="FirstGen.Traps.Zapper.ArcLength"/> long, that fades in a moment.</summary>
        private static SceneObject Arc()
        {
            // The picture lives on a child so that stretching and fading it leaves the root's own
            // scale at 1.
            var arc = new SceneObject("Older Arc");
            var bolt = arc.AddChild("Bolt");
            bolt.Add(new SpriteRenderer { Sprite = TrapBody.Part("arc"), SortingOrder = TrapBody.EffectOrder });
            // The fade is the default clip, so it needs no separate call to start. Alpha goes from
            // 1 to 0.8 at 0.15 seconds and reaches 0 at 0.3, the same length as the Seconds given
            // to ZapperArc below; change both together, or the bolt is cut short or lingers
            // unseen.
            bolt.Add(
                new ClipPlayer(new ClipBuilder("fade", 0.3f).Keys("", "alpha 1 .15:.8 0")) { DefaultClip = "fade" }
            );
            // Dividing the wanted length by the sprite's own width gives the stretch: a sprite 2
            // wide and a length of 6 would give a scale of 3. The type name is qualified because
            // plain Zapper in an expression here means the string key declared above.
            bolt.Transform.LocalScale = new(FirstGen.Traps.Zapper.ArcLength / TrapBody.Part("arc").Size.X, 1, 1);
            arc.Add(new FirstGen.Traps.ZapperArc { Seconds = 0.3f });
            return arc;
        }

        private static SceneObject BuildTentacles()
        {
            var tentacles = Hanging("Older Tentacles", TrapUids.Tentacles, "traps/tentacles");
            // Shell returns only the root, so the clip player it put on the "Figure" child is
            // found again by searching the children. The code relies on it being there.
            var clips = tentacles.GetInChildren<ClipPlayer>()!;
            // The "aim" and "tip" bones give the component its pivot and far end, so a replacement
            // rig must keep both names.
            tentacles.Add(
                new Tentacles
                {
                    Main = tentacles.Bone("aim"),
                    Anim = clips,
                    EndTentacle = tentacles.Bone("tip"),
                    Cooldown = 1.5f,
                    Damage = 12,
                    CritChance = 0.1f,
                    PoisonChance = 0.25f,
                    HitEnemyProto = Fx.Dust,
                    AttackClip = TrapBody.Sound("tentacle-slap"),
                }
            );
            return tentacles;
        }

        private static SceneObject BuildMaiden()
        {
            // The trigger is narrow and tall, 1.8 by 3, and centred at 1.5.
            var maiden = Body("Older Iron Maiden", TrapUids.IronMaiden, "yard/older-maiden", new(1.8f, 3));
            maiden.Add(
                new IronMaiden
                {
                    Cooldown = 2,
                    Damage = 30,
                    Screams = 3,
                    AttackClip = TrapBody.Sound("maiden-close"),
                }
            );
            return maiden;
        }

        private static SceneObject BuildBoulder()
        {
            // The boulder does not go through Shell: it needs round colliders, a tag, a solid part
            // and a state-driven rig, and it takes no hit points from the trap database.
            var root = new SceneObject("Older Boulder") { Layer = Layers.Trap, Tag = FirstGen.Traps.Boulder.Tag };
            var body = root.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
            // The trigger's radius is 0.99 against the solid's 0.9 about the same centre, so it
            // sticks out by 0.09 and can overlap things that the solid surface has not yet
            // reached.
            root.Add(
                new SphereCollider
                {
                    IsTrigger = true,
                    Radius = BoulderRadius * 1.1f,
                    Center = new(0, BoulderRadius, 0),
                }
            );
            // The solid sphere is a separate child because its layer, CastleOnly, differs from the
            // root's. Raising it by its radius rests its lowest point on the root's origin.
            var solid = root.AddChildAt("Solid", 0, BoulderRadius);
            solid.Layer = Layers.CastleOnly;
            solid.Add(
                new SphereCollider
                {
                    Radius = BoulderRadius,
                    Friction = 0.05f,
                    Bounce = 0.25f,
                }
            );
            root.Add(new Construct { VerticalPlacement = VerticalPlacement.Floor });
            // Here DismantleOnly is true and no health is given, the opposite of what Shell sets
            // for the other traps; the boulder's wear is counted by its own HitsLeft.
            root.Add(new Attackable { DismantleOnly = true });
            var figure = root.AddChild("Figure");
            var cracks = figure.AddRig<StateAnimator>("yard/older-boulder", play: "whole");
            // Chains the crack states in order, each reachable only from the one before: crack 1
            // leads from "whole" to "crack1", crack 2 from "crack1" to "crack2". The bound is
            // inclusive, so the rig needs a state for each number up to Cracks, and the parameter
            // names are CrackBool followed by that number.
            for (var crack = 1; crack <= FirstGen.Traps.Boulder.Cracks; crack++)
                cracks.When(
                    FirstGen.Traps.Boulder.CrackBool + crack,
                    crack == 1 ? "whole" : $"crack{crack - 1}",
                    $"crack{crack}"
                );
            figure.Require<SortingGroup>().SortingOrder = TrapBody.TrapOrder;
            // The burst is placed at the stone's centre and left inactive, so building the boulder
            // does not set it off; the Boulder component holds the object.
            var dust = root.AddChildAt("Dust", 0, BoulderRadius);
            dust.AddBurst("puff puff pebble", 14, (0.4f, 0.9f), (2, 5), (0.5f, 0.9f)).Tossed();
            dust.Active = false;
            // Looked up after AddRig, since the bone does not exist before the rig does. The
            // offset below is root height minus bone height, so a root at 0 and a bone at 0.9 give
            // -0.9.
            var stone = root.Bone("stone");
            root.Add(
                new FirstGen.Traps.Boulder
                {
                    Gfx = stone,
                    YGfxOffset = root.Transform.Position.Y - stone.Position.Y,
                    Animator = cracks,
                    Particles = dust,
                    Accel = 14,
                    SpeedMax = 9,
                    SpeedMinForDamage = 2,
                    DamageMax = 60,
                    PopOutXVel = 3,
                    PopOutYVel = 7,
                    HitsLeft = 6,
                    HitsPerCrack = 2,
                    Radius = BoulderRadius,
                    AudioClipRoll =
                    [
                        TrapBody.Sound("boulder-roll"),
                        TrapBody.Sound("boulder-roll"),
                        TrapBody.Sound("boulder-hit"),
                    ],
                    AudioClipCrumble = TrapBody.Sound("boulder-crumble"),
                }
            );
            // Set after the components are in place, so the template is handed over at rest.
            body.Velocity = Vector3.Zero;
            return root;
        }

        private static SceneObject BuildDripper()
        {
            var dripper = Hanging("Older Acid Dripper", TrapUids.AcidDripper, "traps/dripper");
            // Drop and Puddle each return a free-standing object, not a child of the dripper, for
            // use as templates.
            dripper.Add(
                new Dripper
                {
                    DripProto = Drop(),
                    PuddleProto = Puddle(),
                    Speed = 0.8f,
                    DripDelay = 1.1f,
                    NozzleOffset = 1.2f,
                    PuddlePropPerHit = 0.25f,
                }
            );
            return dripper;
        }

        /// <summary>A drop of acid that falls, and splashes flat where it lands.</summary>
        private static SceneObject Drop()
        {
            var drop = new SceneObject("Older Drop") { Layer = Layers.Projectile };
            // Unlike the traps' bodies, this one does not turn gravity off, which is what makes
            // the drop fall; the rotation lock keeps it upright on the way.
            drop.Add(new Body { LockedRotation = Axes.All });
            drop.Add(new SphereCollider { Radius = 0.2f });
            // The picture is a child so that the splash can squash it without changing the
            // collider on the root, which keeps its 0.2 radius.
            var picture = drop.AddChild("Picture");
            picture.Add(
                new SpriteRenderer
                {
                    Sprite = Emitters.Bit("drop"),
                    SortingOrder = TrapBody.EffectOrder,
                    Color = Acid,
                }
            );
            picture.Transform.LocalScale = new(0.5f, 0.5f, 1);
            // The splash starts at 0.5, the scale the picture is given above, so there is no jump.
            // It is 1.1 wide and 0.2 tall at 0.1 seconds, then spreads to 1.4 while flattening to
            // 0 at 0.3. No default clip is named, unlike the arc's fade, so it has to be started
            // by name.
            drop.Add(new ClipPlayer(new ClipBuilder("hit", 0.3f).Keys("Picture", "scale .5 .1:1.1,.2 .3:1.4,0")));
            drop.Add(
                new Drip
                {
                    Damage = 8,
                    PoisonChance = 0.3f,
                    HitEnemyClip = Sfx.Of("traps/acid-splash"),
                }
            );
            return drop;
        }

        /// <summary>The dripper's puddle, which stands on a floor and grows with every drop that lands.</summary>
        private static SceneObject Puddle()
        {
            var puddle = new SceneObject("Older Puddle");
            // Occupies is switched off here, while the traps' own Construct leaves it at its
            // default.
            puddle.Add(new Construct { VerticalPlacement = VerticalPlacement.Floor, Occupies = false });
            var picture = puddle.AddChildAt("Picture", 0, 0.08f);
            // One step below TrapOrder, so the puddle is drawn behind the figures of traps
            // standing in it.
            picture.Add(
                new SpriteRenderer
                {
                    Sprite = Emitters.Bit("haze"),
                    SortingOrder = TrapBody.TrapOrder - 1,
                    Color = Acid,
                }
            );
            // Stretches the bit into a flat oval, 3.2 across to 0.55 high, so that it looks like
            // liquid lying on the floor.
            picture.Transform.LocalScale = new(3.2f, 0.55f, 1);
            return puddle;
        }

        private static SceneObject BuildDecoy()
        {
            var decoy = Body("Older Decoy Princess", TrapUids.DecoyPrincess, "traps/decoy", new(1.4f, 2.4f));
            decoy.Add(new Goal { Type = GoalType.Decoy });
            // Skull and number share a spot at height 3, which is 0.6 above the top of the 2.4
            // tall trigger.
            var skull = decoy.AddChildAt("Skull", 0, 3);
            skull.Add(new SpriteRenderer { Sprite = Emitters.Bit("skull"), SortingOrder = TrapBody.HintOrder });
            // Zero scale hides the skull while leaving its object active; the component is given
            // the transform, through which it can be scaled up.
            skull.Transform.LocalScale = Vector3.Zero;
            var number = decoy.AddChildAt("Number", 0, 3);
            decoy.Add(
                new DecoyPrincess
                {
                    Countdown = 6,
                    NumberDownTime = 2,
                    Skull = skull.Transform,
                    Numbers = [number.Transform],
                    ExplodeClip = TrapBody.Sound("decoy-pop"),
                }
            );
            return decoy;
        }

        /// <summary>A trap that stands on a floor, in a trigger of the given size.</summary>
        private static SceneObject Body(string name, int uid, string rig, Vector2 size, string idle = "idle") =>
            Shell(name, uid, rig, size, VerticalPlacement.Floor, new(0, size.Y / 2, 0), Vector3.Zero, idle);

        /// <summary>A trap that hangs from a ceiling, over a trigger that reaches down to the floor.</summary>
        private static SceneObject Hanging(string name, int uid, string rig) =>
            Shell(
                name,
                uid,
                rig,
                new(2.6f, RoomHeight),
                VerticalPlacement.Ceiling,
                new(0, -RoomHeight / 2, 0),
                new(0, -RoomHeight, 0),
                "idle"
            );

        /// <summary>
        /// Common base for floor and ceiling traps. The origin is where the trap is attached, so
        /// center moves the trigger into the room: a hanging trap's box is centred at -1.96 and
        /// runs from 0 down to -3.92. The anchor is the floor point in both cases, which is zero
        /// for a standing trap and -3.92 for a hanging one.
        /// </summary>
        private static SceneObject Shell(
            string name,
            int uid,
            string rig,
            Vector2 size,
            VerticalPlacement placement,
            Vector3 center,
            Vector3 anchor,
            string idle
        )
        {
            var root = new SceneObject(name) { Layer = Layers.Trap };
            // Gravity is off and rotation locked, so a trap stays where it is placed, including
            // one under a ceiling.
            root.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
            root.Add(
                new BoxCollider
                {
                    IsTrigger = true,
                    Size = new(size.X, size.Y, Depth),
                    Center = center,
                }
            );
            root.Add(new Construct { VerticalPlacement = placement, Anchor = anchor });
            // The uid must have a record in the database, since a missing one fails here with a
            // null reference. The base value fills both Health and HealthNow, so a trap starts
            // undamaged.
            var health = GameSettings.Instance.TrapDatabase.GetRecord(uid)!.MaxHitPoints.BaseValue.Value;
            root.Add(
                new Attackable
                {
                    Health = health,
                    HealthNow = health,
                    DismantleOnly = false,
                }
            );
            root.Add(new TrapHelper { TrapUid = uid });
            var figure = root.AddChild("Figure");
            // The rig has to be added before the next two steps, which use the sorting group and
            // the skeleton it brings.
            var clips = figure.AddRig<ClipPlayer>(rig, play: idle);
            figure.Require<SortingGroup>().SortingOrder = TrapBody.TrapOrder;
            // Copies the skeleton's renderers as they are now. Sprites that a builder adds
            // afterwards, such as the zapper's glow or the decoy's skull, are not in this list.
            root.Add(new Effects { Renderers = [.. clips.Skeleton.Renderers] });
            return root;
        }

        /// <summary>
        /// Adds a particle child 1.5 below the trap's origin, which suits hanging traps, and sends
        /// the bits downwards (-90 degrees) from a thin strip 2 wide.
        /// </summary>
        private static ParticleEmitter Stream(SceneObject trap, string bits, Color color)
        {
            var stream = trap.AddChildAt("Particles", 0, -1.5f)
                .AddStream(bits, 10, (0.3f, 0.6f), (1.5f, 2.6f), 1.1f)
                .Colored(color, Color.White)
                .Shaped(EmitterShape.Box(2, 0.1f, direction: -90, arc: 40))
                .Tumbling(100);
            // Leaves emission off, so that nothing flows until it is switched on through the
            // returned emitter.
            stream.EmissionEnabled = false;
            return stream;
        }
    }

    /// <summary>Registers the templates of the tray's second family of traps.</summary>
    private sealed class OlderTrapsBSet : IContentSet
    {
        /// <summary>
        /// Forwards to the nested static class, which cannot implement the interface itself.
        /// </summary>
        public void Register() => OlderTrapsB.Register();
    }
}
