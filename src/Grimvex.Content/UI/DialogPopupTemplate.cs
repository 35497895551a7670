/*
 * Builds two confirmation boxes around one shared window, which AddBox lays out and returns in
 * parts. Build wraps those parts in a DialogPopup that a screen keeps hidden among its children.
 * BuildModal wraps them in a ConfirmDialog, which InterfaceContent registers and the screen stack
 * lists by the same address.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Navigation;
using Grimvex.UI.Popups;

namespace Grimvex.Content.UI;

/// <summary>The two confirmation boxes: a screen's own, and the modal of the screen stack.</summary>
public static class DialogPopupTemplate
{
    /// <summary>An inactive box that fills its parent; add it last, so that it covers the rest.</summary>
    public static DialogPopup Build()
    {
        var owner = SceneObject.NewRect("Dialog").Stretch();
        owner.AddDimmer();
        var (window, message, confirm, cancel) = AddBox(owner);
        // The pop plays on activation, so it suits a box that starts hidden and is switched on
        // later.
        window.PoppingIn();
        return owner
            .Add(
                new DialogPopup
                {
                    MessageText = message,
                    ConfirmButton = confirm.Simple(),
                    CloseButton = cancel.Simple(),
                }
            )
            .Hidden();
    }

    public static SceneObject BuildModal()
    {
        // No dimmer is added here, unlike in Build, because the screen stack has a backdrop of its
        // own for modals.
        var owner = SceneObject.NewRect("Confirm dialog").Stretch();
        var (window, message, confirm, cancel) = AddBox(owner);
        owner.Add(
            new ConfirmDialog
            {
                CanvasGroup = owner.Add(new CanvasGroup()),
                ScaleGRP = window.RectTransform,
                HeaderText = window.Caption.Localized,
                MessageText = message,
                ConfirmButton = confirm,
                CancelButton = cancel,
            }
        );
        return owner;
    }

    private static (Image Window, LocalizedText Message, Button Confirm, Button Cancel) AddBox(SceneObject owner)
    {
        // The insets leave the message 860 - 160 = 700 wide and 500 - 100 - 180 = 220 high, clear
        // of the buttons, which stand 180 to either side of the middle. A change to the window's
        // size has to be checked against both.
        var window = owner.AddWindow(860, 500, "Confirmation");
        var message = window.AddBody("Are you sure?", 38).Stretch(80, 100, 80, 180);
        var cancel = window.AddButton("Cancel", Tone.Red).Place(Anchor.Bottom, -180, 64).Sounding(null);
        var confirm = window.AddButton("Confirm").Place(Anchor.Bottom, 180, 64).Sounding(null);
        return (window, message.Localized, confirm, cancel);
    }
}
