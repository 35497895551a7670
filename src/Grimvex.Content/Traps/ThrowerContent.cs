/*
 * Builds the doomarang thrower and the axe thrower and registers both with TrapLevels, the axe
 * thrower together with four named changes. Each builder sets the projectile, sounds and values,
 * calls WithBody, and then fetches bones and adds a guide line. The axe thrower also gets a curve
 * for its aim and a hint that shows how to drag it.
 */
using Grimvex.Combat;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Collection;
using Grimvex.Traps.Shooters;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps;

/// <summary>The traps that throw blades.</summary>
public sealed class ThrowerContent : IContentSet
{
    public void Register()
    {
        TrapLevels.Register("traps/doomarang", BladeThrower);
        // Each pair is a name and a change to a finished AxeOMatic. No two of them set the same
        // member, so they can be combined in any order without one undoing another.
        TrapLevels.Register(
            "traps/axe-thrower",
            AxeThrower,
            ("sighted", axe => axe.CanAimAnytime = true),
            ("hooded", axe => (axe.AxecutionHPThreshold, axe.AxecutionBonusDamage) = (0.4f, 1)),
            ("berserk", axe => (axe.CritGainOnHit, axe.SpinGainOnHit, axe.DmgGainOnHit) = (0.1f, 200, 6)),
            ("splitter", axe => axe.CanSplitShields = true)
        );
    }

    private static Doomarang BladeThrower()
    {
        var thrower = new Doomarang
        {
            DoomarangProjectilePrefab = Shots.Doomarang.SceneObject,
            CatchFXPrefab = Fx.Spark,
            ThrowSFX = Sound("doomarang-throw"),
            CatchSFX = Sound("doomarang-catch"),
        }.WithBody(TrapUids.Doomarang, "doomarang", 1.9f, 2.6f);
        thrower.DoomarangBone = thrower.Bone("blade");
        thrower.DoomarangSpawn = thrower.Bone("spawn");
        thrower.Trail = thrower.AddGuideLine();
        return thrower;
    }

    private static AxeOMatic AxeThrower()
    {
        // The rate for the shield splitter is set on each axe thrower, while CanSplitShields is
        // left to the "splitter" change.
        var thrower = new AxeOMatic
        {
            AxePrefab = "shots/axe",
            DamageInfo = DamageInfo.Flat(32),
            ChuckRate = 3.5f,
            ThrowDuration = 0.9f,
            ShieldSplitterChuckRateMP = 1.15f,
            AimSetPunchScale = 0.25f,
            DefaultTrailMaterial = Dots(Color.White),
            AimingTrailMaterial = Dots(Palette.Reward),
            ThrowSFX = Sound("axe-throw"),
            ReloadSFX = Sound("reload"),
            StartAimSFX = Sound("aim-start"),
            ChangeAimSFX = Sound("aim-change"),
            SetAimSFX = Sound("aim-set"),
        }.WithBody(TrapUids.AxeThrower, "axe-thrower", 2, 2.7f);
        thrower.AxeBone = thrower.Bone("shoulders");
        thrower.ArrowBone = thrower.Bone("arrow");
        thrower.Trail = thrower.AddGuideLine();
        // A quadratic curve passes through its ends but not its control point. So Control may
        // stand at 4, above a ceiling of 3.92, while the curve itself climbs from 2.2 to about 2.8
        // and comes down to 0.5.
        thrower.AimCurve = AddArc(thrower.SceneObject.AddChild("Arc"));
        thrower.AimHint = AddDragHint(thrower.SceneObject);
        return thrower;
    }

    /// <summary>Low enough to stay under the ceiling, and among the heroes' heads for much of its way.</summary>
    private static QuadraticCurve AddArc(SceneObject arc) =>
        arc.Add(
            new QuadraticCurve
            {
                A = arc.AddChildAt("A", 0, 2.2f).Transform,
                Control = arc.AddChildAt("Control", 2.5f, 4).Transform,
                B = arc.AddChildAt("B", 5, 0.5f).Transform,
            }
        );

    private static SceneObject AddDragHint(SceneObject trap)
    {
        var hint = trap.AddChildAt("AimHint", 0.2f, 0.7f);
        hint.AddPicture(Part("hand"), HintOrder);
        // Read as time:value pairs, the hand fades in and presses, waits until 0.9, drags to x 3
        // by 1.8, then lifts and fades. It is invisible by 2.3, before the loop ends at 2.4, so
        // its jump back to 0 is not seen.
        hint.Loop("Picture", 2.4f, "scale 1.3 .3:1 2:1 2.2:1.3 | x 0 .9:0 1.8:3/inout 100%:3 | alpha 0 .2:1 2:1 2.3:0");
        hint.Active = false;
        return hint;
    }
}
