using Grimvex.Data.Runs;

namespace Grimvex.Screens.Endless.Setup.Dialogs;

/// <summary>The modifier that the unlock dialog offers, and whether its run requirement still holds it back.</summary>
public sealed record UnlockModifierDialogData(EndlessModifierDefinition modifierDefinition, bool isLocked);

/// <summary>The castle type that the unlock dialog offers.</summary>
public sealed record UnlockStageDialogData(EndlessStageDefinition stageDefinition, bool isLocked = false);
