/*
 * Gives a haunted statue its scene object and the parts that the statue kinds share: rig, bounds,
 * highlight arrow, ghost slots, burst effects and sounds. WithBody puts the statue on a new root
 * first, since the other parts are hung on that root, and returns the statue in its own type so
 * that a builder can go on filling it. AddPointer is also open to those builders, for signs of
 * their own. Pointers start inactive, and showing them is left to the code that holds them.
 */
using Grimvex.Castles;
using Grimvex.Content.Kit;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Haunted;
using Quorvane;
using static Grimvex.Content.Traps.TrapBody;

namespace Grimvex.Content.Traps.Haunted;

/// <summary>Builds what all haunted statues have.</summary>
internal static class StatueBody
{
    private const int SlotCount = 3;
    private const float SlotSize = 64;
    /// <summary>
    /// Centred 1.6 up and 3.2 high, the figure runs from the floor at 0 to 3.2, and 1.2 to either
    /// side. The Center child takes its height from here.
    /// </summary>
    private static readonly Bounds Figure = Bounds.FromSize(new Vector3(0, 1.6f, 0), new Vector3(2.4f, 3.2f, 4));

    public static T WithBody<T>(this T statue, string rig)
        where T : HauntedStatueBase
    {
        var root = new SceneObject(rig) { statue };
        statue.OccupiedPositions = ConstructPosition.BackWall;
        statue.Bounds = Figure;
        statue.CenterTransform = root.AddChildAt("Center", 0, Figure.Center.Y).Transform;

        var visual = root.AddChild("Animator");
        statue.StatueSkeleton = visual.AddRig<SkeletonPlayer>("haunted/" + rig, play: "idleGrey");
        visual.Require<SortingGroup>().SortingOrder = WallOrder + 1;
        statue.HighlightArrowObj = AddHighlight(root);
        statue.GhostSlots = AddSlots(root);

        statue.GreenGhostBurstPSPrefab = HauntedEffects.Get("green", "burst");
        statue.RedGhostBurstPSPrefab = HauntedEffects.Get("red", "burst");
        statue.EmptyTapSFX = Sound("empty-tap");
        statue.GreenSlotFillSFX = Sound("slot-fill-green");
        statue.GreenSlotClearSFX = Sound("slot-clear");
        statue.RedSlotFillSFX = Sound("slot-fill-red");
        return statue;
    }

    /// <summary>A bobbing sign, hidden at first.</summary>
    public static SceneObject AddPointer(this SceneObject owner, string part, Color color, float x, float y)
    {
        var pointer = owner.AddChildAt(part, x, y);
        pointer.AddPicture(Part(part), HintOrder).Color = color;
        pointer.Loop("Picture", 0.7f, "y -.12 .12");
        pointer.Active = false;
        return pointer;
    }

    private static SceneObject AddHighlight(SceneObject root)
    {
        var highlight = root.AddPointer("arrow", Palette.Go, 0, 3.5f);
        // The halo gets a child of its own because AddPicture names what it makes "Picture", and
        // the arrow's loop looks for that name. At WallOrder it lies one order behind the statue,
        // and 3.5 - 1.8 puts it 1.7 above the floor.
        var halo = highlight.AddChildAt("Halo", 0, -1.8f).AddPicture(Part("glow"), WallOrder);
        halo.Transform.SetLocalScale(4.5f);
        halo.Color = Palette.Go;
        return highlight;
    }

    private static HauntedStatueGhostSlot[] AddSlots(SceneObject root)
    {
        var row = root.Add(Canvas.NewWorld("Slots", EffectOrder, unitsPerWorldUnit: 72).SceneObject);
        row.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
        // The offsets come to -64, 0 and 64 canvas units, about 0.89 world units apart at 72 to
        // the unit. Subtracting 1 centres the row only for three slots; another SlotCount needs
        // another offset.
        return [.. Enumerable.Range(0, SlotCount).Select(index => AddSlot(row, (index - 1) * SlotSize))];
    }

    private static HauntedStatueGhostSlot AddSlot(SceneObject row, float x)
    {
        var slot = row.AddRect("Slot").Place(Anchor.Center, x, 0, SlotSize, SlotSize);
        var group = slot.AddImage("traps/parts/socket").Stretch();
        var outline = group.AddImage("traps/parts/ring").Stretch();
        // The ring is laid twice: the outline stays whole, and this second one fills radially.
        var progress = group.AddImage("traps/parts/ring").Stretch();
        progress.FillMethod = FillMethod.Radial;
        return slot.Add(
            new HauntedStatueGhostSlot
            {
                ScaleGRP = group.Transform,
                SlotOutlineImage = outline,
                SlotOutlineFillImage = progress,
                SlotFillImage = group.AddImage("traps/parts/wisp-green").Stretch(10),
                GreenGhostSprite = Part("wisp-green"),
                RedGhostSprite = Part("wisp-red"),
                NeutralColor = Palette.Muted,
                GreenColor = Palette.Go,
                RedColor = Palette.Danger,
            }
        );
    }
}
