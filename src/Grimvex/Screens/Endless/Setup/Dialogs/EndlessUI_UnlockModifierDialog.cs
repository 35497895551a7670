/*
 * Asks whether to unlock a modifier and answers true only when it is not locked and the player can
 * pay. SetData prepares one of two forms: a locked modifier shows the runs it requires and a
 * disabled button, an available one shows its name, description and price. Nothing is paid here;
 * the dialog only returns the answer.
 */
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Currency;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.Endless.Setup.Dialogs;

/// <summary>Offers a modifier for its price, or says how many completed runs it still waits for.</summary>
[ModalMetadata(ModalStackingPolicy.Queue, priority: 10, isModal: true)]
public sealed class EndlessUI_UnlockModifierDialog : EndlessUnlockDialog, IScreenWithData<UnlockModifierDialogData>
{
    public const string Address = "screens/endless/unlock-modifier";

    public LocalizedText MessageText { get; init; } = null!;

    public UnlockModifierDialogData? Data { get; private set; }

    public void SetData(UnlockModifierDialogData data)
    {
        Data = data;
        var modifier = data.modifierDefinition;
        var cost = modifier.UnlockCost;
        var label = ConfirmButton.SceneObject.GetInChildren<LocalizedText>(includeInactive: true)!;
        // Hooks add up, so without this a second SetData on the same dialog would append the price
        // to the button twice.
        label.ClearHooks();
        label.Localizing += translation =>
            translation.Text =
                $"{translation.Text}\n{AmountText(cost)}{CurrencyUIEntry.GetCurrencyIcon(cost.CurrencyType)}";
        label.Term = "ENDLESS/ENDLESS_POPUP_BUTTONUNLOCKMOD";
        MessageText.ClearHooks();
        if (data.isLocked)
        {
            MessageText
                .SceneObject.GetOrAdd<TermParameters>()
                .Set("GOAL_TO_UNLOCK", modifier.UnlockRunsRequirement.Value, localize: false);
            MessageText.Term = "MENUS/CONDITION_REVEALENDLESS_RUNS";
            ConfirmButton.IsEnabled = false;
            return;
        }
        ShowWalletOf(cost.CurrencyType);
        // Puts the modifier's translated name, at one and a half times the size, above its
        // description. The hook is attached before the term is set, so that it is in place for
        // that translation.
        MessageText.Localizing += translation =>
            translation.Text =
                $"<size=150%>{Localizer.Translate(modifier.DisplayName.Term)}</size>\n\n{translation.Text}";
        MessageText.Term = modifier.Description.Term;
        ConfirmButton.IsEnabled = true;
    }

    protected override void HandleConfirm()
    {
        // Affordability is tested at the click. When the price can't be paid, nothing happens and
        // the dialog stays open.
        if (Data is { isLocked: false } data && IsAffordable(data.modifierDefinition.UnlockCost))
            CloseWithResult(true);
    }
}
