using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Meta.ToDooms;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.Results;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Meta;

public sealed class ToDoomRuleTests
{
    private static ToDoomsDatabase Records => GameSettings.Instance.ToDoomsDatabase;

    /// <summary>
    /// Looks the entry up afresh at each call. A uid whose record is inactive has no entry, so
    /// asking for it throws.
    /// </summary>
    private static ToDoomData Data(int uid) => ToDoomsMeta.ToDoomsDatas[uid];

    [Fact]
    public void AResetStartsTheFirstThreeAndASkippedTaskWaitsForEveryUnskippedOne() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            ToDoomsMeta.ResetData();
            Assert.Equal([0, 1, 2], ToDoomsMeta.GetToDoomsInProgress());

            ToDoomsMeta.UnsetToDoom(0, fromSkip: true);
            // Three of the records are in progress and one of those is skipped, which leaves the
            // count less two to draw. With 10 records that is 8 draws: 3 to 9, then the skipped 0.
            var waiting = Records.Records.Count - 2;
            var chosen = Enumerable.Range(0, waiting).Select(_ => ToDoomsMeta.GetNextToDoom()).ToList();
            Assert.Equal([.. Enumerable.Range(3, waiting - 1), 0], chosen);
            // Each draw takes its task as well as naming it, so once all are in progress there is
            // nothing left to give.
            Assert.Equal(ToDoomsMeta.NoTask, ToDoomsMeta.GetNextToDoom());
        });

    [Fact]
    public void ProgressNeverFallsBelowNoughtAndAnInactiveRecordLeavesTheHighestTaskCounting() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            ToDoomsMeta.SetProgress(0, 3);
            ToDoomsMeta.IncrementProgress(0, -5);
            Assert.Equal(0, Data(0).ProgressCount);

            // With one record switched off the dictionary holds a task fewer than the highest uid.
            var list = Records.Records;
            var index = list.FindIndex(task => task.Uid == 5);
            list[index] = new ToDoomDefinition { Uid = 5, IsActive = false };
            ToDoomsMeta.ResetData();
            Assert.False(ToDoomsMeta.ToDoomsDatas.ContainsKey(5));
            // With uids 0 to 9 and 5 missing there are nine entries, so uid 9 would fail a bound
            // taken from the count.
            var highest = ToDoomsMeta.ToDoomsDatas.Keys.Max();
            Data(highest).InProgress = true;
            ToDoomsMeta.IncrementProgress(highest, 1);
            Assert.Equal(1, Data(highest).ProgressCount);
            // There is no entry to count on, and the test passes as long as this call does not
            // throw.
            ToDoomsMeta.IncrementProgress(5, 1);
        });

    [Fact]
    public void ADoneTaskChosenAgainStartsFromNoughtAndASkippedOneKeepsItsProgress() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var skipped = Data(1);
            ToDoomsMeta.SetProgress(1, 2);
            ToDoomsMeta.UnsetToDoom(1, fromSkip: true);

            // Everything else done, so that the only way left is the random choice among them.
            foreach (var data in ToDoomsMeta.ToDoomsDatas.Values.Where(data => data.ToDoomUid != 1))
                (data.Completed, data.InProgress, data.ProgressCount) = (true, false, 99);
            // The skipped task goes before the completed ones, and its progress of 2 stays as it
            // was.
            Assert.Equal(1, ToDoomsMeta.GetNextToDoom());
            Assert.Equal(2, skipped.ProgressCount);

            // Task 1 is now in progress, so only completed tasks are left to choose from. The one
            // chosen loses both its completion and its count of 99.
            var again = ToDoomsMeta.GetNextToDoom();
            Assert.NotEqual(1, again);
            Assert.Equal(0, Data(again).ProgressCount);
            Assert.False(ToDoomsMeta.IsCompleted(again));
            // A count left over from the last time would show here as an instant second
            // completion.
            ToDoomsMeta.CheckActiveTasksCompletion();
            Assert.False(Data(again).Completed);
        });

    [Fact]
    public void ReadingTrustsOnlyAOneAndACompletedTaskWasCompletedOnce()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                // Tasks 5, 6 and 7 are chosen because a reset starts 0, 1 and 2, so the result can
                // only have come from the stored values.
                foreach (var uid in ToDoomsMeta.ToDoomsDatas.Keys)
                    SaveSystem.SetInt($"Save_ToDoomData_InProgress_{uid}", uid is 5 or 6 or 7 ? 1 : 0, false);
                // Any value but 1 reads as false, so this 2 must not put task 0 in progress.
                SaveSystem.SetInt("Save_ToDoomData_InProgress_0", 2, false);
                SaveSystem.SetInt("Save_ToDoomData_Completed_4", 1, false);
                // The two flags contradict each other: a task that is complete must have been
                // completed a first time, so reading sets this one to true.
                SaveSystem.SetInt("Save_ToDoomData_FirstCompletion_4", 0, false);
                SaveSystem.SetInt("Save_ToDoomData_ProgressCount_1", -7, false);
                ToDoomsMeta.ReadData();
                Assert.False(Data(0).InProgress);
                Assert.True(Data(4).FirstCompletion);
                Assert.Equal(0, Data(1).ProgressCount);
                Assert.Equal([5, 6, 7], ToDoomsMeta.GetToDoomsInProgress());
            },
            data.Options
        );
    }

    [Fact]
    public void ATaskAlreadyCompletedIsNotCompletedAgainBeforeItIsReplaced() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var timed = Records.FindRecord(task => task.ConditionType == ToDoomTask.TimeBeforeSlaying)!;
            Data(timed.Uid).InProgress = true;
            var before = ToDoomsMeta.TotalToDoomsCompleted;
            ChallengeProgressChecks.CheckTime(timed.Goal - 0.5f);
            Assert.False(ToDoomsMeta.IsCompleted(timed.Uid));
            // For a goal of 60, a time of 59.5 leaves the task open and 60.5 completes it. The
            // third call, at 70, finds it complete and must not raise the total again.
            ChallengeProgressChecks.CheckTime(timed.Goal + 0.5f);
            ChallengeProgressChecks.CheckTime(timed.Goal + 10);
            Assert.True(ToDoomsMeta.IsCompleted(timed.Uid));
            Assert.Equal(before + 1, ToDoomsMeta.TotalToDoomsCompleted);
        });

    [Fact]
    public void ARestrictionTaskCompletesOnlyByTheNightsEnd() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var restriction = Records.FindRecord(task => task.ConditionType == ToDoomTask.TrapsRestriction)!;
            Data(restriction.Uid).InProgress = true;
            // Neither a large count nor an explicit check completes a restriction, since it can
            // still be broken until the night is over.
            ToDoomsMeta.IncrementProgress(restriction.Uid, 1000);
            ToDoomsMeta.CheckActiveTasksCompletion();
            Assert.False(Data(restriction.Uid).Completed);
        });

    [Fact]
    public void AOneNightTaskThatWantsAWinCompletesAtTheResultsOfTheNightItWasReachedIn() =>
        Play.FromBoot(game =>
        {
            var night = game.StartStage(5, ExpectedProgress.LoadoutAt(5));
            var task = Records.FindRecord(task => task is { InOneStage: true, RequiresWin: true })!;
            var slots = ToDoomsMeta.GetToDoomsInProgress();
            // Gives up one slot so that the task under test takes its place and three remain in
            // progress. The second slot keeps its task for the last check.
            ToDoomsMeta.UnsetToDoom(slots[0]);
            Data(task.Uid).InProgress = true;

            ToDoomsMeta.SetProgress(task.Uid, task.Goal);
            // The goal is reached, but the task also requires a win, so it has to stay open until
            // the results.
            Assert.False(Data(task.Uid).Completed);
            ToDoomsMeta.SetProgress(slots[1], 1);
            // Guards the last check: the count is only cleared after the night if this task is one
            // that must be done in one stage.
            Assert.True(Records.GetRecord(slots[1])!.InOneStage);
            night.ForceWin();
            game.WaitFor<ClassicResultsManager>(seconds: 60);
            game.Until(() => Data(task.Uid).Completed, 30);

            // One that was not met is forgotten for the next night.
            Assert.Equal(0, Data(slots[1]).ProgressCount);
        });
}
