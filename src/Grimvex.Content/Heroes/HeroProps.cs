/*
 * Builds the objects that heroes shoot, throw or leave behind, and the marker that announces a
 * wave. Register stores builders under addresses, to be run when an address is loaded, whereas
 * AddRicochet and AddLaser attach a hidden picture straight to a hero that is being built. The
 * grenade's builder loads the goo by its address, so the goo has to be registered before the first
 * grenade is built. Movement is written as clip keys, mostly in the form time:value.
 */
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Combat.Visuals;
using Grimvex.Content.Actors;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.Traps;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.Props;

namespace Grimvex.Content.Heroes;

/// <summary>What heroes throw, shoot and leave behind.</summary>
public static class HeroProps
{
    public const string BeamAddress = "heroes/beam";
    public const string GrenadeAddress = "heroes/grenade";
    public const string GooAddress = "heroes/goo-puddle";
    public const string HackStaticAddress = "heroes/hack-static";

    /// <summary>
    /// Shared by the beam, the grenade, the ricochet and the laser, so that they sort alike; the
    /// goo goes far below them at -10.
    /// </summary>
    private const int ShotOrder = 10;
    private const float GooSeconds = 20;
    /// <summary>
    /// Seconds added to the flight to get the length of the grenade's clip; the swelling happens in
    /// this stretch.
    /// </summary>
    private const float FuseAfterLanding = 0.6f;

    public static void Register()
    {
        AssetLibrary.Register(BeamAddress, BuildBeam);
        AssetLibrary.Register(GrenadeAddress, BuildGrenade);
        AssetLibrary.Register(GooAddress, BuildGoo);
        AssetLibrary.Register(HackStaticAddress, BuildHackStatic);
        AssetLibrary.Register("protos/heroNotificationL", () => BuildMarker(isLeft: true));
        AssetLibrary.Register("protos/heroNotificationR", () => BuildMarker(isLeft: false));
    }

    public static SceneObject Load(string address) => AssetLibrary.Require<SceneObject>(address);

    /// <summary>
    /// The sparks start inactive, so whoever holds the returned player has to switch them on. In
    /// the 0.2 second flash the scale peaks at 30%, which is 0.06 seconds in, and the picture stays
    /// opaque until 70%, or 0.14 seconds, before it fades out.
    /// </summary>
    public static ClipPlayer AddRicochet(SceneObject commando)
    {
        var sparks = commando.AddPicture("Ricochet", "heroes/props/ricochet", ShotOrder);
        sparks.Active = false;
        var flash = new ClipBuilder("attack", 0.2f).Keys("", "scale .4 30%:1.3 .2 | rot 0 70 | alpha 1 70%:1 0");
        return sparks.Add(new ClipPlayer(flash));
    }

    /// <summary>
    /// Only the transform is handed back, and the picture stays hidden until its scene object is
    /// made active.
    /// </summary>
    public static Transform AddLaser(SceneObject superhero)
    {
        var laser = superhero.AddPicture("Laser", "heroes/props/laser", ShotOrder);
        laser.Active = false;
        return laser.Transform;
    }

    private static SceneObject BuildBeam()
    {
        var beam = new SceneObject("Beam");
        var line = beam.Add(
            new LineRenderer
            {
                Width = 0.26f,
                StartColor = Color.Hex("#b8ffe9"),
                EndColor = Color.Hex("#ff8c42"),
                SortingOrder = ShotOrder,
            }
        );
        beam.Add(new CurvedLineRenderer());
        // Initializers run in the order they are written, so the beam's children are made as
        // Start, Middle, End. Each carries a curve point, and the stream keeps their transforms in
        // order to move the beam.
        var stream = beam.Add(
            new ProtonStream
            {
                LineRenderer = line,
                StartPoint = Point("Start"),
                MidPoint = Point("Middle"),
                EndPoint = Point("End"),
            }
        );
        // The sparks hang on the end point rather than on the beam, so they go wherever the beam's
        // far end is moved.
        stream.EndPoint.SceneObject.AddRising(y: 0, rate: 14, "heroes/props/ricochet").Speed = (1, 2);
        return beam;

        Transform Point(string name) => beam.AddChild(name).Add(new CurvedLinePoint()).Transform;
    }

