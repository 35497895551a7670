using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Saves;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Save;

/// <summary>Short runs of the trials that the saves verb runs at length: killing the game as it saves, and damaged files.</summary>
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
