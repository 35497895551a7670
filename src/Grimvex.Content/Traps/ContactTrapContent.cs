/*
 * Builds the damaging traps and registers a recipe for each under its address. A recipe fills in
 * the trap's figures and sounds, gives it a body through WithBody, and then adds what depends on
 * that body or its scene object. Spikes, buzzsaw, maiden and zapper get a reach volume, the tube
 * man gets colliders on his limbs, and the tentacles get bones to work with. The zapper also draws
 * on the arc effect that is registered here.
 */
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Quorvane;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that hurt whoever comes within their reach.</summary>
public sealed class ContactTrapContent : IContentSet
{
    public void Register()
    {
        TrapLevels.Register("traps/spikes", Spikes);
        TrapLevels.Register("traps/buzzsaw", Buzzsaw);
        TrapLevels.Register("traps/maiden", Maiden);
        TrapLevels.Register("traps/tentacles", Tentacles);
        TrapLevels.Register("traps/tube-man", TubeMan);
        TrapLevels.Register("traps/zapper", Zapper);
        AssetLibrary.Register("effects/arc", Arc);
    }

    private static FloorSpikes Spikes()
    {
        // WithBody hands back the trap itself, so the initializer can run straight into it and the
        // result keeps its own type. The reach is added in a separate step because it is called on
        // the finished trap and stored in its Volume.
        var spikes = new FloorSpikes
        {
            DamageInfo = DamageInfo.Flat(20, critChance: 0.05f),
            CooldownDuration = 2.5f,
            DamageDelay = 0.1f,
            ImpactEffectPrefab = Fx.Spark,
            AttackSound = Sound("spikes"),
            ReloadSound = Sound("spikes-retract"),
        }.WithBody(TrapUids.FloorSpikes, "spikes", 2.6f, 1.2f);
        spikes.Volume = spikes.AddReach(new Vector2(0, 0.5f), 1.6f, 1);
        return spikes;
    }

    private static BuzzsawNew Buzzsaw()
    {
        // The longer constructor is used so that DamageType can be set to Rapid in the
        // initializer. The other traps here take DamageInfo.Flat as it comes.
        var saw = new BuzzsawNew
        {
            DamageInfo = new DamageInfo(DamageValueType.FlatAmount, 0.7f, critChance: 0.05f)
            {
                DamageType = DamageType.Rapid,
            },
            AttackDuration = 2,
            CooldownDuration = 3.4f,
            AttackSound = Sound("buzzsaw"),
            GrindLoopSound = Sound("buzzsaw-loop"),
            ReloadSound = Sound("reload"),
        }.WithBody(TrapUids.Buzzsaw, "buzzsaw", 2.3f, 3);
        saw.Volume = saw.AddReach(new Vector2(0, -0.8f), 2.6f, 2);
        saw.SparksParticles = saw
            .SceneObject.AddStream("streak", 40, (0.3f, 0.6f), (6, 11), (0.2f, 0.4f))
            .Colored(Palette.Reward, Color.White)
            .Tossed(150)
            .Streaking();
        // The sparks start 1.5 below the trap's origin, lower than the reach's own offset of -0.8.
        // Move the two together if the saw's picture changes.
        saw.SparksParticles.Transform.SetLocalY(-1.5f);
        return saw;
    }

    private static IronMaidenNew Maiden()
    {
        var maiden = new IronMaidenNew
        {
            DamageInfo = DamageInfo.Flat(50),
            CooldownDuration = 6,
            Screams = 1,
            AttackSound = Sound("maiden-close"),
            ReleaseSound = Sound("maiden-open"),
        }.WithBody(TrapUids.IronMaiden, "maiden", 2.2f, 3.2f);
        // The reach is given 0.3 where the body has 2.2, the smallest such figure among these
        // traps, so a victim must be well inside the maiden to be caught.
        maiden.Volume = maiden.AddReach(new Vector2(0, 1), 0.3f, 2);
        return maiden;
    }

    private static SlimyTentacles Tentacles()
    {
        var tentacles = new SlimyTentacles
        {
            DamageInfo = DamageInfo.Flat(18, critChance: 0.05f),
            CooldownDuration = 2,
            ImpactEffectPrefab = Fx.Splat,
            AttackSound = Sound("tentacle-slap"),
            GrabSound = Sound("tentacle-grab"),
        }.WithBody(TrapUids.Tentacles, "tentacles", 2.5f, 2);
        // Both bones are looked up by name, so they must exist in the "tentacles" body and can be
        // fetched only once WithBody has run. No Volume is set for this trap here.
        tentacles.MainTentaclesTransform = tentacles.Bone("aim");
        tentacles.EndTentacleTransform = tentacles.Bone("tip");
        tentacles.Poison = tentacles.SceneObject.AddSource(new Poison());
        return tentacles;
    }

    private static WackyTubeMan TubeMan()
    {
        var man = new WackyTubeMan
        {
            DamageInfo = DamageInfo.Flat(9),
            DamageCooldown = 0.6f,
            AttackSound = Sound("tube-man"),
        }.WithBody(TrapUids.TubeMan, "tube-man", 1.6f, 3);
        man.Shock = man.SceneObject.AddSource(new Shock());
        // Each limb hangs from a bone, so its trigger follows the hands and the head as the body
        // moves. The TubeManCollider sits on the same object as the sphere, and the layer is set
        // on the limb itself because that is the object which carries the collider. Renaming a
        // bone in the body means renaming it here.
        foreach (var bone in (string[])["handL", "handR", "head"])
        {
            var limb = man.Bone(bone).SceneObject.AddChild("Limb");
            limb.Layer = Layers.Trap;
            limb.Add(new SphereCollider { IsTrigger = true, Radius = 0.75f });
            limb.Add(new TubeManCollider());
        }
        return man;
    }

    private static ZapperNew Zapper()
    {
        // The name "arc" leads to the asset that Register puts under "effects/arc", so the two
        // names must change together.
        var zapper = new ZapperNew
        {
            DamageInfo = DamageInfo.Flat(22),
            ChainCount = 1,
            CooldownDuration = 6,
            ArcPrefab = Fx.Get("arc"),
            ArcMinScale = new Vector2(0.3f, 0.7f),
            ArcMaxScale = new Vector2(2, 1.3f),
            AttackClip = Sound("zap"),
            BigAttackClip = Sound("big-zap"),
            RechargeClip = Sound("ready"),
        }.WithBody(TrapUids.Zapper, "zapper", 1.7f, 3);
        zapper.Volume = zapper.AddReach(new Vector2(0, 1), 1.4f, 2);
        zapper.Shock = zapper.SceneObject.AddSource(new Shock());
        zapper.Electricity = zapper.SceneObject.AddChildAt("Electricity", 0, 2.5f);
        zapper
            .Electricity.AddStream("bolt", 24, (0.5f, 1), (3, 6), 0.2f)
            .Colored(Palette.Reward, Palette.Scream)
            .Shaped(EmitterShape.Ring(0.6f))
            .Tumbling();
        // The bolts hang from this node, so switching it on or off governs the whole stream. It
        // starts switched off, and a new zapper shows no bolts until the node is made active.
        zapper.Electricity.Active = false;
        return zapper;
    }

    private static SceneObject Arc()
    {
        // Each arc removes itself after 0.6, which leaves time for three turns of its 0.2 loop.
        // Whoever spawns one need not clean it up.
        var arc = new SceneObject("Arc") { new DestroyAfter { Delay = 0.6f } };
        arc.AddPicture(Part("arc"), EffectOrder);
        arc.Loop("Picture", 0.2f, "sy/step 1 -.7 .6 -1");
        return arc;
    }
}
