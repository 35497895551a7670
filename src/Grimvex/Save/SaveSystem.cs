using Grimvex.Core;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Save.Format;

namespace Grimvex.Save;

/// <summary>The key-value store that holds all progress. It is read from its file on first use.</summary>
public sealed partial class SaveSystem : Component
{
    private const string FileName = "GrimvexClassic.sav";
    private const string ResetCountKey = "ResetDataNumberGlobal";
    private const string LocalResetCountKey = "ResetDataNumberLocal";

    private static GameData? store;

    /// <summary>The file is written only while this exists.</summary>
    public static SaveSystem Instance { get; private set; } = null!;

    public static GameData GameSaveData => store ??= File.Load();

    internal static SaveFile File => field ??= new SaveFile(GetSaveFilePath());

    private static PreferenceStore Preferences => PreferenceStore.Current;

    public static string GetFileName() => FileName;

    public static string GetSaveFilePath() => Path.Combine(PlatformServices.Current.DataFolder, FileName);

    public static int GetInt(string key, int defaultValue = 0) => GameSaveData.GetInt(key, defaultValue);

    public static string? GetString(string key) => GameSaveData.GetString(key);

    public static long GetLong(string key, long defaultValue = 0) => GameSaveData.GetLong(key, defaultValue);

    public static bool HasKey(string key) => GameSaveData.HasKey(key);

    public static void SetInt(string key, int value, bool save = false)
    {
        GameSaveData.SetInt(key, value);
        SaveIf(save);
    }

    public static void SetInt(string key, bool value, bool save = false) => SetInt(key, value ? 1 : 0, save);

    public static void SetString(string key, string? value, bool save = false)
    {
        GameSaveData.SetString(key, value);
        SaveIf(save);
    }

    public static void SaveSerializedData(string key, string? data) => SetString(key, data);

    public static void SetLong(string key, long value, bool save = false)
    {
        GameSaveData.SetLong(key, value);
        SaveIf(save);
    }

    public static void DeleteKey(string key, bool save = false)
    {
        GameSaveData.DeleteKey(key);
        SaveIf(save);
    }

    public static void Save(bool saveCloud = true)
    {
        Preferences.Flush();
        if (Instance == null)
            return;
        File.Write(GameSaveData);
        if (saveCloud)
            Instance.QueueCloudSave();
    }

    public static void ResetSaveFile() => File.Write(store = new GameData());

    /// <summary>
    /// Saves reach the disk on a writer of their own: this waits until all so far have, and reports those that failed.
    /// The game's end calls it, as does whatever reads the file next.
    /// </summary>
    public static void WaitForWrites() => File.Wait();

    /// <summary>Erases all progress and every preference but the count of resets.</summary>
    public static void DeleteAll()
    {
        var resets = Preferences.GetInt(LocalResetCountKey);
        store = new GameData();
        Preferences.DeleteAll();
        Save();
        Preferences.SetInt(LocalResetCountKey, resets);
    }

    public static void IncrementResetData()
    {
        var resets = GetInt(ResetCountKey) + 1;
        Preferences.SetInt(LocalResetCountKey, resets);
        SetInt(ResetCountKey, resets);
    }

    public static byte[] ObjectToByteArray(GameData data) => SaveFileWriter.Write(data);

    /// <summary>The stages crowned in a serialised store; -1 without one.</summary>
    public static int DeserializeSaveGameProgress(byte[]? bytes) =>
        bytes is null ? -1 : ProgressMeasures.GetStagesCrownedForGameData(SaveFileReader.Read(bytes));

    protected override void OnCreate()
    {
        Instance = this;
        FendleDebug.Log($"Save Version {GameSaveData.saveVersion}");
        SceneObject.KeepAcrossLoads();
    }

    private static void SaveIf(bool save)
    {
        if (save)
            Save();
    }
}
