/*
 * Builds the scream machine from a rig whose pieces are split into a rear and a front layer, so
 * that a princess can be drawn between them. Build creates the counter, the sparks and the shield
 * on children of their own and hands them to ScreamMachineNew. All three start hidden, and wait
 * for other code to show them.
 */
using Grimvex.Battle;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Quorvane;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>The scream machine, with its counter, its sparks and its shield.</summary>
internal static class ScreamMachineTemplate
{
    /// <summary>
    /// Only the length is read, and the names are not compared with the rig's pieces. The three
    /// pieces with the lowest sorting orders go behind her, so a rig with more or fewer rear pieces
    /// needs a change here.
    /// </summary>
    private static readonly string[] BehindThePrincess = ["tank", "bellows", "back"];

    public static SceneObject Build()
    {
        var machine = new SceneObject("ScreamMachine");
        var visual = machine.AddChild("Visual");
        LayerAroundPrincess(visual.AddRig<ClipPlayer>("castle/machine"));
        visual.AddLight(Palette.Scream.WithAlpha(0.22f), CastleOrder.Fittings + 3, radius: 2.8f, y: 1.9f);
        machine.Add(
            new ScreamMachineNew
            {
                ConstructAnimator = visual.Add(new ConstructAnimatorLegacy { IdleAnim = "idle" }),
                Visual = visual.Transform,
                CenterTransform = machine.AddAt("Center", y: 1.8f).Transform,
                ScreamAnim = "scream",
                CarryAnim = "carry",
                MonkeyReturnAnim = "monkeyReturn",
                ScreamLabel = Counter(machine.AddAt("Counter", 1.25f, 3)),
                SparksPS = Sparks(machine.AddAt("Sparks", y: 3)),
                PrincessShield = Shield(machine.AddChild("Shield")),
            }
        );
        machine.Add(
            new ConstructNewShadow
            {
                ShadowPrefab = AssetLibrary.Load<SceneObject>(CastleContent.Shadow),
                Scale = new(1.7f, 1, 1),
            }
        );
        return machine;
    }

    private static void LayerAroundPrincess(ClipPlayer rig)
    {
        // A sorting group would draw the whole rig as one block, with no room for anything between
        // its pieces.
        rig.Require<SortingGroup>().Enabled = false;
        var pieces = rig.GetAllInChildren<SpriteRenderer>(includeInactive: true).OrderBy(piece => piece.SortingOrder);
        // ToList fixes the sequence before the loop overwrites the sorting orders it was sorted
        // by. Pieces 0 to 2 go to the rear and the rest to the front. As many then share one
        // order, a small step in depth keeps their sequence: piece 4 lies at z = -0.04.
        foreach (var (index, piece) in pieces.Index().ToList())
        {
            piece.SortingOrder = index < BehindThePrincess.Length ? CastleOrder.Furniture : CastleOrder.Glass;
            piece.Transform.SetLocalZ(-0.01f * index);
        }
    }

    private static Label Counter(SceneObject holder)
    {
        var label = holder.AddWorldLabel("", 0.8f, CastleOrder.Text).Tinted(Palette.Scream);
        // The number rises by 1.1 while it pops up to full size within 0.18 seconds. It stays
        // opaque for 65% of the clip, about 0.62 seconds, then fades, and the clamped end keeps it
        // invisible.
        var rise = new ClipBuilder("rise", 0.95f, WrapMode.ClampForever)
            .Keys("", "y 0 1.1/out | scale .4 .18:1/back")
            .Float<Label>("", (text, alpha) => text.Alpha = alpha, "1 65%:1 0");
        label.SceneObject.Add(new ClipPlayer(rise) { DefaultClip = "rise" });
        // Eased back, it overshoots its rest a little.
        label.SceneObject.Add(new GrowingWords { Shown = "0123456789", LargestScale = 1.1f });
        return label.Hidden();
    }

    private static ParticleEmitter Sparks(SceneObject holder)
    {
        var sparks = holder.Add(Bits("spark", Palette.Reward, 0, EmitterShape.Cone(160, radius: 0.7f)).Steady(12));
        (sparks.Speed, sparks.Lifetime) = ((2, 6), (0.3f, 0.6f));
        return sparks.Hidden();
    }

    private static PrincessShield Shield(SceneObject shield)
    {
        shield.Layer = Layers.Trap;
        var dome = shield.AddSprite(Props + "shield", CastleOrder.Glass + 1);
        // The dome has a material of its own, so recolouring it leaves other sprites alone.
        dome.Material = new Material { Properties = { Color = Color.Hex("#8fe0ff") } };
        // The keys find the dome by its child name, so renaming the sprite would break both clips.
        var clips = new ClipPlayer(
            new ClipBuilder("start", 0.45f).Keys("shield", "scale .1 1/back"),
            new ClipBuilder("portal", 1.2f, WrapMode.Loop).Keys("shield", "scale 1 1.03,.99 | alpha 1 .8")
        );
        // The hues run through six steps, 0 to 5/6, four times over. The 25th step (24 % 6 = 0)
        // repeats the first hue, so the gradient ends on the colour it starts with.
        shield.Add(
            new PrincessShield
            {
                Animation = shield.Add(clips),
                CenterTransform = shield.AddAt("Center", y: 1.5f).Transform,
                RainbowRenderer = dome,
                RainbowGradient = Gradient.Even([
                    .. Enumerable.Range(0, 25).Select(step => Color.FromHsv(step % 6 / 6f, 0.6f, 1)),
                ]),
                OnHitSFX = Sfx.Of("castle/rattle"),
                OnDeathSFX = Sfx.Of("princess/gasp"),
            }
        );
        return shield.Require<PrincessShield>().Hidden();
    }
}
