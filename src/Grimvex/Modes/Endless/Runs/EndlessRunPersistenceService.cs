using Grimvex.Save;

namespace Grimvex.Modes.Endless.Runs;

/// <summary>Keeps the run in progress in the save store; writing the file is left to the caller.</summary>
public sealed class EndlessRunPersistenceService
{
    private const string RunKey = "EndlessRun";
    private const string MetadataKey = "EndlessRunMetadata";

    public bool HasSave() => SaveSystem.HasKey(RunKey);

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
