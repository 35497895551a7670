using Grimvex.Data.Runs;
using Grimvex.Modes.Endless.Setup;

namespace Grimvex.UI.Badges;

/// <summary>
/// Marks an endless stage: on its unlock button while it is locked and its dialog has never been opened, elsewhere
/// while it is unlocked and no run on it has been completed.
/// </summary>
public sealed class EndlessStageNotifier : NewItemNotifier
{
    private EndlessStageDefinition? stageDef;
    private EndlessRunSetupController? setupController;

    public bool IsUnlockButton { get; init; }

    public override NotifierType Type => NotifierType.EndlessStage;

    public void Initialize(EndlessStageDefinition? stage, EndlessRunSetupController? controller)
    {
        setupController?.StageUnlockStateChanged -= HandleStageUnlockStateChanged;
        (stageDef, setupController) = (stage, controller);
        setupController?.StageUnlockStateChanged += HandleStageUnlockStateChanged;
        UpdateVisibility();
    }

    protected override bool? ShouldShow()
    {
        if (stageDef is null || setupController is null)
            return null;
        var uid = stageDef.Uid;
        if (IsUnlockButton)
            return !setupController.HasViewedStage(uid) && !setupController.IsStageUnlocked(uid);
        return setupController.IsStageUnlocked(uid) && setupController.GetStageRunCount(uid) < 1;
    }

    protected override void OnDestroy() => setupController?.StageUnlockStateChanged -= HandleStageUnlockStateChanged;

    private void HandleStageUnlockStateChanged(int stageUid)
    {
        if (stageUid == stageDef?.Uid)
            UpdateVisibility();
    }
}
