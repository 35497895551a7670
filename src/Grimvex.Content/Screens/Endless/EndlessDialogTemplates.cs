/*
 * Builds three setup dialogs from one common box. Box makes the stretched owner, the window, the
 * message and the two buttons, and returns them as a tuple; each public method then adds the
 * component of its own dialog and wires those parts into it. The owner, with its CanvasGroup, is
 * what each method returns.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Endless.Setup.Dialogs;
using Grimvex.UI.Currency;

namespace Grimvex.Content.Screens.Endless;

/// <summary>The three small dialogs of the setup: a modifier's description, and the unlocks of a modifier and a castle type.</summary>
public static class EndlessDialogTemplates
{
    public static SceneObject ModifierInfo()
    {
        var (owner, window, message, confirm, close) = Box(
            "Modifier info",
            900,
            520,
            "ENDLESS/ENDLESS_SETUP_MODIFIERS",
            "MENUS/MENUS_GOTIT"
        );
        // The header is wired up as well as the message, so the dialog can replace the general
        // title that Box was given.
        owner.Add(
            new EndlessUI_ModifierInfoDialog
            {
                CanvasGroup = owner.Add(new CanvasGroup()),
                ScaleGRP = window.RectTransform,
                HeaderText = window.Caption.Localized,
                MessageText = message,
                ConfirmButton = confirm.Simple(),
                CloseButton = close.Simple(),
            }
        );
        return owner;
    }

    public static SceneObject UnlockModifier()
    {
        var (owner, window, message, confirm, close) = Box(
            "Unlock modifier",
            900,
            560,
            "ENDLESS/ENDLESS_POPUP_UNLOCKMOD_HEADER",
            "ENDLESS/ENDLESS_POPUP_BUTTONUNLOCKMOD"
        );
        // Adopted after the box is complete, so the currency bar comes later among the owner's
        // children than the window.
        var currency = Currency(owner);
        // No header is passed on here: the title stays the term given to Box.
        owner.Add(
            new EndlessUI_UnlockModifierDialog
            {
                CanvasGroup = owner.Add(new CanvasGroup()),
                ScaleGRP = window.RectTransform,
                CurrencyUI = currency,
                MessageText = message,
                ConfirmButton = confirm.Simple(),
                CloseButton = close.Simple(),
            }
        );
        return owner;
    }

    public static SceneObject UnlockStage()
    {
        // The header and the button term start empty, as this dialog has no fixed wording; the
        // header and message are handed over as the Normal texts.
        var (owner, window, message, confirm, close) = Box("Unlock stage", 900, 520, "", "");
        var currency = Currency(owner);
        owner.Add(
            new EndlessUI_UnlockStageDialog
            {
                CanvasGroup = owner.Add(new CanvasGroup()),
                ScaleGRP = window.RectTransform,
                CurrencyUI = currency,
                NormalParent = window.SceneObject,
                NormalHeaderText = window.Caption.Localized,
                NormalMessageText = message,
                ConfirmButton = confirm.Simple(),
                CloseButton = close.Simple(),
            }
        );
        return owner;
    }

    private static CurrencyUI Currency(SceneObject owner) => owner.Adopt(CurrencyUITemplate.Build(Anchor.TopRight));

    private static (SceneObject Owner, Image Window, LocalizedText Message, Button Confirm, Button Close) Box(
        string name,
        float width,
        float height,
        string header,
        string confirmTerm
    )
    {
        var owner = SceneObject.NewRect(name).Stretch();
        var window = owner.AddWindow(width, height, header);
        // The bottom inset of 170 keeps the message above the confirm button, which starts at 44
        // and is 120 high, so ends at 164.
        var message = window.AddBody("", 34).Wrapped().Stretch(70, 110, 70, 170);
        // Has no click sound of its own. It is returned as a plain Button, and each caller
        // converts it with Simple.
        var confirm = window
            .AddButton(confirmTerm, Tone.Green)
            .Named("Confirm")
            .Place(Anchor.Bottom, 0, 44, 360, 120)
            .Sounding(null);
        confirm.Caption.FontSize = 32;
        // The castle type's price names its currency by number, as the setup's other labels do.
        confirm.Caption.WithSprites(EndlessStartScreenTemplate.LabelSprites);
        var close = window.AddCloseButton().Named("Close");
        return (owner, window, message.Localized, confirm, close);
    }
}
