using Grimvex.Engine.Localization;
using Grimvex.UI.Navigation;

namespace Grimvex.DevTools.TestData;

/// <summary>A sample question for the confirmation modal.</summary>
public sealed class ConfirmDataProvider : TestDataProvider<ConfirmData>
{
    // The dialog takes terms; these plain words stand as they are.
    public override ConfirmData CreateTyped() =>
        new(
            Localizer.TermOf("Start New Endless Run"),
            Localizer.TermOf("Are you sure you want to start a new run? This will reset your active Endless run."),
            Localizer.TermOf("Confirm"),
            Localizer.TermOf("Cancel")
        );
}
