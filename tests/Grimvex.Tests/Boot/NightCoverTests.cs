using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Core.Events;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Players;
using Grimvex.Screens.FrontEnd;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Boot;

public sealed class NightCoverTests
{
    /// <summary>Sky 3's waves ask for the most copies of bars and effects of the early nights.</summary>
    private const int Stage = 17;

    [Fact]
    public void ANightIsCoveredUntilItIsSetUpAndWhatItsSetUpMadeIsCarriedUpBeforeItShows() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            ExpectedProgress.LoadoutAt(Stage).Grant();
            Tutorial.Strip(Stage);
            var setUp = false;
            using var listening = EventMessenger.Instance.AddListener<GameInitializedEvent>(_ => setUp = true);
            TitleScreen.Instance.LoadStage(Stage);
            game.WaitForScene(LoadingScreen.SceneName);
            Assert.False(LoadingScreen.IsCovering);
            game.Until(() => Game.Instance != null);

            // The night's first frames build its castle, place its camera and fill its pools, all under the cover.
            var covered = 0;
            var collectionsAtTheEnd = 0;
            while (LoadingScreen.IsCovering)
            {
                Assert.False(setUp);
                var before = GC.CollectionCount(1);
                game.Frame();
                collectionsAtTheEnd = GC.CollectionCount(1) - before;
                covered++;
            }
            Assert.True(setUp);
            Assert.InRange(covered, 2, 20);
            // Carried up at the end of the frame that set it up: to the middle generation and on to the oldest.
            Assert.True(collectionsAtTheEnd >= 2, $"{collectionsAtTheEnd} collections in the last covered frame");

            game.Seconds(2);
            Assert.False(LoadingScreen.IsCovering);
        });
}
