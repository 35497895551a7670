/*
 * Checks the score of the current run against the records kept across runs. Two runs are reported
 * in one boot and saved, then a second boot on the same data folder reads them back and resets
 * them. Score is static, so Initialize must be called to begin a run before anything is reported.
 */
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Meta;

public sealed class ScoreTests
{
    [Fact]
    public void RecordsRiseOnlyPastTheBestRunAndSurviveARestartUntilAReset()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Score.Initialize(loadSavedScores: false);
                Score.ReportKill();
                Score.ReportKill();
                Score.ReportFloorAdd(3);
                Score.ReportFloorAdd(0);
                Score.ReportNightEnd(4);
                // The three numbers are kills, floors and nights: two kills, three floors with
                // zero added, and night 4.
                Assert.Equal(new Score.Scores(2, 3, 4), Score.Now);
                Assert.Equal(new Score.Scores(2, 3, 4), Score.All);

                // A shorter run counts its kills toward the lifetime and leaves the best floors and nights.
                Score.Initialize(loadSavedScores: false);
                Score.ReportKill();
                Score.ReportFloorAdd(1);
                Score.ReportNightEnd(2);
                // Kills add up, 2 + 1 = 3, while floors stay at the larger of 3 and 1 and nights
                // at the larger of 4 and 2.
                Assert.Equal(new Score.Scores(3, 3, 4), Score.All);
                Persistent.Save();
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal(new Score.Scores(3, 3, 4), Score.All);
                Score.Initialize(loadSavedScores: true);
                // The current run restored is the second one, not the best one.
                Assert.Equal(new Score.Scores(1, 1, 2), Score.Now);

                Score.ResetData();
                // Reading again after the reset shows that the stored values are gone too, not
                // just those in memory.
                Score.ReadData();
                Score.Initialize(loadSavedScores: true);
                Assert.Equal(default, Score.All);
                Assert.Equal(default, Score.Now);
                Assert.Equal(0, SaveSystem.GetInt(Score.SavedEndlessNightKey));
            },
            data.Options
        );
    }
}
