using Grimvex.Boot;
using Grimvex.Modes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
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
    public void WithoutAFolderNoListIsKept() =>
        Play.FromBoot(game =>
        {
            game.OpenStage(1, ExpectedProgress.LoadoutAt(1));
            Assert.Null(ModeWarmup.Recording);
            Assert.False(ModeWarmup.Enter(ModeScenes.RogueScene));
        });
}
