/*
 * Checks which stages, chapters and modes open as stages are won and crowned, and that this
 * outlives a restart. Two boots share one temporary save folder: the first grants seven stages
 * directly, wins the eighth through a real night and quits, and the second must read back the same
 * crowns and locks. The second then adds one more crown and walks the menus to the chapter row, so
 * that the locks are checked on screen as well as in SceneMeta. The second boot relies on what the
 * first one saved, so their order matters.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd.Chapters;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Meta;

public sealed class CampaignProgressTests
{
    /// <summary>
    /// Stages count from 0, so this is both how many are granted ahead (0 to 6) and the index of
    /// the one played as a night.
    /// </summary>
    private const int Won = 7;
    private const int FirstExpert = 12;

    [Fact]
    public void WinsOpenStagesCrownsOpenChaptersAndExpertStagesEightWinsOpenTheRogueModeAndAllSurviveARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                foreach (var stage in Enumerable.Range(0, Won))
                {
                    SceneMeta.AddStageCompleted(stage);
                    SceneMeta.AddStageCrowned(stage);
                }
                Persistent.Save();
                Assert.True(SceneMeta.IsStageLocked(Won + 1));
                Assert.True(SceneMeta.IsChapterLocked(ChapterUids.Sky));
                Assert.False(SceneMeta.CanAccessVazeredoda());

                // The eighth win, crowned, by the game's own flow.
                var night = game.StartStage(Won, ExpectedProgress.LoadoutAt(Won));
                night.ForceWin();
                // The win may be recorded some time after ForceWin returns, so the count must
                // reach eight before any lock is read.
                game.Until(() => SceneMeta.CountCompleted == Won + 1, 60);
                Assert.True(SceneMeta.IsStageCrowned(Won));
                Assert.False(SceneMeta.IsStageLocked(Won + 1));
                Assert.False(SceneMeta.IsChapterLocked(ChapterUids.Sky));
                Assert.True(SceneMeta.CanAccessVazeredoda());
                Assert.True(SceneMeta.IsStageLocked(FirstExpert));
                game.ShowLastPageOfResults();
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal(Won + 1, SceneMeta.CountCrowned);
                Assert.True(SceneMeta.CanAccessVazeredoda());
                Assert.False(SceneMeta.IsChapterLocked(ChapterUids.Sky));
                Assert.True(SceneMeta.IsStageLocked(FirstExpert));

                // One crown more opens the first expert stage, whatever stands before it.
                SceneMeta.AddStageCrowned(Won + 1);
                // Stage 8 is crowned here without being completed. That ninth crown opens stage
                // 12, yet stage 9 stays locked, so a crown alone does not open the next ordinary
                // stage.
                Assert.False(SceneMeta.IsStageLocked(FirstExpert));
                Assert.True(SceneMeta.IsStageLocked(Won + 2));

                game.Click("START");

                game.PassCalendar();
                game.CloseAllPopups();
                game.Click("CLASSIC");
                game.Until(() => SceneObject.Find<ChapterSelectElement>() != null, 30);
                var chapters = SceneObject.FindAll<ChapterSelectElement>(includeInactive: true);
                Assert.False(
                    chapters.Single(chapter => chapter.Data?.Uid == ChapterUids.Sky).ChapterLock.SceneObject.Active
                );
                Assert.True(
                    chapters.Single(chapter => chapter.Data?.Uid == ChapterUids.Dungeon).ChapterLock.SceneObject.Active
                );
            },
            data.Options
        );
    }
}
