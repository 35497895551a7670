using Grimvex.Boot;
using Grimvex.Modes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

public sealed class ModeWarmupTests
{
    [Fact]
    public void AModesListIsBegunByItsFirstLoadingScreenOnlyAndWrittenOutWhenAnotherModesBegins()
    {
        using var lists = new TempFolder();
        var folder = lists.Path;
        Play.FromBoot(
            game =>
            {
                game.OpenStage(1, ExpectedProgress.LoadoutAt(1));
                Assert.Equal("campaign", ModeWarmup.Recording);
                // The way back to the title from a rogue run spells it in a case of its own.
                Assert.Null(ModeWarmup.ListFor("TitleScreen"));
                game.Seconds(3);
                var campaign = Path.Combine(folder, "campaign.jitprofile");
                Assert.False(File.Exists(campaign));

                // Begun again, the list would be written anew with only what was compiled since.
                Assert.False(ModeWarmup.Enter("Game"));
                Assert.True(ModeWarmup.Enter(ModeScenes.RogueScene));
                Assert.Equal("rogue", ModeWarmup.Recording);
                Assert.True(new FileInfo(campaign).Length > 0);
                Assert.False(ModeWarmup.Enter(ModeScenes.RogueScene));
            },
            new GameOptions { CodeLists = folder }
        );
    }

    [Fact]
    public void TheTitlesListIsKeptForTheModeItLedToAndTheOneThatLedToTheLastModeIsPlayed()
    {
        using var lists = new TempFolder();
        var folder = lists.Path;
        string Kept(string name) => Path.Combine(folder, name + ".jitprofile");
        Play.FromBoot(
            game =>
            {
                game.OpenStage(1, ExpectedProgress.LoadoutAt(1));
                Assert.Equal("campaign", ModeWarmup.LastMode(folder));
                Assert.True(new FileInfo(Kept(ModeWarmup.TitleListOf("campaign"))).Length > 0);
            },
            new GameOptions { CodeLists = folder }
        );

        // As if the last title had led to a rogue run, with a list of its own.
        var rogue = File.ReadAllBytes(Kept(ModeWarmup.TitleListOf("campaign")));
        rogue[^1] ^= 1;
        File.WriteAllBytes(Kept(ModeWarmup.TitleListOf("rogue")), rogue);
        File.WriteAllText(Path.Combine(folder, "title.mode"), "rogue\n");
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.Equal("title", ModeWarmup.Recording);
                Assert.Equal(rogue, File.ReadAllBytes(Kept("title")));
            },
            new GameOptions { CodeLists = folder }
        );

        // Only a mode's own name names a list.
        foreach (var kept in (string[])["../../startup", "title", ""])
        {
            File.WriteAllText(Path.Combine(folder, "title.mode"), kept);
            Assert.Null(ModeWarmup.LastMode(folder));
        }
    }

    [Fact]
    public void TheCodeWarmupWaitsForTheSplashsEndWhichHoldsForItWhereListsAreKept()
    {
        using var lists = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.Until(() => Persistent.IsInitialLoadComplete);
                // The emblem shows without the warm-up's threads beside it.
                game.Seconds(1);
                Assert.False(CodeWarmup.HasStarted);
                game.Until(() => ModeWarmup.IsSettlingTitle);
                Assert.True(CodeWarmup.HasStarted);
                game.Until(() => !ModeWarmup.IsSettlingTitle, seconds: 10);
                Assert.True(
                    !CodeWarmup.IsWarming || ModeWarmup.TitleHeld >= TimeSpan.FromSeconds(3.9),
                    $"the splash let go after {ModeWarmup.TitleHeld} with the warm-up still running"
                );
            },
            new GameOptions { CodeLists = lists.Path }
        );
    }

    [Fact]
    public void WithoutAFolderNoListIsKept() =>
        Play.FromBoot(game =>
        {
            game.OpenStage(1, ExpectedProgress.LoadoutAt(1));
            Assert.Null(ModeWarmup.Recording);
            Assert.False(ModeWarmup.Enter(ModeScenes.RogueScene));
        });
}

