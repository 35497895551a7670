/*
 * Builds the small objects that accompany minions. The Build methods return separate objects that
 * are registered by address, while the Add methods attach a part to an existing medkin, leave it
 * switched off and return it so that it can be turned on later.
 */
using Grimvex.Combat.Feedback;
using Grimvex.Content.Actors;
using Grimvex.Content.Traps;
using Grimvex.Core.Components;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Minions;

/// <summary>The small things that go with minions: a bite, a pounce's arc, and the signs of healing.</summary>
public static class MinionProps
{
    public const string BiteAddress = "minions/bite";
    public const string PounceCurveAddress = "minions/pounce-curve";

    private const int EffectOrder = 10;
    /// <summary>
    /// Serves as both the clip's length and the object's lifetime, so a bite is retired just as its
    /// snap ends.
    /// </summary>
    private const float BiteSeconds = 0.28f;

    public static SceneObject BuildBite()
    {
        // A crowd is bitten many times a second, so each bite goes back to the scene's pool for the next.
        var bite = new SceneObject("Bite") { new TimedEffect { Lifetime = BiteSeconds } };
        bite.AddPicture("Upper", "minions/props/jaw", EffectOrder, y: 0.15f);
        bite.AddPicture("Lower", "minions/props/jaw", EffectOrder, y: -0.15f).Require<SpriteRenderer>().FlipY = true;
        // The jaws start 0.4 to either side, meet at 0 by 0.08 s, and hold full alpha to 60% of
        // 0.28 s, about 0.17 s, before fading. The tracks find the jaws by child name, so those
        // names must match the pictures above.
        var snap = new ClipBuilder("snap", BiteSeconds, WrapMode.ClampForever)
            .Keys("Upper", "y .4 .08:0/in | scale .9 .08:.75 | alpha 1 60%:1 0")
            .Keys("Lower", "y -.4 .08:0/in | scale .9 .08:.75 | alpha 1 60%:1 0");
        bite.Add(new ClipPlayer(snap) { DefaultClip = "snap" });
        return bite;
    }

    public static SceneObject BuildPounceCurve()
    {
        var curve = new SceneObject("Pounce Curve");
        curve.Add(
            new QuadraticCurve
            {
                A = curve.AddChild("A").Transform,
                B = curve.AddChild("B").Transform,
                Control = curve.AddChild("Control").Transform,
            }
        );
        return curve;
    }

    public static SceneObject BuildHealing()
    {
        var healing = new SceneObject("Healing");
        healing.AddRising(y: 0.7f, rate: 7, "minions/props/plus").Shape = EmitterShape.Circle(0.7f);
        return healing;
    }

    public static SceneObject AddHeart(SceneObject medkin, float y)
    {
        var heart = medkin.AddPicture("Heart", "minions/props/heart", EffectOrder, y);
        // Two swells, 1.15 at 0.1 s and 1.05 at 0.3 s, then a rest at 0.8 until 0.7 s; ending on
        // the starting scale lets the loop repeat without a jump.
        var beat = new ClipBuilder("beat", 0.7f, WrapMode.Loop).Keys("", "scale .8 .1:1.15 .2:.9 .3:1.05 .5:.8");
        heart.Add(new ClipPlayer(beat) { DefaultClip = "beat" });
        heart.Active = false;
        return heart;
    }

    public static ParticleEmitter AddNotes(SceneObject medkin, float y)
    {
        var notes = medkin.AddRising(y, rate: 6, "minions/props/note", "minions/props/notes");
        (notes.Shape, notes.Speed) = (EmitterShape.Cone(arc: 150, direction: 90), (1.5f, 2.5f));
        notes.EmissionEnabled = false;
        return notes;
    }
}
