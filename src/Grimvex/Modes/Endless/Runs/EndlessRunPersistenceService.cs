using Grimvex.Data;
using Grimvex.Save;

namespace Grimvex.Modes.Endless.Runs;

/// <summary>Keeps the run in progress in the save store; writing the file is left to the caller.</summary>
public sealed class EndlessRunPersistenceService
{
    private const string RunKey = "EndlessRun";
    private const string MetadataKey = "EndlessRunMetadata";

    /// <summary>
    /// Only a run that can be played again counts: one that parses whole, on a stage that still exists, at a night
    /// of 0 or more. Anything less would offer a Continue that leads nowhere.
    /// </summary>
    public bool HasSave() => LoadPlayable() is not null;

    /// <summary>The saved run, if it can be resumed.</summary>
    public EndlessRunSaveData? LoadPlayable() =>
        SaveSystem.HasKey(RunKey)
        && Load() is { setup: { runConfig: { } config, playerConfig: not null }, state: { } state } run
        && state.night >= 0
        && GameSettings.Instance.EndlessStageDatabase.GetRecord(config.stageUid) is not null
            ? run
            : null;

    public void Save(EndlessRunSaveData data) => SavedJson.Write(RunKey, data);

    public void SaveMetadata(EndlessRunSaveMetadata data) => SavedJson.Write(MetadataKey, data);

    public EndlessRunSaveData? Load() => SavedJson.Read<EndlessRunSaveData>(RunKey);

    public EndlessRunSaveMetadata? LoadMetadata() => SavedJson.Read<EndlessRunSaveMetadata>(MetadataKey);

    public void ClearRunSave()
    {
        SaveSystem.DeleteKey(RunKey);
        SaveSystem.DeleteKey(MetadataKey);
    }
}
