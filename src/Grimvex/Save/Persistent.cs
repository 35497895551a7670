using System.Collections;
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Meta;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.ToDooms;
using Grimvex.Meta.Triggers;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Live.Login;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Schemes;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Services.Ads;
using Grimvex.Services.Social;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Save;

/// <summary>Decides when, and in what order, the meta classes are read, saved and reset.</summary>
public sealed class Persistent : Component
{
    internal const string DailyChallengeMedalsKey = "Game_DailyChallenge_Medals";

    private static readonly string[] DailyChallengeKeys =
    [
        DailyChallengeMedalsKey,
        "LastDayPressed",
        "LastDayCompleted",
        "LastDayFailed",
    ];

    private static readonly MetaClass[] Campaign =
    [
        new(PowerupStocks.ReadData, PowerupStocks.SaveData, PowerupStocks.ResetData, PowerupStocks.PostProcessData),
        new(SceneMeta.ReadData, SceneMeta.SaveData, SceneMeta.ResetData, SceneMeta.PostProcessData),
        new(TrapMeta.ReadData, TrapMeta.SaveData, TrapMeta.ResetData, TrapMeta.PostProcessData),
        new(ToDoomsMeta.ReadData, ToDoomsMeta.SaveData, ToDoomsMeta.ResetData),
        new(SpoilMeta.ReadData, SpoilMeta.SaveData, SpoilMeta.ResetData, SpoilMeta.PostProcessData),
        new(SchemeMeta.ReadData, SchemeMeta.SaveData, SchemeMeta.ResetData, SchemeMeta.PostProcessData),
        new(MuahMeta.ReadData, MuahMeta.SaveData, MuahMeta.ResetData, MuahMeta.PostProcessData),
        new(Challenge.ReadData, Challenge.SaveData, Challenge.ResetData, Challenge.PostProcessData),
        new(Score.ReadData, Score.SaveData, Score.ResetData),
        new(TutorialMeta.ReadData, TutorialMeta.SaveData, TutorialMeta.ResetData),
        new(AdsMeta.ReadData, AdsMeta.SaveData, AdsMeta.ResetData, AdsMeta.PostProcessData),
        new(LoginMeta.ReadData, LoginMeta.SaveData, LoginMeta.ResetData, LoginMeta.PostProcessData),
    ];

    private static readonly MetaClass[] Modes =
    [
        new(RogueMeta.ReadData, RogueMeta.SaveData, RogueMeta.ResetData, RogueMeta.PostProcessData),
        new(EventMeta.ReadData, EventMeta.SaveData, EventMeta.ResetData, EventMeta.PostProcessData),
        new(HalloweenMeta.ReadData, HalloweenMeta.SaveData, HalloweenMeta.ResetData),
    ];

    private static readonly MetaClass ThePlayer = new(
        () => GrimvexPlayer.Instance.ReadData(),
        () => GrimvexPlayer.Instance.SaveData(),
        () => GrimvexPlayer.Instance.ResetData(),
        () => GrimvexPlayer.Instance.PostProcessData()
    );

    private static readonly MetaClass[] ReadAndSaveOrder = [.. Campaign, .. Modes, ThePlayer];
    private static readonly MetaClass[] PostProcessAndResetOrder = [.. Campaign, ThePlayer, .. Modes];

    // The set-up scene's frame, the one in which the scene that it opens is first drawn, and the one after it, in which
    // the rest of the lasting objects are made: some of them hear what the reading finds.
    private const int FramesBeforeReading = 3;

    // A request made while this is set is dropped, not queued.
    private static bool isSavingOrLoading;

    private static readonly SceneSingleton<Persistent> Singleton = new();

    public static Persistent Instance => Singleton.Holder!;
    public static bool IsInitialLoadComplete { get; private set; }

    private static EndlessMetaProgressionService EndlessProgression =>
        AppBootstrap.Services.Get<EndlessMetaProgressionService>()!;

    /// <summary>Writes every meta class, the file and the cloud copy. Does nothing before the first load.</summary>
    public static void Save()
    {
        if (isSavingOrLoading || !IsInitialLoadComplete)
            return;
        WhileBusy(() =>
        {
            SaveAllData();
            SaveSystem.Save();
        });
    }

    public static void ResetData(bool save)
    {
        if (isSavingOrLoading)
            return;
        WhileBusy(() =>
        {
            ResetAllData();
            ResetDailyChallengeData();
        });
        if (save)
            Save();
        GamePrefs.RefreshCaches();
        GamePrefs.InitializeDefaults();
    }

