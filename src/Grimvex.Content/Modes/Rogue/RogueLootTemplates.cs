/*
 * Builds the loot of a rogue castle: a trap chest, a soul chest and a glass case. Each public
 * method returns a new object tree with an animated rig sorted as furniture and one main
 * component, which is handed the rig, its sounds, the place it occupies and its bounds. The two
 * that cost souls also call PriceTag, which hangs an icon and a number on the rig's tag bone and
 * returns the number's label for the component to write to. RogueGameScene looks the prefabs up by
 * the address constants.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Quorvane;
using static Grimvex.Content.Castles.CastleParts;

namespace Grimvex.Content.Modes.Rogue;

/// <summary>The rogue run's chest of trap cards, its soul chests and its glass cases.</summary>
public static class RogueLootTemplates
{
    public const string TrapChestAddress = "constructs/rogue/trap-chest";
    public const string SoulChestAddress = "constructs/rogue/soul-chest";
    public const string SoulCaseAddress = "constructs/rogue/soul-case";
    /// <summary>
    /// Clears the top of the chest: its bounds are centred at 1.1 and 2.4 high, so they end at 2.3
    /// and the price sits 0.25 above them.
    /// </summary>
    private const float PriceHeight = 2.55f;
    /// <summary>
    /// Higher than the chest's because the case is taller: centred at 1.3 and 2.8 high, it ends at
    /// 2.7, which leaves 0.15.
    /// </summary>
    private const float CasePriceHeight = 2.85f;
    /// <summary>
    /// Both the soul chest's rig and the soul case's rig need a bone of this name, since PriceTag
    /// parents the price to it.
    /// </summary>
    private const string TagBone = "tag";

    public static SceneObject TrapChest()
    {
        var chest = new SceneObject("TrapChest");
        var visual = chest.AddChild("Visual");
        var rig = visual.AddRig<SkeletonPlayer>("castle/trap-chest", play: "idle");
        // Set on the group, so the rig's many slots sort against the castle as one piece and keep
        // their own order inside it.
        visual.Require<SortingGroup>().SortingOrder = CastleOrder.Furniture;
        var burst = chest.AddAt("Burst", y: 1.3f);
        burst.Add(CastleParts.Bits("spark", Palette.Reward, 24, EmitterShape.Circle(0.5f)));
        // Inactive from the start, so the sparks do not go off when the chest appears; TrapChest
        // holds the object as its opening effect.
        burst.SetActive(false);
        // The five card entries pair the names card1-fill and card1 up to card5-fill and card5,
        // which have to match names in the trap-chest rig. The second argument of Range is a
        // count, not an end.
        chest.Add(
            new TrapChest
            {
                ChestSkeleton = rig,
                CardMaterials =
                [
                    .. Enumerable.Range(1, 5).Select(i => new TrapChest.ChestCard($"card{i}-fill", $"card{i}")),
                ],
                OpenEventName = "open",
                OpenFXParent = burst,
                OnOpenSFX = Sfx.Of("rogue/trap-chest-open"),
                OpenSFXDelay = 0.1f,
                OccupiedPositions = ConstructPosition.Floor,
                Bounds = Bounds.FromSize(Vector3.Up * 1.1f, new(2.8f, 2.4f, 1)),
            }
        );
        return chest;
    }

    public static SceneObject SoulChest()
    {
        var chest = new SceneObject("SoulChest");
        var visual = chest.AddChild("Visual");
        var rig = visual.AddRig<SkeletonPlayer>("castle/soul-chest");
        visual.Require<SortingGroup>().SortingOrder = CastleOrder.Furniture;
        var price = PriceTag(chest, rig, PriceHeight);
        var cleanup = Canvas.NewWorld("Cleanup", CastleOrder.Text);
        chest.Add(cleanup.SceneObject).Transform.SetLocalY(1.2f);
        cleanup.AddImage(Art.Track).Place(Anchor.Center, 0, 0, 240, 48);
        // Eight units in from each end of the track (240 against 224) and seven from top and
        // bottom (48 against 34), which leaves a rim. Filling is linear from the left edge, so
        // progress is shown by the fill amount and the image keeps its size.
        var fill = cleanup.AddImage(Art.Fill(Tone.Green)).Place(Anchor.Center, 0, 0, 224, 34);
        (fill.FillMethod, fill.FillOrigin) = (FillMethod.Linear, Edge.Left);
        var dust = chest.AddAt("Dust", y: 0.5f);
        var bits = dust.Add(
            CastleParts.Bits("spark", Palette.Scream, 0, EmitterShape.Cone(100, radius: 0.7f)).Steady(12)
        );
        // The emitter is steady, so without this it would give off sparks from the moment the
        // chest exists. SoulChest gets it as CleanupFX.
        bits.EmissionEnabled = false;
        var soulChest = chest.Add(
            new SoulChest
            {
                SkeletonAnim = rig,
                CostText = price,
                CleanupCanvas = cleanup,
                FillProgress = fill,
                CleanupFX = bits,
                NotEnoughSoulsClip = Sfx.Of("rogue/soul-error"),
                LabelPopupClip = Sfx.Of("rogue/soul-label"),
                HurtClip = Sfx.Of("rogue/soul-hurt"),
                DestroyedClip = Sfx.Of("rogue/soul-broken"),
                OpenedClip = Sfx.Of("rogue/soul-open"),
                OccupiedPositions = ConstructPosition.Floor,
                Bounds = Bounds.FromSize(Vector3.Up * 1.1f, new(2.6f, 2.4f, 1)),
            }
        );
        // Needs the SoulChest made above, so it is added after it. The drop point is a child of
        // the chest at 1.4, inside its bounds, so pickups appear from the body of the chest.
        chest.Add(new SoulChestPickups { Chest = soulChest, PickupSpawnPos = chest.AddAt("Drop", y: 1.4f).Transform });
        return chest;
    }

    public static SceneObject SoulCase()
    {
        var glassCase = new SceneObject("SoulCase");
        var visual = glassCase.AddChild("Visual");
        var rig = visual.AddRig<SkeletonPlayer>("castle/soul-case");
        visual.Require<SortingGroup>().SortingOrder = CastleOrder.Furniture;
        var shown = glassCase.AddAt("Shown", y: 1.25f);
        // One above the furniture order and outside the rig's sorting group, so the item is drawn
        // over the whole case. No sprite is set here; SoulGlassCase receives the renderer for
        // that.
        var sprite = shown.Add(new SpriteRenderer { SortingOrder = CastleOrder.Furniture + 1 });
        shown.Transform.SetLocalScale(0.8f);
        var price = PriceTag(glassCase, rig, CasePriceHeight);
        // PopupObjs takes the label's parent, the Price object, so the soul icon and the number
        // pop up together.
        glassCase.Add(
            new SoulGlassCase
            {
                SkeletonAnim = rig,
                CostText = price,
                PickupSprite = sprite,
                PopupObjs = [price.Transform.Parent!],
                NotEnoughSoulsClip = Sfx.Of("rogue/soul-error"),
                LabelPopupClip = Sfx.Of("rogue/soul-label"),
                OpenedClip = Sfx.Of("rogue/case-open"),
                OccupiedPositions = ConstructPosition.BackWall,
                Bounds = Bounds.FromSize(Vector3.Up * 1.3f, new(2.2f, 2.8f, 1)),
            }
        );
        return glassCase;
    }

    /// <summary>
    /// A price in souls above the loot, with the soul icon beside it, on the rig's tag: it comes and goes with the tag,
    /// and is drawn over it, within the rig's sorting group.
    /// </summary>
    private static Label PriceTag(SceneObject owner, SkeletonPlayer rig, float height)
    {
        // Slots are spaced OrderStep apart, so the slot count times the step lies past the last
        // one. With 20 slots the last is at 19 steps and the icon at 20, with the number one order
        // higher.
        var overTheRig = rig.Skeleton.Slots.Count * Skeleton.OrderStep;
        var tag = owner.AddAt("Price", y: height);
        tag.AddSprite(Icons.Soul, overTheRig, x: -0.45f, scale: 0.45f);
        var label = tag.AddWorldLabel("25", 0.55f, overTheRig + 1);
        label.Transform.LocalPosition = new Vector3(0.25f, 0, 0);
        // From here the bone carries the icon and the number, so the rig's animation moves them.
        tag.Transform.SetParent(rig.Bone(TagBone));
        tag.Add(new PriceTag { Skeleton = rig.Skeleton, TagBone = TagBone });
        return label;
    }
}
