/*
 * Builds two overlays of the spoils screen, both returned hidden and tied to the SpoilsUI that is
 * passed in. AddPopup makes a window that can hold either a plain message or a swap of two spoils,
 * with buttons to cancel and accept. AddPlacement makes the overlay for choosing a side, with a
 * portrait card, two side buttons and a dimmer that doubles as the exit. The texts and the
 * portrait are left for the components to fill.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils.Lair;
using Grimvex.Screens.Spoils;
using static Grimvex.Content.Screens.Spoils.SpoilsScreenTemplate;

namespace Grimvex.Content.Screens.Spoils;

/// <summary>The spoils screen's popup, and the overlay that asks for a side.</summary>
internal static class SpoilDialogTemplates
{
    public static SpoilsPopUp AddPopup(SceneObject root, SpoilsUI screen)
    {
        var popup = root.AddRect("Popup").Stretch();
        popup.AddDimmer();
        var window = popup.AddWindow(1100, 660);
        // The calls below set the reading order: the leaving spoil, an arrow down, the coming
        // spoil. They need 124 + 60 + 124 plus two gaps of 6, which is 320 of the 360 that the
        // insets leave.
        var swap = window.AddColumn(6, Anchor.Center).Named("Swap").Stretch(60, 130, 60, 170);
        var leaving = swap.SceneObject.Adopt(PerkListTemplates.Entry());
        swap.AddIcon(Icons.ArrowDown, 60);
        var coming = swap.SceneObject.Adopt(PerkListTemplates.Entry());

        // The buttons reach 46 + 116 = 162 up from the bottom, which is why the contents above
        // them stop at 170 and 180.
        var buttons = window.AddRow(30).Dock(Edge.Bottom, 116, inset: 46);
        var cancel = buttons.AddButton(Terms + "SWAP_CANCEL", Tone.Red).Named("Cancel").Sized(320, 116);
        // The caption starts empty and is set through AcceptLabel. It wraps at a smaller size,
        // because its text varies with the question asked.
        var accept = buttons.AddButton("").Named("Accept").Sized(480, 116);
        accept.Caption.Wrapped().FontSize = 34;
        // The message and the swap cover the same middle of the window, so they are alternatives
        // and one has to be hidden when the other shows. The canvas group is on the window and not
        // on the popup, so fading it leaves the dimmer alone.
        return popup
            .Add(
                new SpoilsPopUp
                {
                    Screen = screen,
                    Window = window.SceneObject.Add(new CanvasGroup()),
                    Header = window.AddTitle("", 60).Dock(Edge.Top, 90, inset: 40, ends: 60).Localized,
                    SimpleContent = window.AddBody("", 38).Stretch(100, 140, 100, 180).Localized,
                    ComplexContent = swap.SceneObject,
                    SpoilToEquip = coming,
                    SpoilToUnequip = leaving,
                    CancelButton = cancel,
                    AcceptButton = accept,
                    AcceptLabel = accept.Caption.Localized,
                    MuahSlotBoughtSFX = AssetLibrary.Load<AudioClip>("sound/villain/cackle"),
                }
            )
            .Hidden();
    }

    /// <summary>
    /// The room must be complete before this call: its buttons are collected once, inactive ones
    /// included, and any added later would be missing from Places.
    /// </summary>
    public static SpoilConfirmPlacement AddPlacement(SceneObject root, SpoilsUI screen, SceneObject room)
    {
        var overlay = root.AddRect("Placement").Stretch();
        // The dimmer itself is the exit button, so a press on the darkened background leaves the
        // overlay.
        var exit = overlay.AddDimmer(0.3f).SceneObject.Add(new Button());
        // The card's top is at 16 + 340 = 356, and the ribbon below is placed at 360 to sit just
        // above it.
        var card = overlay.AddRect("Spoil").Place(Anchor.Bottom, 0, 16, 280, 340);
        card.AddCard(Palette.Raised).Solid(false);
        overlay.AddRibbon(Terms + "CHOOSESIDE", 760).Place(Anchor.Bottom, 0, 360);
        return overlay
            .Add(
                new SpoilConfirmPlacement
                {
                    Screen = screen,
                    Portrait = SpoilListTemplate.AddPortrait(card),
                    LeftButton = AddSide(overlay, "Left"),
                    RightButton = AddSide(overlay, "Right"),
                    ExitButton = exit,
                    Places = [.. room.GetAllInChildren<DovoziderControlRoomButton>(includeInactive: true)],
                }
            )
            .Hidden();
    }

    /// <summary>
    /// Both sides start at the centre of the overlay, one on top of the other, so they have to be
    /// moved to their places before they are of use. The name tells the objects apart and does not
    /// affect the position.
    /// </summary>
    private static Button AddSide(SceneObject overlay, string name)
    {
        var side = overlay.AddPlateButton(name, Art.Frame).Place(Anchor.Center, 0, 0, 200, 200).Sounding(null);
        side.Plate.Color = Palette.Go;
        side.Plate.AddIcon(Icons.ArrowDown, 70).Place(Anchor.Top, 0, 56);
        return side;
    }
}
