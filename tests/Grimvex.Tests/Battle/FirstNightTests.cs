/*
 * Plays the first night from the title to its win, then boots again on the same data folder to see
 * that the win was saved. The two boots share only data.Options, so whatever the second one finds
 * must have come from disk. Events are recorded during the first run to check which things the
 * player placed and in what order the floors grew.
 */
using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Meta.Campaign;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using Grimvex.Traps;
using static Grimvex.Core.Events.FloorAddedEvent;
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
                game.Click("START");
                game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0);
                // Kept in a local, because Game.Instance is another object once the next stage has
                // loaded. Below, night == null is how the test sees that the old one is gone.
                var night = Game.Instance;
                var placed = Record<PlayerConstructPlacedEvent>();
                var floors = Record<FloorAddedEvent>();

                Assert.True(NightRun.Play(game, new GoodPlayer(game)).Won);
                Assert.Equal(night.FloorsAtEnd, Game.FloorsPlayable);
                Assert.Superset(
                    new HashSet<int> { Spikes, Crossbow, Generator },
                    placed.Where(evt => evt.Trap is not null).Select(evt => evt.Trap!.Definition.Uid).ToHashSet()
                );
                Assert.Contains(placed, evt => evt.Minion is not null);
                // Floor events repeat for every floor added. Distinct keeps the first of each
                // phase in order, so the three phases must first appear in this sequence.
                Assert.Equal(
                    [FloorAddedPhase.LeverPulled, FloorAddedPhase.MonkeyGo, FloorAddedPhase.Ready],
                    floors
                        .Select(evt => evt.Phase)
                        .Where(phase =>
                            phase is FloorAddedPhase.LeverPulled or FloorAddedPhase.MonkeyGo or FloorAddedPhase.Ready
                        )
                        .Distinct()
                );

                // Read before the results are left, so that the reward shows as a rise.
                var coins = Villain.VovuZurur;
                game.LeaveResultsBy(night.ResultsScreen.ContinueButton);
                Assert.True(Villain.VovuZurur > coins);
                game.Until(() => night == null && Game.Instance != null && Game.Instance.ActiveStageDefinition != null);
                Assert.Equal(1, Game.StageUid);
                game.Quit();
            },
            data.Options
        );
        // The first game has quit by now, so this boot reads the finished save.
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