public sealed class CodeListTests
{
    [Fact]
    public void AListNamesTheMethodsItHoldsInThisBuildAndADamagedOneOrAnotherBuildsNone()
    {
        using var lists = new TempFolder();
        var folder = lists.Path;
        string Kept(string name) => Path.Combine(folder, name + ".jitprofile");
        Play.FromBoot(
            game =>
            {
                game.OpenStage(1, ExpectedProgress.LoadoutAt(1));
                var title = File.ReadAllBytes(Kept(ModeWarmup.TitleListOf("campaign")));
                var named = CodeList.Parse(title);
                var methods = CodeList.Resolve(named).ToList();
                Assert.Contains(methods, method => method.DeclaringType == typeof(TitleScreen));
                Assert.True(
                    methods.Count > named.Count / 2,
                    $"{methods.Count} of {named.Count} named methods resolved"
                );

                // Another build's module has another version id, whose tokens name other methods.
                var own = named.First(entry => entry.Module == typeof(TitleScreen).Assembly.GetName().Name);
                var otherBuild = title.AsSpan().IndexOf(own.ModuleVersionId.ToByteArray());
                title[otherBuild] ^= 1;
                Assert.DoesNotContain(CodeList.Resolve(CodeList.Parse(title)), method =>
                    method.DeclaringType?.Assembly == typeof(TitleScreen).Assembly
                );
                title[otherBuild] ^= 1;

                byte[][] damaged = [title[..40], [.. title[..4], 99, .. title[5..]], [.. title, 0xFF, 0, 0, 0x3F]];
                Assert.All(damaged, list => Assert.Empty(CodeList.Parse(list)));
                Assert.Empty(CodeList.Read(Kept("none")));

                // The title's ways to the other modes: what their lists hold that the played one does not, each once.
                Assert.Empty(ModeWarmup.OtherWays(folder));
                File.Copy(Kept(ModeWarmup.TitleListOf("campaign")), Kept(ModeWarmup.TitleListOf("rogue")));
                File.Delete(Kept("title"));
                Assert.Equal(named.Distinct(), ModeWarmup.OtherWays(folder));
            },
            new GameOptions { CodeLists = folder }
        );
    }
}

public sealed class ListHoldTests
{
    /// <summary>
    /// A loading screen driven every 10 ms with the other cores compiling at a given pace: how many a second until a
    /// moment, and then how many a second after it, as the loading screen's own code is compiled again for speed.
    /// </summary>
    [Theory]
    // No list: the moment, whatever compiles.
    [InlineData(false, 2000, 5.0, 0, 1.5, 1.5)]
    // A list done early: the moment.
    [InlineData(true, 2000, 0.5, 0, 1.5, 1.75)]
    // A list done late: until it is done and a stretch has shown it.
    [InlineData(true, 600, 4.0, 8, 4.0, 4.5)]
    // A list that a loaded machine compiles at 100 a second is still being compiled.
    [InlineData(true, 100, 6.0, 0, 6.0, 6.5)]
    // A list that never ends: the longest.
    [InlineData(true, 400, 60.0, 0, 10.0, 10.0)]
    public void AListHoldsItsLoadingScreenUntilTheOtherCoresAreDoneWithIt(
        bool hasList,
        int perSecond,
        double doneAt,
        int afterwardsPerSecond,
        double earliest,
        double latest
    )
    {
        var hold = new ListHold(hasList);
        var (compiled, seconds) = (0.0, 0.0);
        while (hold.Holds(TimeSpan.FromSeconds(seconds), (long)compiled))
        {
            seconds += 0.01;
            compiled += (seconds < doneAt ? perSecond : afterwardsPerSecond) * 0.01;
            Assert.True(seconds < 20, "the hold never ended");
        }
        Assert.InRange(seconds, earliest - 0.011, latest + 0.011);
    }
}
