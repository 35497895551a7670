using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Saves;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Save;

/// <summary>
/// Short runs of the trials that the saves verb runs at length: killing the game as it saves, damaged files, and a
/// clock moved about.
/// </summary>
public sealed class SaveTrialTests
{
    [Fact]
    public void KillingTheGameWhileItSavesLeavesTheOldOrTheNewProgress()
    {
        var (passed, summary) = KillWhileSaving.Run(new GameOptions(), count: 6, parallel: 3);
        Assert.True(passed, summary);
    }

    [Fact]
    public void DamagedSavesPreferencesCloudCopiesAndValuesAreSurvivedAndKeptAside() =>
        Play.BeforeLaunch(game =>
        {
            var (passed, summary) = DamagedFiles.Run(game, count: 150);
            Assert.True(passed, summary);
        });
}

public sealed class ClockTrialTests
{
    // In a process of its own: the trial reads the seasons from the shipped records, which tests in this process may
    // have replaced with their own.
    [Fact]
    public void MovingTheClockAboutPaysNoDayTwiceAndLosesNothing()
    {
        var (exitCode, output) = ChildProcess.Run(
            typeof(ClockMoves).Assembly,
            ["saves", "clock", "--count", "4", "--parallel", "1"]
        );
        Assert.True(exitCode == 0, output);
        Assert.Contains("0 faults, double payments or losses", output);
    }
}
