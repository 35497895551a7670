/*
 * Works out what the campaign's progress has opened, from the stage and chapter databases and the
 * lists of completed and crowned stages. Chapters open by the number of crowns, ordinary stages by
 * winning the one before them, and expert stages by crowns alone. Nothing is cached here, so each
 * answer follows the lists as they stand at the call.
 */
using Grimvex.Battle;
using Grimvex.Core.Remote;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Modes;

namespace Grimvex.Meta.Campaign;

public sealed partial class SceneMeta
{
    private const int TutorialLength = 5;

    private static ChapterDatabase Chapters => GameSettings.Instance.ChapterDatabase;
    private static StageDatabase Stages => GameSettings.Instance.StageDatabase;

    /// <summary>
    /// An unknown chapter counts as having no crowns.
    /// </summary>
    public static int CrownsInChapter(int chapterUid) =>
        Chapters.GetRecord(chapterUid)?.Stages.Count(stage => IsStageCrowned(stage.StageUid)) ?? 0;

    public static int GetChapterUid(int stageUid) => ChapterOf(stageUid)?.Uid ?? ChapterUids.None;

    /// <summary>The chapter whose rules a stage's night follows: its own, or the one that a stage of none names.</summary>
    public static int GetRulesChapterUid(int stageUid) =>
        ChapterOf(stageUid)?.Uid ?? Stages.GetRecord(stageUid)?.PlaysAsChapter ?? ChapterUids.None;

    /// <summary>The stage's place in its chapter, from 0; -1 for a themed stage or one of no chapter.</summary>
    public static int StageInChapter(int stageUid) =>
        ChapterOf(stageUid) is { } chapter ? PlaceIn(chapter, stageUid) : -1;

    /// <summary>
    /// Plain arithmetic on stage numbers, with no database lookup or range check: stage 32 in
    /// chapter 2 gives 32 - 30 = 2.
    /// </summary>
    public static int StageInChapter(int stage, int chapter) => stage - ChapterStart(chapter);

    public static int ChapterStart(int chapter) => chapter * ChapterLength;

    public static string GetSceneName(int stageUid) => Stages.GetRecord(stageUid)?.Scene ?? "";

    /// <summary>Whether this is the last stage of its chapter, leaving the expert stages aside.</summary>
    public static bool IsEndOfChapter(int stageUid) =>
        ChapterOf(stageUid)?.Stages.LastOrDefault(stage => !IsExpert(stage.StageUid))?.StageUid == stageUid;

    public static bool IsExpert(int stageUid) => Stages.GetRecord(stageUid) is { } stage && stage.IsExpert;

    public static int CrownsNeededForExpertLevel(int stageUid) => Stages.GetRecord(stageUid)?.CrownsRequired ?? 0;

    /// <summary>
    /// Gives -1 as the uid when the castle chapter is missing or has no stages.
    /// </summary>
    public static (bool Completed, int Uid) CheckFirstStage() =>
        Chapters.GetRecord(ChapterUids.Castle)?.Stages.FirstOrDefault() is { } first
            ? (IsStageCompleted(first.StageUid), first.StageUid)
            : (false, -1);

    /// <summary>
    /// Take stops early in a chapter of fewer than five stages, so there all of its stages are
    /// enough.
    /// </summary>
    public static bool TutorialComplete() =>
        Chapters.GetRecord(ChapterUids.Castle) is { } chapter
        && chapter.Stages.Take(TutorialLength).All(stage => IsStageCompleted(stage.StageUid));

    /// <summary>Whether a chapter is still shut. The endless chapter stays shut while the game has no endless mode.</summary>
    public static bool IsChapterLocked(int chapterUid) =>
        Chapters.GetRecord(chapterUid) is { } chapter
        && (CountCrowned < chapter.CrownsToUnlock || (chapterUid == ChapterUids.Endless && !ModeScenes.HasEndless));

    public static bool IsStageLocked(int stageUid)
    {
        // A stage without a record stays locked.
        if (Stages.GetRecord(stageUid) is not { } stage)
            return true;
        // Expert stages leave here, so neither their chapter's lock nor the stage before them
        // matters. With 10 crowns required, 9 keep the stage locked and 10 open it.
        if (stage.IsExpert)
            return CountCrowned < stage.CrownsRequired;

        // Looks only through the chapters' ordinary stages, unlike ChapterOf, so a stage that is
        // merely themed finds no chapter here and counts as locked.
        var chapter = Chapters.FindRecord(chapter => PlaceIn(chapter, stageUid) >= 0);
        if (chapter == null || IsChapterLocked(chapter.Uid))
            return true;
        var place = PlaceIn(chapter, stageUid);
        // The first stage has place 0 and opens with its chapter; the one at place 3 waits for the
        // one at place 2.
        return place > 0 && !IsStageCompleted(chapter.Stages[place - 1].StageUid);
    }

    public static bool IsExpertLevelUnlocked() =>
        Stages.FindRecord(stage => stage.IsExpert && stage.CrownsRequired <= CountCrowned) != null;

    public static bool IsNewChapter(int chapterUid) => IsNewChapter(Chapters.GetRecord(chapterUid));

    /// <summary>Whether a chapter is open but has not been begun.</summary>
    public static bool IsNewChapter(ChapterDefinition? chapter)
    {
        // The pattern turns away a missing chapter as well as an inactive one.
        if (chapter is not { IsActive: true } || IsChapterLocked(chapter.Uid))
            return false;
        // The endless chapter is judged by a saved flag of having been played, not by a completed
        // first stage.
        if (chapter.Uid == ChapterUids.Endless)
            return !SavedValues.ReadFlag(HasPlayedEndlessSaveKey);
        // A chapter with no stages is never new.
        return chapter.Stages is [var first, ..] && !IsStageCompleted(first.StageUid);
    }

    public static bool IsEndlessNew() => IsNewChapter(ChapterUids.Endless);

    public static bool IsAnyNewChapter() => Chapters.FindRecord(IsNewChapter) != null;

    /// <summary>
    /// The remote value sets the threshold, with 8 handed over as the default.
    /// </summary>
    public static bool CanAccessVazeredoda() =>
        CountCompleted >= RemoteConfig.GetInt("vazeredodaUnlockedStageCount", StageToCompleteToUnlockRogue);

    /// <summary>
    /// Finds a stage among both ordinary and themed stages; PlaceIn alone knows only the ordinary
    /// ones.
    /// </summary>
    private static ChapterDefinition? ChapterOf(int stageUid) =>
        Chapters.FindRecord(chapter =>
            PlaceIn(chapter, stageUid) >= 0 || chapter.ThemedStages.Any(stage => stage.StageUid == stageUid)
        );

    private static int PlaceIn(ChapterDefinition chapter, int stageUid) =>
        chapter.Stages.FindIndex(stage => stage.StageUid == stageUid);
}
