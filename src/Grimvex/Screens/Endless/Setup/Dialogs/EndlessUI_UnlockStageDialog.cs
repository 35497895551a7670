/*
 * Asks whether to unlock a stage and answers true only if the player can pay its price. SetData
 * readies the wallet, writes the stage's name into the header and message, and puts the price on
 * the button. The purchase itself is not made here.
 */
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.Endless.Setup.Dialogs;

/// <summary>Offers a castle type for its price.</summary>
[ModalMetadata(ModalStackingPolicy.Queue, priority: 10, isModal: true)]
public sealed class EndlessUI_UnlockStageDialog : EndlessUnlockDialog, IScreenWithData<UnlockStageDialogData>
{
    public const string Address = "screens/endless/unlock-stage";

    public SceneObject NormalParent { get; init; } = null!;
    public LocalizedText NormalHeaderText { get; init; } = null!;
    public LocalizedText NormalMessageText { get; init; } = null!;

    public UnlockStageDialogData? Data { get; private set; }

    public void SetData(UnlockStageDialogData data)
    {
        Data = data;
        var stage = data.stageDefinition;
        var cost = stage.UnlockCost;
        NormalParent.SetActive(true);
        ShowWalletOf(cost.CurrencyType);
        NameTheme(NormalHeaderText, "ENDLESS/ENDLESS_UNLOCK_STAGETHEME_HEADER", stage.DisplayName.Term);
        NameTheme(NormalMessageText, "ENDLESS/ENDLESS_UNLOCK_STAGETHEME_DESC", stage.DisplayName.Term);
        ConfirmButton.IsEnabled = true;
        // A price of 750 gives "Unlock Stage" on the first line and "750" followed by the sprite
        // tag on the second.
        ConfirmButton.SceneObject.GetInChildren<Label>(includeInactive: true)!.Text = string.Format(
            "Unlock Stage\n{0}<sprite=0>",
            AmountText(cost)
        );
    }

    protected override void HandleConfirm()
    {
        // With no data or too little currency the click is ignored and the dialog stays open.
        if (Data is { } data && IsAffordable(data.stageDefinition.UnlockCost))
            CloseWithResult(true);
    }

    /// <summary>
    /// Fills the theme marker inside the translated text. The theme's name is translated within the
    /// hook, each time the hook runs, and a text without the marker passes through unchanged.
    /// </summary>
    private static void NameTheme(LocalizedText text, string term, string themeTerm)
    {
        // Drops the hook of an earlier stage, which would otherwise replace the marker first and
        // leave the old name in the text.
        text.ClearHooks();
        text.Localizing += translation =>
            translation.Text = translation.Text.Replace("{[STAGE_THEME]}", Localizer.Translate(themeTerm));
        text.Term = term;
    }
}
