/*
 * Checks how older heroes choose a goal and a route in awkward cases: only hacked traps, no
 * princess, two gaps in a row, and the order in which the oldest spawner sends its heroes. The
 * first three tests call Open, which turns that spawner off, and then release heroes from the
 * tray; the last leaves it on, as it is the thing under test. Some results come from letting the
 * game run, others from asking the hero directly for its task or path.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Spawning;
using Grimvex.FirstGen.Traps;
using Grimvex.FirstGen.Yard;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;
using State = Grimvex.Actors.Character.State;
using Task = Grimvex.Actors.Character.Task;

namespace Grimvex.Tests.FirstGen;

/// <summary>The older heroes' choice of what to go for, where it once went wrong.</summary>
public sealed class OlderHeroTaskTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    [Fact]
    public void AHeroAfterTrapsThatFindsOnlyAHackedOneGoesForThePrincessInsteadOfHoldingTheNight() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var spikes = Place(game, new Coords(5, 0));
                // Hacked before the hero is released, so it never sees these spikes as an ordinary
                // trap.
                spikes.TrapHelper!.SetHacked(true);
                var hero = Release(game, "Older adventurer");
                // Leaving the ground floor shows that the hero has gone past the spikes and not
                // stopped for want of a target.
                game.Until(
                    () => hero.Tile.Y > 0,
                    seconds: 40,
                    what: "the adventurer passes the hacked spikes and climbs"
                );
                // Full health is 100, so the adventurer passed without striking them.
                Assert.Equal(100, spikes.Attackable!.HealthNow);
            },
            Yard
        );

    [Fact]
    public void AShrunkHeroInANightWithoutAPrincessHaltsWhereItIs() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var hero = Release(game, "Older knight");
                game.Until(() => hero.Tile.X >= 4 && hero.Tile.Y == 0, seconds: 40, what: "the knight walks in");
                // Emptied only after the knight has walked in, so the shrink finds it with no
                // princess left to go for.
                Game.Instance.ActivePrincesses.Clear();
                hero.Influence(Character.Inf.Shrink, 5);
                // Time for the shrink to take hold and for the knight to stop, well within the 5
                // given to Influence.
                game.Seconds(2);
                Assert.Equal(Task.ShrunkCannotGetPrincess, hero.CurTask);
                Assert.Equal(Vector3.Zero, hero.Body!.Velocity);
                // Shrinking leaves half of the full health, and nothing else has hurt the knight.
                Assert.Equal(hero.Attackable!.Health / 2, hero.Attackable.HealthNow);
            },
            Yard
        );

    [Fact]
    public void TwoGapsSideBySideStopAllButTheFlyerAndTheBowsThatReachAcross() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var heroes = new Dictionary<string, Character>();
                foreach (var name in (string[])["Older knight", "Older superhero", "Older archer"])
                {
                    var hero = Release(game, name);
                    // Put into waiting before being moved, so that it does not walk off from the
                    // tile where the paths are asked for.
                    hero.Wait();
                    hero.Transform.Position = Castle.GetFloorCenter(new Coords(4, 3));
                    heroes[name] = hero;
                }
                game.Frame(2);
                // The gaps are at columns 2 and 3 of the fourth floor; the knight stands at 4.
                Assert.False(heroes["Older knight"].FindAttackPath(new Coords(1, 3)));
                Assert.True(heroes["Older superhero"].FindAttackPath(new Coords(0, 3)));
                // The archer reaches column 1, three columns away, but not column 0, four away,
                // while the superhero gets to column 0 as well.
                Assert.True(heroes["Older archer"].FindAttackPath(new Coords(1, 3)));
                Assert.False(heroes["Older archer"].FindAttackPath(new Coords(0, 3)));
                // The tile the knight stands on counts as reachable, so the refusal above comes
                // from the gaps.
                Assert.True(heroes["Older knight"].FindAttackPath(new Coords(4, 3)));
            },
            Yard
        );

    [Fact]
    public void TheOldestSpawnerSendsItsThreeWaitingHeroesFirstAndThenNewOnesOfItsTemplate() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                // Left enabled, unlike in the other tests.
                var spawner = SceneObject.Find<SpawnerOld>()!;
                game.Seconds(5);
                // After five seconds the queue is still waiting: nothing sets out until Enter is
                // pressed.
                Assert.All(spawner.Queue, hero => Assert.Equal(State.Wait, hero!.CurrentState));
                game.Tap(Grimvex.Engine.Input.Key.Enter);
                // Released holds the heroes made from the template, not the three in the queue, so
                // its first entry must come after the queue has been used up.
                game.Until(() => spawner.Released.Count >= 1, seconds: 60, what: "a hero of the template");
                // The index has moved past the last waiting hero, and the next check shows that
                // they have all set off.
                Assert.Equal(SpawnerOld.QueueLength, spawner.QueueIndex);
                Assert.All(spawner.Queue, hero => Assert.NotEqual(State.Wait, hero!.CurrentState));
                game.Until(() => spawner.Released.Count >= 2, seconds: 30, what: "another hero of the template");
                Assert.All(spawner.Released, hero => Assert.Equal(Character.Type.LittleKnight, hero.Kind));
            },
            Yard
        );

    /// <summary>
    /// Must come before any tray helper, which needs the castle in place and the game in play.
    /// </summary>
    private static void Open(HeadlessGame game)
    {
        game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
        SceneObject.Find<SpawnerOld>()!.Enabled = false;
    }

    /// <summary>
    /// Returns the spikes lifted by the drag; Require fails the test if the lifted object has no
    /// Trap.
    /// </summary>
    private static Trap Place(HeadlessGame game, Coords tile)
    {
        var tray = Entry("Older Spikes");
        game.Drag(game.PointAt(tray), HeadlessGame.ToScreen(Castle.GetWallCenter(tile) - new Vector3(0, 1.5f, 0)));
        game.Frame(2);
        return tray.Lifted!.Require<Trap>();
    }
}
