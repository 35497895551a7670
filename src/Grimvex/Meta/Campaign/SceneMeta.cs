using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Core.Values;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Achievements;
using Grimvex.Modes.Live.Daily;
using Grimvex.Save;
using Grimvex.Services.Analytics;

namespace Grimvex.Meta.Campaign;

/// <summary>
/// The campaign's progress: which stages are won and crowned, and what that has opened. As a component of the battle
/// scene it also starts and stops the night's waves.
/// </summary>
public sealed partial class SceneMeta : Component
{
    public const int CampLength = 90;
    public const int ChapterLength = 15;
    public const int ExpertLength = 3;
    public const int StageToCompleteToUnlockRogue = 8;
    public const string StagesCompletedSaveKey = "Save_SceneMeta_StagesCompleted";
    public const string StagesCrownedSaveKey = "Save_SceneMeta_StagesCrowned";
    public const string HasPlayedEndlessSaveKey = "MinionHasPlayedEndless";

    public static event Action? StagesCompletedUpdated;
    public static event Action? StagesCrownedUpdated;

    public static SerializableList<int> StagesCompleted { get; private set; } = new();
    public static SerializableList<int> StagesCrowned { get; private set; } = new();

    public static int CountCompleted => StagesCompleted.Count;
    public static int CountCrowned => StagesCrowned.Count;

    // The older per-night controllers that a backup replaces begin at this place in the list.
    private const int FirstBackedUpController = 53;

    public SpawnControllerNew SpawnControllerNew { get; set; } = null!;

    /// <summary>The older wave players of a stage scene, one for each night.</summary>
    public List<SpawnController> SpawnControllers { get; init; } = [];

    /// <summary>Templates that stand in for the controllers of nights 53 and 54.</summary>
    public SpawnController?[] SpawnControllerBackups { get; init; } = new SpawnController?[2];

    /// <summary>The stage index with which the chapter select starts the endless stage.</summary>
    public static int EndlessStartIndex() => 99999;

    public static int EndlessEndIndex() => 84;

    public static void ReadData()
    {
        StagesCompleted = SavedValues.ReadList(StagesCompletedSaveKey, StagesCompleted);
        StagesCrowned = SavedValues.ReadList(StagesCrownedSaveKey, StagesCrowned);
    }

    public static void SaveData()
    {
        SavedValues.WriteList(StagesCompletedSaveKey, StagesCompleted);
        SavedValues.WriteList(StagesCrownedSaveKey, StagesCrowned);
    }

    public static void ResetData()
    {
        StagesCompleted.Clear();
        StagesCrowned.Clear();
        SavedValues.WriteFlag(HasPlayedEndlessSaveKey, false);
    }

    public static void PostProcessData()
    {
        Challenge.CheckFullCrownAchievement();
        Challenge.RetroactiveSinisterCrownCheck();
    }

    public static bool IsStageCompleted(int stageUid) => StagesCompleted.Contains(stageUid);

    public static bool IsStageCrowned(int stageUid) => StagesCrowned.Contains(stageUid);

    public static void AddStageCompleted(int stageUid)
    {
        if (!StagesCompleted.AddOnce(stageUid))
            return;
        AnalyticsManager.SetUserData("stagesComplete", CountCompleted);
        StagesCompletedUpdated?.Invoke();
    }

    public static void AddStageCrowned(int stageUid)
    {
        if (!StagesCrowned.AddOnce(stageUid))
            return;
        AnalyticsManager.SetUserData("stagesCrowned", CountCrowned);
        StagesCrownedUpdated?.Invoke();
    }

    /// <summary>Wins and crowns a whole chapter without playing it.</summary>
    public static void CrownChapter(int chapterUid)
    {
        if (Chapters.GetRecord(chapterUid) is not { } chapter)
            return;
        foreach (var stage in chapter.Stages)
        {
            StagesCompleted.AddOnce(stage.StageUid);
            StagesCrowned.AddOnce(stage.StageUid);
        }
        Persistent.Save();
        StagesCrownedUpdated?.Invoke();
    }

    public static void CrownAllChapters()
    {
        foreach (var chapter in Chapters.GetAllRecords())
            CrownChapter(chapter.Uid);
    }

    public void BeginSpawning(
        CastleNew castle,
        SpawnControllerSO spawnControllerAsset,
        bool clearWindows = true,
        bool ignoreAlreadyBeganCheck = false
    ) => SpawnControllerNew.Begin(castle, spawnControllerAsset, clearWindows, ignoreAlreadyBeganCheck);

    public void BeginDailyChallengeSpawning(
        CastleNew castle,
        SpawnControllerSO spawnControllerAsset,
        ChallengeRuleSetType rulesetType,
        bool clearWindows = true,
        bool ignoreAlreadyBeganCheck = false
    ) =>
        SpawnControllerNew.BeginDailyChallenge(
            castle,
            spawnControllerAsset,
            rulesetType,
            clearWindows,
            ignoreAlreadyBeganCheck
        );

    public void FinishSpawning() => SpawnControllerNew.Finish();

    public void FinishSpawningDailyChallenge() => FinishSpawning();

    /// <summary>Wakes the older controller of a night and starts its wave.</summary>
    public void BeginSpawning(int night)
    {
        var controller = SpawnControllers[night];
        controller.SceneObject.SetActive(true);
        controller.Begin();
    }

    public void FinishSpawning(int night) => SpawnControllers[night].SceneObject.SetActive(false);

    public SpawnController GetActiveController(int night) => SpawnControllers[night];

    public void FinishSpawningDailyChallenge(string spawnerName)
    {
        foreach (var controller in SpawnControllers.Where(controller => controller.SceneObject.Name == spawnerName))
            controller.SceneObject.SetActive(false);
    }

    public SpawnController? GetActiveDailyChallangeController() =>
        SpawnControllers.Find(controller => controller.SceneObject.Active);

    /// <summary>Puts a fresh copy of a backup (0 or 1) in the place of the controller it stands in for.</summary>
    public void SetToBackup(int backup)
    {
        var place = FirstBackedUpController + backup;
        SpawnControllers[place].SceneObject.Destroy();
        var copy = SceneObject.Instantiate(SpawnControllerBackups[backup]!.SceneObject, Transform);
        SpawnControllers[place] = copy.Require<SpawnController>();
    }
}
