/*
 * Shows the name and description of one modifier, with nothing to buy or choose. SetData supplies
 * the terms, and the base dialog handles the scaling and the buttons.
 */
using Grimvex.Data.Runs;
using Grimvex.Engine.Localization;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.Endless.Setup.Dialogs;

/// <summary>A modifier's name and what it does.</summary>
[ModalMetadata(ModalStackingPolicy.Queue, priority: 10, isModal: true)]
public sealed class EndlessUI_ModifierInfoDialog : EndlessSetupDialog, IScreenWithData<EndlessModifierDefinition>
{
    public const string Address = "screens/endless/modifier-info";

    public LocalizedText HeaderText { get; init; } = null!;
    public LocalizedText MessageText { get; init; } = null!;

    public EndlessModifierDefinition? Modifier { get; private set; }

    public void SetData(EndlessModifierDefinition data)
    {
        Modifier = data;
        HeaderText.Term = data.DisplayName.Term;
        MessageText.Term = data.Description.Term;
    }

    /// <summary>
    /// Needs no condition: confirming answers true, while the close button and the backdrop answer
    /// false through the base class.
    /// </summary>
    protected override void HandleConfirm() => CloseWithResult(true);
}
