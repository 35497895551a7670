/*
 * Builds the buff, laser and scream statues and registers them as prefabs, the laser once for each
 * side. Each builder fills in the tables, effects and sounds of its statue, then calls WithBody,
 * and only then adds the parts that need the statue's SceneObject. The tables are keyed by the
 * fill colour, Green or Red, and a number from 1 to 3. Auras, beams and glows are built here in an
 * inactive state, and the statue components receive references to them.
 */
using Grimvex.Combat;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core.Stats;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Haunted;
using Quorvane;
using static Grimvex.Content.Traps.TrapBody;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot.FillType;

namespace Grimvex.Content.Traps.Haunted;

/// <summary>The three statues of the haunted stages.</summary>
public sealed class StatueContent : IContentSet
{
    private const float BeamLength = 16;

    public void Register()
    {
        // The library stores scene objects, while the builders return the statue component, hence
        // the SceneObject at the end of each factory.
        AssetLibrary.Register("constructs/statue-buff", () => Buff().SceneObject);
        AssetLibrary.Register("constructs/statue-laser", () => Laser(facing: 1).SceneObject);
        AssetLibrary.Register("constructs/statue-laser-left", () => Laser(facing: -1).SceneObject);
        AssetLibrary.Register("constructs/statue-screams", () => Screams().SceneObject);
    }

    private static HauntedStatueBuff Buff()
    {
        // A share is a fraction of the base value: 0.2 adds 20 percent, and -0.15 takes 15 percent
        // away.
        static ModifiableModifier By(float share) => new(ModifiableModifier.Types.BaseValuePercent, share);

        var statue = new HauntedStatueBuff
        {
            StatueBuffEffects =
            [
                new(Green, 1, BuffAuraScale: 1.5f, By(0.2f)),
                new(Green, 2, BuffAuraScale: 2.5f, By(0.35f)),
                new(Green, 3, BuffAuraScale: 3.5f, By(0.5f)),
                new(Red, 1, BuffAuraScale: 1.5f, By(-0.15f)),
                new(Red, 2, BuffAuraScale: 2.5f, By(-0.3f)),
                new(Red, 3, BuffAuraScale: 3.5f, By(-0.45f)),
            ],
            BuffArrowPrefab = HauntedEffects.Get("green", "arrows"),
            DebuffArrowPrefab = HauntedEffects.Get("red", "arrows"),
            AuraSFX = Sound("statue-aura"),
        }.WithBody("statue-buff");
        statue.GreenAura = AddAura(statue.SceneObject, Palette.Go);
        statue.RedAura = AddAura(statue.SceneObject, Palette.Danger);
        return statue;
    }

    private static HauntedStatueBuffAura AddAura(SceneObject statue, Color color)
    {
        // At 1.6 the aura is centred on the statue's figure. Picture and trigger both belong to
        // this one object, so they are switched on and off together.
        var aura = statue.AddChildAt("Aura", 0, 1.6f);
        aura.Active = false;
        aura.AddPicture(Part("aura"), WallOrder).Color = color;
        aura.Loop("Picture", 30, "rot/linear 0 360");
        aura.Add(new SphereCollider { IsTrigger = true, Radius = 1.9f });
        return aura.Add(new HauntedStatueBuffAura());
    }

