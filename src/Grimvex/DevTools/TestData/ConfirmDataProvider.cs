using Grimvex.UI.Navigation;

namespace Grimvex.DevTools.TestData;

/// <summary>A sample question for the confirmation modal.</summary>
public sealed class ConfirmDataProvider : TestDataProvider<ConfirmData>
{
    public override ConfirmData CreateTyped() =>
        new(
            "Start New Endless Run",
            "Are you sure you want to start a new run? This will reset your active Endless run.",
            "Confirm",
            "Cancel"
        );
}
