using Grimvex.Boot;
using Grimvex.Engine.Assets;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// Scenes are found by their names in any case, and a rogue run names the title in a case of its own; either way the
    /// screen takes the way for the title, which warms no night: nothing that the last scene asked for is made again.
    /// </summary>
    [Theory]
    [InlineData(TitleScreen.SceneName)]
    [InlineData(RogueGameManager.TitleScene)]
    public void TheWayToTheTitleWarmsNoNightHoweverItsNameIsSpelt(string title) =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var builds = 0;
            AssetLibrary.Register("test/asked", () =>
            {
                builds++;
                return new Marker();
            });
            AssetLibrary.Require<Marker>("test/asked");

            SkullWipe.LoadGameScene(title);
            game.WaitForScene(LoadingScreen.SceneName);
            game.WaitForScene(TitleScreen.SceneName);

            Assert.Equal(1, builds);
        });

    private sealed class Marker : Engine.Asset;
}
