/*
 * Answers for one modifier, which Initialize supplies together with the run setup controller that
 * knows what has been viewed and what unlocks next.
 */
using Grimvex.Data.Runs;
using Grimvex.Modes.Endless.Setup;

namespace Grimvex.UI.Badges;

/// <summary>Marks the next endless modifier to unlock until its unlock dialog has been opened once.</summary>
public sealed class EndlessModifierNotifier : NewItemNotifier
{
    private EndlessModifierDefinition? modifierDef;
    private EndlessRunSetupController? setupController;

    public override NotifierType Type => NotifierType.EndlessModifier;

    public void Initialize(EndlessModifierDefinition? modifier, EndlessRunSetupController? controller)
    {
        (modifierDef, setupController) = (modifier, controller);
        UpdateVisibility();
    }

    /// <summary>
    /// The order matters: missing data leaves the badge unchanged, and a viewed modifier is hidden
    /// even while it is still next to unlock.
    /// </summary>
    protected override bool? ShouldShow() =>
        modifierDef is null || setupController is null ? null
        : setupController.HasViewedModifier(modifierDef.Uid) ? false
        : setupController.IsModifierNextToUnlock(modifierDef.Uid);
}
