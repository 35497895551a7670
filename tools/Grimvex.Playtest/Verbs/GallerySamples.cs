using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Endless.Setup.Dialogs;

namespace Grimvex.Playtest.Verbs;

/// <summary>
/// Screens whose words and prices come only from their initialiser, filled by that initialiser with shipped records,
/// so that the gallery shows them as a player sees them. A screen can have several samples, each drawn apart.
/// </summary>
internal static class GallerySamples
{
    private static readonly Dictionary<string, (string Name, Action<SceneObject> Fill)[]> ByAddress = new()
    {
        [EndlessUI_ModifierInfoDialog.Address] =
        [
            ("", screen => Dialog<EndlessUI_ModifierInfoDialog>(screen).SetData(Modifiers[0])),
        ],
        [EndlessUI_UnlockStageDialog.Address] =
        [
            ("", screen =>
                Dialog<EndlessUI_UnlockStageDialog>(screen).SetData(new UnlockStageDialogData(PricedStage()))
            ),
        ],
        [EndlessUI_UnlockModifierDialog.Address] =
        [
            ("for-sale", screen =>
                Dialog<EndlessUI_UnlockModifierDialog>(screen).SetData(new UnlockModifierDialogData(ForSale(0), false))
            ),
            ("waiting", screen =>
                Dialog<EndlessUI_UnlockModifierDialog>(screen).SetData(new UnlockModifierDialogData(ForSale(1), true))
            ),
        ],
    };

    /// <summary>The samples of the screen at the address; one unfilled when it has none.</summary>
    public static IEnumerable<(string Name, Action<SceneObject>? Fill)> For(string address) =>
        ByAddress.TryGetValue(address, out var samples)
            ? samples.Select(sample => (sample.Name, (Action<SceneObject>?)sample.Fill))
            : [("", null)];

    private static T Dialog<T>(SceneObject screen)
        where T : Component => screen.GetInChildren<T>(includeInactive: true)!;

    private static EndlessStageDefinition PricedStage() =>
        GameSettings.Instance.EndlessStageDatabase.Records.First(stage => stage.UnlockCost.Amount.Value > 0);

    private static IReadOnlyList<EndlessModifierDefinition> Modifiers =>
        GameSettings.Instance.EndlessModifierDatabase.Records;

    /// <summary>The modifiers that are sold once enough runs are completed, in the order of the file.</summary>
    private static EndlessModifierDefinition ForSale(int index) =>
        Modifiers.Where(modifier => modifier.UnlockRunsRequirement.Value > 0).ElementAt(index);
}
