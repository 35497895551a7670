/*
 * Edits one run setup and tells listeners after each change through ConfigChanged. The stage and
 * the modifier tiers are also passed to the meta progression service, so that they outlast this
 * setup; the chest is kept in the setup alone. Most requests only raise an event for a subscriber
 * to act on, but a start or a confirmed exit completes the task behind WaitForResult and so ends
 * the setup. Initialize links the service's unlock events to the ones here, and Shutdown must undo
 * that.
 */
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Meta.Spoils;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Services.Sound;

namespace Grimvex.Modes.Endless.Setup;

/// <summary>
/// The model of the setup scene. Every screen and panel reads and edits the run being set up through it, and it turns
/// the player's requests into events for the setup flow. It edits the pending launch's own setup, never a copy.
/// </summary>
public sealed class EndlessRunSetupController(
    EndlessRunSetup setup,
    EndlessMetaProgressionService metaProgressionService
)
{
    /// <summary>
    /// Can be completed just once: the first of start and confirmed exit wins, and TrySetResult
    /// quietly ignores a later one. A controller therefore serves a single pass through the setup.
    /// </summary>
    private readonly TaskCompletionSource<EndlessSetupResult> result = new();

    public EndlessRunSetup Setup { get; } = setup;
    public EndlessMetaProgressionService MetaProgressionService { get; } = metaProgressionService;

    public event Action? ConfigChanged;
    public event Action<int>? StageUnlockStateChanged;
    public event Action<int>? ModifierUnlockStateChanged;
    public event Action<EndlessStageDefinition>? OnStageUnlockRequested;
    public event Action<EndlessModifierDefinition>? OnModifierUnlockRequested;
    public event Action<EndlessModifierDefinition>? OnModifierInfoRequested;
    public event Action? OnSpoilsScreenRequested;
    public event Action? OnSpoilsScreenExitRequested;
    public event Action? OnExitRequested;

    private static GameSettings Settings => GameSettings.Instance;

    private EndlessRunConfig Config => Setup.runConfig;

    /// <summary>
    /// The service refers to this controller through these handlers until Shutdown removes them. A
    /// second call without a Shutdown between would relay each unlock twice.
    /// </summary>
    public void Initialize()
    {
        MetaProgressionService.StageUnlocked += RelayStageUnlocked;
        MetaProgressionService.ModifierUnlocked += RelayModifierUnlocked;
    }

    public void Shutdown()
    {
        MetaProgressionService.StageUnlocked -= RelayStageUnlocked;
        MetaProgressionService.ModifierUnlocked -= RelayModifierUnlocked;
    }

    public void SetStageType(int uid)
    {
        // The stage already chosen and a uid without a record are both ignored, so ConfigChanged
        // is raised only for a real change.
        if (uid == Config.stageUid || Settings.EndlessStageDatabase.GetRecord(uid) is null)
            return;
        Config.stageUid = uid;
        MetaProgressionService.SetLastStagePlayed(uid);
        // Raised last, so that a listener who reads back finds the new stage in the setup and in
        // the progression alike.
        ConfigChanged?.Invoke();
    }

    public void IncreaseModifierTier(int modifierUid) => AdjustModifierTier(modifierUid, 1);

    public void DecreaseModifierTier(int modifierUid) => AdjustModifierTier(modifierUid, -1);

    /// <summary>One tier up or down; only the direction's sign counts.</summary>
    public void AdjustModifierTier(int modifierUid, int direction)
    {
        if (direction == 0 || Settings.EndlessModifierDatabase.GetRecord(modifierUid) is not { } modifier)
            return;
        var selection = SelectionOf(modifierUid);
        // With nothing chosen yet the search starts from -1, the value that also marks an unset
        // tier in a selection.
        var from = selection?.tierUid ?? -1;
        var tier = direction < 0 ? modifier.GetPreviousTier(from) : modifier.GetNextTier(from);
        // With no tier to step to, the choice stays as it is, and neither the event nor the sound
        // follows.
        if (tier is null)
            return;
        // Stored before the event, because listeners read the tier and the skull count back from
        // the setup.
        Select(selection, modifierUid, tier.Uid);
        ConfigChanged?.Invoke();
        PlayTierSound(direction, tier.SkullCount);
    }

    /// <summary>
    /// Unlike a step, this plays no clip, and it raises ConfigChanged even if the default tier was
    /// already chosen. A modifier that was not selected yet becomes selected.
    /// </summary>
    public void ResetModifierTierToDefault(int modifierUid)
    {
        if (Settings.EndlessModifierDatabase.GetRecord(modifierUid)?.GetDefaultTier() is not { } tier)
            return;
        Select(SelectionOf(modifierUid), modifierUid, tier.Uid);
        ConfigChanged?.Invoke();
    }

    /// <summary>
    /// Returns whether the chest changed. The same uid, or one without a record, gives false and
    /// raises nothing.
    /// </summary>
    public bool SetChestReward(int uid)
    {
        if (uid == Config.chestRewardUid || Settings.EndlessChestRewardDatabase.GetRecord(uid) is null)
            return false;
        Config.chestRewardUid = uid;
        ConfigChanged?.Invoke();
        return true;
    }

    public bool UnsetChestReward()
    {
        // The uid -1 stands for no chest, so there is nothing to take away and no event to raise.
        if (Config.chestRewardUid == -1)
            return false;
        Config.chestRewardUid = -1;
        ConfigChanged?.Invoke();
        return true;
    }

    public int GetStageType() => Config.stageUid;

    public int GetLastStagePlayed() => MetaProgressionService.GetLastStagePlayed();

    public bool IsStageUnlocked(int stageUid) => MetaProgressionService.IsStageUnlocked(stageUid);

    public bool HasViewedStage(int stageUid) => MetaProgressionService.HasViewedStage(stageUid);

    public bool MarkStageViewed(int stageUid) => MetaProgressionService.MarkStageViewed(stageUid);

    public int GetStageRunCount(int stageUid) => MetaProgressionService.GetStageRunCount(stageUid);

    public bool IsModifierUnlocked(int modifierUid) => MetaProgressionService.IsModifierUnlocked(modifierUid);

    public bool IsModifierNextToUnlock(int modifierUid) => MetaProgressionService.IsModifierNextToUnlock(modifierUid);

    public bool HasViewedModifier(int modifierUid) => MetaProgressionService.HasViewedModifier(modifierUid);

    public bool MarkModifierViewed(int modifierUid) => MetaProgressionService.MarkModifierViewed(modifierUid);

    /// <summary>Only the completed runs count; the price is the dialog's business.</summary>
    public bool AreModifierRequirementsMet(EndlessModifierDefinition modifierDef) =>
        MetaProgressionService.Data.totalRunsCompleted >= modifierDef.UnlockRunsRequirement.Value;

    /// <summary>The chosen tiers' skulls, which may be negative, and one for each challenge perk equipped.</summary>
    public int GetSkullCount()
    {
        // The same rule as the run service's GetSkullCount, applied to the setup instead of the
        // live run. Change both together, or the skulls shown here will differ from those the
        // night is paid for.
        var total = SpoilMeta.GetChallengePerksEquipped().Count;
        foreach (var chosen in Config.selectedModifiers)
        {
            total += Settings
                .EndlessModifierDatabase.GetRecord(chosen.modifierUid)
                ?.GetTierByUid(chosen.tierUid)
                ?.SkullCount
                ?? 0;
        }
        return total;
    }

    public int GetNextChestRewardUid() => MetaProgressionService.GetNextChestRewardUid();

    /// <summary>The tier that a modifier's row shows: the one chosen, else the one without skulls.</summary>
    public EndlessModifierDefinition.Tier? GetShownTier(EndlessModifierDefinition modifier) =>
        SelectionOf(modifier.Uid) is { } chosen
            ? modifier.GetTierByUid(chosen.tierUid)
            : modifier.GetTierBySkullCount(0);

    public void RequestStageUnlock(EndlessStageDefinition stageDef) => OnStageUnlockRequested?.Invoke(stageDef);

    public void RequestModifierUnlock(EndlessModifierDefinition modifierDef) =>
        OnModifierUnlockRequested?.Invoke(modifierDef);

    public void RequestModifierInfo(EndlessModifierDefinition modifierDef) =>
        OnModifierInfoRequested?.Invoke(modifierDef);

    public void RequestSpoilsScreen() => OnSpoilsScreenRequested?.Invoke();

    public void RequestSpoilsScreenExit() => OnSpoilsScreenExitRequested?.Invoke();

    public void RequestExit() => OnExitRequested?.Invoke();

    public void RequestStart() => result.TrySetResult(EndlessSetupResult.Start);

    public void RequestConfirmedExit() => result.TrySetResult(EndlessSetupResult.ExitConfirmed);

    public Task<EndlessSetupResult> WaitForResult() => result.Task;

    /// <summary>
    /// The clip of a tier change follows the new skull count. A step up to the tier without skulls plays the second
    /// clip, a step down to it the first, so that the direction is heard even at 0.
    /// </summary>
    public static int TierSoundIndex(int direction, int skullCount, int clipCount)
    {
        // With 5 clips, a step up to 0 skulls gives 1 and a step down to 0 gives 0. A tier of 7
        // skulls is held at the last clip, 4, and a negative tier gives 0 in either direction. The
        // count must be at least 1, since Math.Clamp throws when its upper bound is below its
        // lower one.
        var lower = direction > 0 && skullCount >= 0 ? 1 : 0;
        return Math.Clamp(Math.Max(skullCount, lower), 0, clipCount - 1);
    }

    private EndlessModifierSelection? SelectionOf(int modifierUid) =>
        Config.selectedModifiers.Find(chosen => chosen.modifierUid == modifierUid);

    /// <summary>
    /// The selection must be what SelectionOf found for this uid. Passing null for a modifier that
    /// is already listed would add a second entry: later steps would find only the first, while the
    /// skull count would add up both.
    /// </summary>
    private void Select(EndlessModifierSelection? selection, int modifierUid, int tierUid)
    {
        if (selection is null)
            Config.selectedModifiers.Add(new EndlessModifierSelection { modifierUid = modifierUid, tierUid = tierUid });
        else
            selection.tierUid = tierUid;
        // Remembered outside the setup as well, so that EndlessRunSetups.Fresh can start the next
        // run at this tier.
        MetaProgressionService.SetSelectedModifierTierUid(modifierUid, tierUid);
    }

    private static void PlayTierSound(int direction, int skullCount)
    {
        // Stays silent without an audio instance or clips. The length test also meets the demand
        // of TierSoundIndex for at least one clip.
        if (Audio.Instance is not { EndlessSkullModifierTierSound: { Length: > 0 } clips } audio)
            return;
        audio.PlayClip(clips[TierSoundIndex(direction, skullCount, clips.Length)], 1, false, 1);
    }

    /// <summary>
    /// A named method instead of a lambda, so that Shutdown removes the very handler that
    /// Initialize added.
    /// </summary>
    private void RelayStageUnlocked(int uid) => StageUnlockStateChanged?.Invoke(uid);

    private void RelayModifierUnlocked(int uid) => ModifierUnlockStateChanged?.Invoke(uid);
}
