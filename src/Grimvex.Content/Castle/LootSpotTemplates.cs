/*
 * Builds the spots that are worked at for loot: plain and haunted junk piles, and glints. Pile and
 * Glint make the visuals and fill in what is special to their component, then both pass it to
 * Furnish, which adds what they share: progress bar, bounds, loot speeds and sounds. Furnish adds
 * the component to its object last, when its fields are already filled.
 */
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Castles;

/// <summary>Junk piles and glints.</summary>
internal static class LootSpotTemplates
{
    /// <summary>
    /// Each set names the spawn, idle, clean-up and refill clips of one look, which must exist
    /// under these names in the castle/junk rig. All piles share this one array, so a change made
    /// through one would reach the others.
    /// </summary>
    private static readonly JunkPile.JunkAnimationSet[] Heaps =
    [
        new("spawn", "loop", "cleanUp", "returnToFull"),
        new("barrelSpawn", "barrelLoop", "barrelCleanUp", "barrelReturnToFull"),
    ];

    public static SceneObject JunkPile() => Pile(new JunkPile(), skin: null);

    public static SceneObject HauntedJunkPile() => Pile(new JunkPileHaunted { SpawnDelay = 0.3f }, skin: "haunted");

    public static SceneObject Glint()
    {
        var spot = new SceneObject("Glint");
        var middle = spot.AddAt("Center", y: 1.2f);
        // Sparkles grow from nothing to full size at 40% of their life and shrink back to nothing,
        // so they neither pop in nor vanish abruptly.
        var sparkles = new ParticleEmitter
        {
            Sprites = [Prop("spark")],
            SortingOrder = CastleOrder.Furniture,
            Shape = EmitterShape.Circle(0.6f),
            Lifetime = (0.5f, 0.9f),
            Size = (0.5f, 1.2f),
            Spin = (-90, 90),
            StartColor = Palette.Reward,
            OtherStartColor = Color.White,
            SizeOverLife = Curve.Smooth((0, 0), (0.4f, 1), (1, 0)),
        };
        var glint = new Glint
        {
            GlintParticles = middle.Add(sparkles.Steady(7)),
            CenterTransform = middle.Transform,
            SpawnDelay = new(8, 40),
            Lifetime = new(14, 20),
        };
        return Furnish(spot, glint, "castle/search-loop");
    }

    /// <summary>
    /// Fills in the given component, so the plain and the haunted pile differ only in its type, its
    /// settings and the skin.
    /// </summary>
    private static SceneObject Pile(JunkPile junk, string? skin)
    {
        var pile = new SceneObject("JunkPile");
        var visual = pile.AddChild("Visual");
        visual.AddRig<ClipPlayer>("castle/junk", skin: skin);
        // Needs the rig to be added first, as the fresh child has no sorting group of its own.
        visual.Require<SortingGroup>().SortingOrder = CastleOrder.Furniture;
        var middle = pile.AddAt("Center", y: 0.9f);
        junk.ConstructAnimator = visual.Add(new ConstructAnimatorLegacy());
        junk.OccupiedPositions = ConstructPosition.Floor;
        junk.CenterTransform = middle.Transform;
        junk.JunkAnimationSets = Heaps;
        junk.LittleBits = middle.Add(Bits("splinter", Color.White, 0, EmitterShape.Cone(100, radius: 0.6f)).Steady(14));
        // Starts switched off, so that an untouched pile throws no splinters.
        junk.LittleBits.EmissionEnabled = false;
        return Furnish(pile, junk, "castle/clean-loop");
    }

    private static SceneObject Furnish(SceneObject owner, LootSpot spot, string workSound)
    {
        var bar = Canvas.NewWorld("Progress", CastleOrder.Text);
        owner.Add(bar.SceneObject).Transform.SetLocalY(2.6f);
        bar.AddImage(Art.Track).Place(Anchor.Center, 0, 0, 240, 48);
        // The fill is smaller than its track, 224 by 34 inside 240 by 48, which leaves a rim of 8
        // at the sides and 7 above and below.
        spot.FillImage = bar.AddImage(Art.Fill(Tone.Gold)).Place(Anchor.Center, 0, 0, 224, 34);
        (spot.FillImage.FillMethod, spot.FillImage.FillOrigin) = (FillMethod.Linear, Edge.Left);
        spot.ProgressBar = bar.Hidden().SceneObject;
        // Reaches from y = -0.2 to 2.4, so the bar at 2.6 is centred just above it.
        spot.Bounds = Bounds.FromSize(Vector3.Up * 1.1f, new(2.8f, 2.6f, 1));
        (spot.LateralSpeedMax, spot.VerticalSpeed) = (3, 6);
        (spot.WorkSound, spot.FinishSound) = (Sfx.Of(workSound), Sfx.Of("castle/chore-done"));
        owner.Add(spot);
        return owner;
    }
}
