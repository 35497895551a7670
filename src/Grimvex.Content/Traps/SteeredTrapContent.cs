/*
 * Builds the boulder, the shrink ray and the laser shark, and registers their builders with
 * TrapLevels. After the shared body is made, each trap gets the volumes through which it meets
 * others: reaches from AddReach, a solid sphere for the boulder, and a blast box for the shark.
 * Bones, pictures and hints are fetched or added after WithBody as well, since they hang on the
 * object it creates. Sounds that differ from the usual ones are also set after it, because it
 * would overwrite them.
 */
using Grimvex.Combat;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Contact;
using Grimvex.Traps.Tapped;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that the player works in a way of their own: by tilting, holding or feeding.</summary>
public sealed class SteeredTrapContent : IContentSet
{
    private const float BoulderRadius = 1.125f;

    public void Register()
    {
        TrapLevels.Register("traps/boulder", Boulder);
        TrapLevels.Register("traps/shrink-ray", ShrinkRay);
        TrapLevels.Register("traps/shark", Shark);
    }

    private static BoulderNew Boulder()
    {
        var boulder = new BoulderNew
        {
            Radius = BoulderRadius,
            DismantleOnly = true,
            RollingSFX = Sound("boulder-roll"),
            CollideSFX = Sound("boulder-hit"),
        }.WithBody(TrapUids.Boulder, "boulder", BoulderRadius * 2, BoulderRadius * 2);
        var root = boulder.SceneObject;
        root.Tag = BoulderNew.Tag;
        (boulder.PlaceClip, boulder.DeathSound) = (Sound("boulder-release"), Sound("boulder-crumble"));
        // Gravity is off and rotation is locked on all axes, so physics can move the root but not
        // turn it, and what hangs on it stays upright.
        boulder.Rb = root.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        boulder.Volume = boulder.AddReach(new Vector2(0, BoulderRadius), 2, 2);

        // A layer belongs to a whole object, so the solid sphere needs a child of its own: the
        // root is on the trap layer with its trigger box. Raised by one radius, the sphere just
        // touches the floor.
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

        boulder.Stone = boulder.Bone("stone");
        // Bones crack1 to crack3 must exist in the rig. They are kept in that order and all start
        // out inactive.
        boulder.Cracks = [.. Enumerable.Range(1, 3).Select(number => boulder.Bone($"crack{number}").SceneObject)];
        Array.ForEach(boulder.Cracks, crack => crack.Active = false);
        boulder.TiltHint = AddTiltHint(root);
        return boulder;
    }

    private static SceneObject AddTiltHint(SceneObject boulder)
    {
        var hint = boulder.AddChildAt("TiltHint", 0, 2.9f);
        // The label is named "Keys" because the loop on the next line finds its target by that
        // name.
        hint.AddWorldLabel(Localizer.Translate("TRAPS/TILT_HINT"), 0.6f, HintOrder).Named("Keys");
        hint.Loop("Keys", 1, "x -.2 .2");
        // The hint removes itself, so TiltHint must not be counted on after the delay has passed.
        hint.Add(new DestroyAfter { Delay = 6 });
        hint.Active = false;
        return hint;
    }

    private static ShrinkRayNew ShrinkRay()
    {
        var ray = new ShrinkRayNew
        {
            MaxRechargeTime = 30,
            FiringClip = Sound("shrink-ray"),
            HeroVoiceClips = [.. Enumerable.Range(1, 5).Select(number => Sound($"shrunk-{number}"))],
            ShrinkClip = Sfx.Of("combat/hero-shrink"),
        }.WithBody(TrapUids.ShrinkRay, "shrink-ray", 2.2f, 2.1f);
        // The area covers -3.9 to -1.9 from the origin. For a trap at the ceiling, 3.92 up, that
        // is the strip from the floor to about 2.
        ray.EffectArea = ray.AddReach(new Vector2(0, -2.9f), 4, 2);
        ray.EnergyBar = ray.Bone("charge");
        ray.BeamMesh = ray.SceneObject.AddPicture(Part("cone"), EffectOrder, y: -1.9f);
        // The loop drives the child called "Picture", so a second picture put straight on this
        // object would share the name.
        ray.SceneObject.Loop("Picture", 0.2f, "sx 1 .92");
        return ray;
    }

    private static LaserSharkNew Shark()
    {
        // The shots are listed by rising charge. Damage per point of charge is 0.75, then about
        // 0.69, then about 0.73, so waiting pays through the critical chance and the blast size
        // rather than through plain damage.
        var shark = new LaserSharkNew
        {
            DamageInfo = DamageInfo.Flat(10),
            LaserDatas =
            [
                new(RequiredCharge: 40, Damage: 30, CritChance: 0, BlastScale: 0.6f, Shakes.Light),
                new(RequiredCharge: 160, Damage: 110, CritChance: 0.1f, BlastScale: 1.1f, Shakes.Medium),
                new(RequiredCharge: 400, Damage: 290, CritChance: 0.25f, BlastScale: 1.7f, Shakes.Heavy),
            ],
            LowHPAnimThreshold = 50,
            BiteChewClip = Sound("shark-bite"),
            LaserFireClip = Sound("laser-beam"),
        }.WithBody(TrapUids.LaserShark, "shark", 2.7f, 2.8f);
        shark.PlaceClip = Sound("splash");
        shark.SharkBite = shark.AddReach(new Vector2(0.4f, 1), 1.8f, 2, shark.Bone("root"));
        shark.BlastPosition = shark.Bone("muzzle");
        shark.Blast = AddBlast(shark.SceneObject.AddChild("Blast"));
        return shark;
    }

    /// <summary>It reaches lower than it is drawn, so that the thinnest beam still meets the smallest hero.</summary>
    private static LaserSharkBlastNew AddBlast(SceneObject blast)
    {
        (blast.Layer, blast.Active) = (Layers.TrapReach, false);
        var beam = blast.AddPicture(Part("red-beam"), EffectOrder);
        (beam.DrawMode, beam.Size) = (SpriteDrawMode.Sliced, Vector2.One);
        blast.Loop("Picture", 0.12f, "sy .85 1.15");
        // The box is one unit long, like the picture, so both can be stretched by the same length.
        // Its height runs from -2 to 0.6 around the blast's origin.
        var volume = blast.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = new Vector3(0, -0.7f, 0),
                Size = new Vector3(1, 2.6f, 4),
            }
        );
        return blast.Add(new LaserSharkBlastNew { BlastStretchSprite = beam, BlastStretchCollider = volume });
    }
}
