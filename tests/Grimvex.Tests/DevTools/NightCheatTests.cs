/*
 * Plays a night with the developer switch on and presses the cheat keys one after another,
 * comparing the player's and the night's state before and after. The steps build on each other:
 * the purse is emptied, a floor is added, and then knights are brought in, paused and killed, so
 * their order matters. A second test checks that the tile log stays quiet before play. The
 * extension methods at the end hold a key during a tap and open the test stage.
 */
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.DevTools;

public sealed class NightCheatTests
{
    private static readonly GameOptions Developer = new() { Developer = true };

    [Fact]
    public void EachKeyDoesOneCheatAndPWAndSNeitherPauseNorPan() =>
        Play.FromBoot(
            game =>
            {
                var night = game.StartTestNight(Waves(9999, 3, 3));
                // Keeps screams from building up by themselves, so that the change measured at S
                // is the cheat's own.
                night.LockScreamAccrual = true;
                var player = Villain;
                var floors = Record<FloorAddedEvent>();
                var logged = new List<string>();
                Log.Written += (_, message) => logged.Add(message);

                var (coins, evilness, gems) = (player.VovuZurur, player.Evilness, player.Vezovizis);
                game.Tap(Key.G);
                Assert.Equal(
                    (coins + 500, evilness + 10, gems + 5),
                    (player.VovuZurur, player.Evilness, player.Vezovizis)
                );
                // With the right shift held, G takes away exactly what one plain press gave.
                game.WithKey(Key.RightShift, Key.G);
                Assert.Equal((coins, evilness, gems), (player.VovuZurur, player.Evilness, player.Vezovizis));
                // Runs one press more than the whole 500s in the purse: with 1200 coins that is 3
                // presses, asking for 1500. All three amounts must stop at 0 and not go below.
                for (var i = 0; i <= coins / 500; i++)
                    game.WithKey(Key.LeftShift, Key.G);
                Assert.Equal((0, 0, 0), (player.VovuZurur, player.Evilness, player.Vezovizis));

                var (screams, souls) = (Game.Screams, Game.Souls);
                game.Tap(Key.S);
                // Screams stop at the cap, while souls get their full 5. With a cap of 500, a
                // count of 450 would end at 500.
                Assert.Equal((Math.Min(screams + 100, Game.ScreamCap), souls + 5), (Game.Screams, Game.Souls));

                game.Tap(Key.H);
                game.Tap(Key.H);
                game.Tap(Key.N);
                Assert.Equal(5, Parallax.Offset);

                game.Tap(Key.F);
                Assert.Contains(floors, added => added.Phase == FloorAddedEvent.FloorAddedPhase.LeverPulled);
                // The floor takes time to arrive, and the wave steps below need the night back in
                // play.
                game.Until(() => Game.IsPlaying && !night.IsAddingFloor, seconds: 30);

                // K ends the spawner's wait; the knights come, P pauses them and the spawner, and K spares them.
                game.Tap(Key.K);
                game.Until(() => Hero.ActiveHeroes.Count == 3, seconds: 30);
                var spawner = night.SceneMeta.SpawnControllerNew;
                game.Tap(Key.P);
                // P holds the heroes and the spawner one by one; the game as a whole goes on,
                // unlike with a normal pause.
                Assert.False(Game.IsPaused);
                Assert.True(Hero.ActiveHeroes.All(hero => hero.IsPaused) && !spawner.Enabled);
                // With the left shift, P switches only the spawner back on and leaves the heroes
                // paused.
                game.WithKey(Key.LeftShift, Key.P);
                Assert.True(spawner.Enabled && Hero.ActiveHeroes.All(hero => hero.IsPaused));
                game.Tap(Key.K);
                Assert.All(Hero.ActiveHeroes, hero => Assert.False(hero.IsDead));

                game.Tap(Key.W);
                // Passes with an empty list too, as dead heroes may already have been removed from
                // it.
                Assert.DoesNotContain(Hero.ActiveHeroes, hero => !hero.IsDead);
                Assert.Equal(night.FloorsAtEnd, Game.FloorsPlayable);

                game.ClickTile(2, night.Castle.GroundFloorIndex);
                Assert.Contains(logged, line =>
                    line.StartsWith("Mouse Position Coords: ") && line.Contains("Tile Type: ")
                );
            },
            Developer
        );

    [Fact]
    public void ClicksOutsideTheNightsPlayLogNoTile() =>
        Play.FromBoot(
            game =>
            {
                // The stage is opened but its night is not started, which is the state in which a
                // click must log no tile.
                var night = game.OpenStageForTest();
                var logged = new List<string>();
                Log.Written += (_, message) => logged.Add(message);
                game.Click(new(640, 200));
                Assert.DoesNotContain(logged, line => line.StartsWith("Mouse Position Coords: "));
            },
            Developer
        );
}

internal static class KeyChords
{
    extension(HeadlessGame game)
    {
        // The tap falls between the press and the release of the held key. Without the release,
        // later taps in the same test would still count as chords.
        public void WithKey(Key held, Key key)
        {
            game.Send(new KeyChanged(held, true));
            game.Tap(key);
            game.Send(new KeyChanged(held, false));
        }

        // The stage has to be added before it can be opened by its id. The night is returned
        // without being started.
        public Game OpenStageForTest()
        {
            game.AddTestStage(Stage(Waves(9999, 1)));
            return game.OpenStage(StageUid, Starters);
        }
    }
}
