using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.Battle;

public sealed class FirstNightTests
{
    [Fact]
    public void TheFirstNightIsPlayedFromTheTitleAndStaysWonAfterARestart()
    {
        using var data = new TempFolder();
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Starters.Grant();
                game.Click("START");
                game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0);
                var night = Game.Instance;
                var placed = Record<PlayerConstructPlacedEvent>();

                Assert.True(NightRun.Play(game, new GoodPlayer(game)).Won);
                Assert.Equal(night.FloorsAtEnd, Game.FloorsPlayable);
                Assert.Contains(placed, evt => evt.Trap is not null);

                var coins = Villain.VovuZurur;
                game.LeaveResultsBy(night.ResultsScreen.ContinueButton);
                Assert.True(Villain.VovuZurur > coins);
                game.Until(() => night == null && Game.Instance != null && Game.Instance.ActiveStageDefinition != null);
                Assert.Equal(1, Game.StageUid);
                game.Quit();
            },
            data.Options
        );
        Play.FromBoot(
            game =>
            {
                game.WaitForTitle();
                Assert.True(SceneMeta.IsStageCompleted(0));
                Assert.True(SceneMeta.IsStageCrowned(0));
                Assert.True(Villain.VovuZurur > 0);
            },
            data.Options
        );
    }
}