    /// <summary>It leaves the hand about two units above the floor, bounces twice, and swells before it goes off.</summary>
    private static SceneObject BuildGrenade()
    {
        const float Flight = Grenade.FlightTime;
        var grenade = new SceneObject("Grenade");
        grenade.AddPicture("Shell", "heroes/props/grenade", ShotOrder);
        // The heights are relative to the hand: the shell rises to 1, lands at -1.9 after 1.1
        // seconds, bounces to -1.1 and then to -1.65, and rests at -1.9 from the end of the
        // flight. The fixed times surround the flight time, which must therefore lie between 1.74
        // and 2.1 for the keys to stay in order. The last scale, 1.8, has no time and falls on the
        // clip's end.
        var clip = new ClipBuilder(Grenade.Clip, Flight + FuseAfterLanding, WrapMode.ClampForever).Keys(
            "Shell",
            $"y 0 .45:1/out 1.1:-1.9/in 1.35:-1.1/out 1.6:-1.9/in 1.74:-1.65/out {Flight}:-1.9/in"
                + $" | rot 0 {Flight}:-900/out | scale 1 {Flight}:1 2.1:1.3 2.25:1.1 1.8"
        );
        grenade.Add(
            new Grenade
            {
                Animator = grenade.Add(new ClipPlayer(clip) { DefaultClip = Grenade.Clip }),
                GooPrefab = Load(GooAddress),
                BurstPrefab = Fx.SmallExplosion,
                BurstSound = Sfx.Of("heroes/marine/grenade"),
            }
        );
        return grenade;
    }

    private static SceneObject BuildGoo()
    {
        var goo = new SceneObject("Goo");
        var figure = goo.AddChild("Figure");
        figure.AddRig<ClipPlayer>("heroes/goo");
        // The figure must already have its sorting group, so this follows the rig. The negative
        // order draws the puddle behind what stands in it.
        figure.Require<SortingGroup>().SortingOrder = -10;
        goo.Add(
            new GooNew
            {
                ConstructAnimator = figure.Add(
                    new ConstructAnimatorLegacy { SettleAnim = "spread", IdleAnim = "idle" }
                ),
                IntroAnim = "spread",
                Duration = GooSeconds,
                OccupiedPositions = ConstructPosition.Floor | ConstructPosition.BackWall | ConstructPosition.Ceiling,
            }
        );
        return goo;
    }

    private static SceneObject BuildHackStatic()
    {
        var hack = new SceneObject("Hack Static");
        // Zeros and ones rise from a circle of radius 1 around a point 0.8 above the object's
        // origin.
        var digits = hack.AddRising(y: 0.8f, rate: 9, "heroes/props/zero", "heroes/props/one");
        digits.Shape = EmitterShape.Circle(1);
        hack.Add(new HeroBotParticle());
        return hack;
    }

    /// <summary>The older wave marker, which pops up over a window, bobs three times and shrinks away.</summary>
    private static SceneObject BuildMarker(bool isLeft)
    {
        var root = SceneObject.NewRect("HeroNotification").Place(Anchor.Center, 0, 0, 0, 0);
        // One builder serves both sides: a horizontal scale of -1 mirrors the root and the badge
        // below it.
        root.Transform.LocalScale = new Vector3(isLeft ? 1 : -1, 1, 1);
        root.AddImage("heroes/props/marker", "Badge").Place(Anchor.Bottom, 0, 0, 96, 125);
        // The badge overshoots to 1.25 and settles at 1 by 0.4 seconds. Three bobs of 0.8 seconds
        // each then last until 2.8, so it is at rest again before it starts to shrink at 2.9.
        var alert = new ClipBuilder(HeroNotification.AlertClip, 3.2f, WrapMode.ClampForever).Keys(
            "Badge",
            "scale 0 .25:1.25/out .4:1 2.9:1 3.2:0/windup | y 0 .4:0 .8:16/out 1.2:0/in 1.6:16/out 2:0/in 2.4:16/out 2.8:0/in"
        );
        root.Add(
            new HeroNotification
            {
                Animation = root.Add(new ClipPlayer(alert) { DefaultClip = HeroNotification.AlertClip }),
            }
        );
        return root;
    }
}
