/*
 * Builds the trap shelf as a tree of UI objects and hands the parts to one TrapShelfNew component,
 * which Build returns. Build first makes the root and the component with its prefabs, sprites and
 * measures, then fills in the remaining references as it adds children. The order of those calls
 * is the stacking order: what is added earlier lies behind what comes later, so moving a call
 * changes what covers what. Slots are made for the highest possible count, while the shelf starts
 * at the width of four.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core.Animators;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Abilities;
using Grimvex.Player.Shelf;

namespace Grimvex.Content.Player.Shelf;

/// <summary>The trap shelf, with its slots, side buttons and garbage can.</summary>
public static class TrapShelfNewTemplate
{
    private const float SlotAdvance = 168;
    /// <summary>
    /// Four slots of 168 and a margin of 44 give 716. The root is built this wide, and the shelf
    /// receives the same number together with the slot advance.
    /// </summary>
    private const float BaseWidth = 4 * SlotAdvance + 44;
    private const float Height = 166;

    /// <summary>The backing goes on below the screen, so that no gap shows when the shelf bounces.</summary>
    private const float Skirt = 40;

    /// <summary>Adds the shelf to the bottom of the canvas.</summary>
    public static TrapShelfNew Build(SceneObject canvas)
    {
        var root = canvas.AddRect("Shelf").Place(Anchor.Bottom, 0, 0, BaseWidth, Height);
        var shelf = root.Add(
            new TrapShelfNew
            {
                Canvas = canvas.Require<Canvas>(),
                TrapButtonPrefab = ShelfTemplates.TrapButton,
                ExpandTrapShelfPopupPrefab = ShelfTemplates.ExpandPopup,
                BaseWidth = BaseWidth,
                SlotAdvanceX = SlotAdvance,
                SlotY = 74,
                LockedSlotSprite = Art.Load(ShelfTemplates.Parts + "locked"),
                RandomizedSlotSprite = Art.Load(ShelfTemplates.Parts + "randomized"),
                OnRandomizeClickedSFX = Sfx.Of("ui/shuffle"),
            }
        );

        shelf.BehindElementsParent = AddLayer(root, "Behind");
        // Added before the backing, so that the backing hides the lower ends of the header
        // buttons.
        AddSideButtons(shelf);
        // The negative bottom inset stretches the image 40 past the root's lower edge.
        shelf.BackingBase = root.AddImage(ShelfTemplates.Parts + "backing", "Backing").Solid().Stretch(0, 0, 0, -Skirt);
        shelf.BackElementsParent = AddLayer(root, "Back");
        AddSlots(shelf);
        shelf.Top = root.AddRect("Top").Place(Anchor.Top, 0, 0, 0, 0).RectTransform;
        shelf.GarbageCan = AddGarbageCan(root);
        shelf.PerkAbilityShelf = root.AddRow(spacing: 8, Anchor.BottomRight)
            .Named("Abilities")
            .Place(Anchor.BottomLeft, -466, 14, 400, 130)
            .SceneObject.Add<PerkAbilityButtonShelf>();
        shelf.TrapShelfFullWarning = AddFullWarning(root);
        return shelf;
    }

    private static RectTransform AddLayer(SceneObject root, string name) => root.AddRect(name).Stretch().RectTransform;

    /// <summary>
    /// Gives a part the size of a card and a centred pivot. Each slot part starts at the same spot
    /// in the bottom left corner; the spread along the shelf is not made here, and the shelf gets
    /// SlotAdvanceX and SlotY for it.
    /// </summary>
    private static T InSlot<T>(T part, float width = ShelfTemplates.CardWidth, float height = ShelfTemplates.CardHeight)
        where T : Component => part.Place(Anchor.BottomLeft, 0, 0, width, height).PivotAt(Anchor.Center);

    private static void AddSlots(TrapShelfNew shelf)
    {
        var root = shelf.SceneObject;
        var slots = Enumerable.Range(1, TrapShelfNew.SlotCountMaximum).ToArray();
        // The spread runs the whole Select at once, so all wells exist before the Buttons layer is
        // added. Wells therefore lie under the trap buttons, and the covers and number keys made
        // below lie over them. Slot numbers start at 1, but the lists are indexed from 0.
        shelf.SlotWells = [.. slots.Select(slot => InSlot(root.AddWell($"Slot{slot}")).RectTransform)];
        shelf.TrapButtonsParent = AddLayer(root, "Buttons");
        shelf.SlotChains = [.. slots.Select(slot => InSlot(root.AddImage(null, $"Cover{slot}")))];
        // The covers have no sprite yet, so they stay switched off until a slot needs one.
        foreach (var cover in shelf.SlotChains)
            cover.Enabled = false;
        shelf.FrontElementsParent = AddLayer(root, "Front");
        shelf.NumKeys = [.. slots.Select(slot => AddNumKey(root, slot))];
    }

    private static RectTransform AddNumKey(SceneObject root, int slot)
    {
        var key = InSlot(root.AddImage(ShelfTemplates.Parts + "key", $"Key{slot}"), 34, 36);
        // The bottom inset of 5 lifts the digit a little above the middle of the key.
        key.AddNumber($"{slot}", 22).Stretch(0, 0, 0, 5);
        return key.RectTransform;
    }

    /// <summary>The two header buttons peep out from behind the top edge; the expand button is a slot in waiting.</summary>
    private static void AddSideButtons(TrapShelfNew shelf)
    {
        shelf.CustomizeButton = AddHeaderButton(shelf, "SHELF/CUSTOMIZE", "brush", x: 170);
        // Silent in itself, since the shelf holds its own sound for this click in
        // OnRandomizeClickedSFX.
        shelf.RandomizeButton = AddHeaderButton(shelf, "SHELF/RANDOMIZE", "dice", x: 430).Sounding(null);
        shelf.ExpandButton = shelf
            .AddSquareButton(Icons.Plus, Tone.Gold, 104)
            .Named("Expand")
            .Place(Anchor.BottomRight, 176, 16);
    }

    private static Button AddHeaderButton(TrapShelfNew shelf, string term, string icon, float x)
    {
        var button = shelf
            .AddButton(term, Tone.Violet, ShelfTemplates.Parts + icon)
            .Place(Anchor.TopLeft, 0, 0, 250, 78)
            .PivotAt(Anchor.Bottom);
        // Set after the pivot, because it counts from the button's bottom middle. With x at 170
        // and a width of 250 the first button spans 45 to 295, and the second, at 430, spans 305
        // to 555. The -10 tucks the lowest 10 units behind the backing.
        button.RectTransform.AnchoredPosition = new Vector2(x, -10);
        button.Caption.FontSize = 30;
        return button;
    }

    private static GarbageCanNew AddGarbageCan(SceneObject root)
    {
        var button = root.AddPlateButton("Garbage Can", null)
            .Place(Anchor.BottomRight, 190, 6, 132, 150)
            .Sounding(null);
        // Switches off the plate's own image; the can drawn in its place hangs below the plate as
        // a child.
        button.Plate.Enabled = false;
        var figure = button.Plate.AddRect("Can").Place(Anchor.Bottom, 0, 4, 0, 0);
        figure.AddRig<ClipPlayer>("ui/shelf/can");
        return button.SceneObject.Add(
            new GarbageCanNew
            {
                Button = button,
                Animator = figure.Add(new AnimatorLegacy()),
                OpenSound = Sfx.Of("traps/trash-open"),
                CloseSound = Sfx.Of("traps/trash-close"),
            }
        );
    }

    private static TrapShelfFullWarning AddFullWarning(SceneObject root)
    {
        var panel = root.AddPanel("Full Warning").Solid(false).Place(Anchor.Top, 0, 190, 700, 110).Hidden();
        panel.AddIcon(Icons.ArrowDown, 56).Place(Anchor.Left, 24, 4);
        // The left inset of 96 keeps the text clear of the arrow, which starts at 24 and is 56
        // wide.
        panel.AddHeading("SHELF/FULL", 30).Wrapped().Stretch(96, 10, 24, 18);
        return panel.SceneObject.Add<TrapShelfFullWarning>();
    }
}