    /// <summary>
    /// Facing must be 1 for right or -1 for left, because it serves both as a scale and as a factor
    /// for positions.
    /// </summary>
    private static HauntedStatueLaser Laser(int facing)
    {
        var statue = new HauntedStatueLaser
        {
            GreenChargePSPrefab = HauntedEffects.Get("green", "charge"),
            RedChargePSPrefab = HauntedEffects.Get("red", "charge"),
            GreenFirePSPrefab = HauntedEffects.Emitter("green", "flash"),
            RedFirePSPrefab = HauntedEffects.Emitter("red", "flash"),
            GreenGhostiesPSPrefab = HauntedEffects.Emitter("green", "ghosties"),
            RedGhostiesPSPrefab = HauntedEffects.Emitter("red", "ghosties"),
            PreFireSFX = Sound("laser-charge"),
        }.WithBody("statue-laser");
        var root = statue.SceneObject;
        // Only the skeleton is mirrored, not the root, so whatever depends on the side has to be
        // placed by facing below. The hand, for example, lies at x -0.5 when facing right and at
        // 0.5 when facing left.
        statue.StatueSkeleton.Transform.SetLocalScaleX(facing);
        statue.LaserTapArrow = root.AddPointer("hand", Color.White, -0.5f * facing, 1.3f);
        statue.LaserTip = root.AddChildAt("Tip", facing, 1.62f).Transform;
        // Beams are built along the tip's own +X, so half a turn sends them left without a second
        // set of beams.
        statue.LaserTip.SetLocalRotationZ(facing > 0 ? 0 : 180);

        var (tip, sound) = (statue.LaserTip.SceneObject, Sound("laser-beam"));
        // Green 3 and Red 3 share this one beam object, so a change to its size or collider shows
        // in both.
        var widest = AddBeam(tip, 2.4f);
        // Damage is per second: a target held for the whole beam would take 60 x 1 = 60, 65 x 1.5
        // = 97.5 or 70 x 2 = 140 from green, and 25 x 2 = 50 from red. Red has an entry for 3
        // only.
        statue.StatueLaserEffects =
        [
            new(Green, 1, AddBeam(tip, 1), DamageInfo.Flat(60), DurationInSeconds: 1, Shakes.Light, sound),
            new(Green, 2, AddBeam(tip, 1.7f), DamageInfo.Flat(65), DurationInSeconds: 1.5f, Shakes.Medium, sound),
            new(Green, 3, widest, DamageInfo.Flat(70), DurationInSeconds: 2, Shakes.Heavy, sound),
            new(Red, 3, widest, DamageInfo.Flat(25), DurationInSeconds: 2, Shakes.Heavy, sound),
        ];
        // The type is set on the DamageInfo inside each entry, so an entry added to the table
        // above gets it as well.
        foreach (var effect in statue.StatueLaserEffects)
            effect.DamagePerSecond.DamageType = DamageType.Rapid;
        return statue;
    }

    private static HauntedStatueLaserBeam AddBeam(SceneObject tip, float thickness)
    {
        // The collider starts at the tip and reaches 16 units along +X, as its centre lies at half
        // of BeamLength. Its height is 2.6 for each beam; thickness goes only into
        // ActiveBeamScale. The thickest beam, 2.4, still fits inside it.
        var beam = tip.AddChild("Beam");
        beam.Active = false;
        var picture = beam.AddPicture(Part("beam"), EffectOrder);
        picture.DrawMode = SpriteDrawMode.Sliced;
        beam.Loop("Picture", 0.12f, "sy .88 1.08");
        return beam.Add(
            new HauntedStatueLaserBeam
            {
                LaserSprite = picture,
                DetectionCollider = beam.Add(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Center = Vector3.UnitX * BeamLength / 2,
                        Size = new Vector3(BeamLength, 2.6f, 4),
                    }
                ),
                GreenBeamColor = Palette.Go,
                RedBeamColor = Palette.Danger,
                ActiveBeamScale = new Vector2(BeamLength, thickness),
            }
        );
    }

    private static HauntedStatueScreams Screams()
    {
        // Red mirrors green with the sign turned: green lowers the cost by 10, 25 or 50, and red
        // raises it by as much.
        var statue = new HauntedStatueScreams
        {
            StatueTrapScreamCostModifiers =
            [
                new(Green, 1, -10),
                new(Green, 2, -25),
                new(Green, 3, -50),
                new(Red, 1, 10),
                new(Red, 2, 25),
                new(Red, 3, 50),
            ],
            GreenTrailPSPrefab = HauntedEffects.Emitter("green", "trail"),
            RedTrailPSPrefab = HauntedEffects.Emitter("red", "trail"),
            ScreamCostDownSFX = Sound("cost-down"),
            ScreamCostUpSFX = Sound("cost-up"),
        }.WithBody("statue-screams");
        // The three wisps of a colour share one child name, so they are told apart by their place
        // in the array: left, right, top. Both colours use the same three positions.
        statue.GreenActiveGlowFX = AddGlows(statue.SceneObject, "green");
        statue.RedActiveGlowFX = AddGlows(statue.SceneObject, "red");
        return statue;
    }

    /// <summary>A wisp in each pan of the scales, and a third over the hood.</summary>
    private static SceneObject[] AddGlows(SceneObject statue, string color) =>
        [
            statue.AddPointer("wisp-" + color, Color.White, -0.97f, 1.7f),
            statue.AddPointer("wisp-" + color, Color.White, 0.97f, 1.7f),
            statue.AddPointer("wisp-" + color, Color.White, 0, 3.4f),
        ];
}