    public static void ResetDailyChallengeData()
    {
        foreach (var key in DailyChallengeKeys)
            SaveSystem.SetInt(key, 0);
    }

    public static void ReadAllData()
    {
        if (!RunPass(ReadAndSaveOrder, meta => meta.Read))
            SaveSystem.File.KeepCopy();
    }

    public static void SaveAllData() => RunPass(ReadAndSaveOrder, meta => meta.Save);

    public static void ResetAllData()
    {
        RunPass(PostProcessAndResetOrder, meta => meta.Reset);
        GameEventTriggerManager.Instance.ResetPersistentData();
        AppBootstrap.Services.Get<EndlessRunPersistenceService>()!.ClearRunSave();
        EndlessProgression.Reset();
    }

    public static void PostProcessLoadedData()
    {
        RunPass(PostProcessAndResetOrder, meta => meta.PostProcess);
        Faults.Guard(() => EndlessProgression.PostProcessData());
        EventMessenger.Instance.Raise(new SaveDataLoadedEvent());
    }

    public static int DailyChallengeMedals() => SaveSystem.GetInt(DailyChallengeMedalsKey);

    /// <summary>Adds a medal and saves at once, unless it is paid with more and saved with it.</summary>
    public static void IncrementDailyChallengeMedals(bool save = true) =>
        SaveSystem.SetInt(DailyChallengeMedalsKey, DailyChallengeMedals() + 1, save);

    public static int LevelsCompleted() => SceneMeta.CountCompleted;

    public static string LevelsCompletedString() => $"{LevelsCompleted()}";

    public static int CoinsSpent() => PreferenceStore.Current.GetInt("Game_Coins_Spent");

    public static IEnumerator LoadSaveData()
    {
        if (isSavingOrLoading)
            yield break;
        isSavingOrLoading = true;
        while (!SaveSystem.Instance.IsLoaded)
            yield return null;
        WhileBusy(ReadAllData);
    }

    /// <summary>
    /// Compares with the cloud copy again and reloads everything. The work belongs to the coordinator, so it ends
    /// even if the caller does not live to see it.
    /// </summary>
    public static IEnumerator ForceLoadSaveData(Action? callback = null)
    {
        if (isSavingOrLoading)
            yield break;
        isSavingOrLoading = true;
        yield return Instance.StartRoutine(Reload());
        callback?.Invoke();
    }

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
            Destroy();
    }

    protected override void OnStart() => StartRoutine(LoadAtStart());

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
            Save();
    }

    /// <summary>
    /// The game may end as soon as this returns, so it waits for the save, and the achievements reported, to be on the
    /// disk.
    /// </summary>
    protected override void OnQuit()
    {
        Save();
        SaveSystem.WaitForWrites();
        LocalGameServices.WaitForWrites();
    }

    private static IEnumerator LoadAtStart()
    {
        // Not before the lasting objects are all made, after the first scene's first picture: the window has something
        // to show while the progress is read, and nothing before the title needs it.
        for (var frame = 0; frame < FramesBeforeReading; frame++)
            yield return null;
        yield return LoadSaveData();
        // The stage records too, while the splash's cover is up: the title's conditions and screens ask whether a stage
        // is open, and reading all of them on the first such question stalled a frame for half a second.
        _ = GameSettings.Instance.StageDatabase;
        // And the heroes' records and the event currencies' rates, which an event's window reads as it first opens.
        _ = GameSettings.Instance.HeroDatabase;
        _ = GameSettings.Instance.EventCurrencyConversionSettings;
        IsInitialLoadComplete = true;
        PostProcessLoadedData();
    }

    private static IEnumerator Reload()
    {
        yield return Instance.StartRoutine(SaveSystem.Instance.LoadGame(force: true));
        WhileBusy(ReadAllData);
        PostProcessLoadedData();
    }

    private static void WhileBusy(Action work)
    {
        isSavingOrLoading = true;
        try
        {
            work();
        }
        finally
        {
            isSavingOrLoading = false;
        }
    }

    /// <summary>A class that fails is reported and does not hold up the rest. Tells whether all succeeded.</summary>
    private static bool RunPass(MetaClass[] order, Func<MetaClass, Action?> operation)
    {
        var allSucceeded = true;
        foreach (var meta in order)
        {
            try
            {
                operation(meta)?.Invoke();
            }
            catch (Exception error)
            {
                Faults.Report(error, "Loading or saving progress");
                allSucceeded = false;
            }
        }
        return allSucceeded;
    }
}
