/*
 * Plays two fights in the booted yard scene, a space hero against a trooper's shots and a ninja
 * against a trap in its way. Each test calls Open first, then releases its hero through the tray
 * helper; the trooper is dragged from the tray, while the trap is built in code by Barrier.
 * Passing states are caught by StateChanged handlers that write to captured locals, and game.Until
 * runs the game on until the outcome shows or the time is up.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Minions;
using Grimvex.FirstGen.Spawning;
using Grimvex.FirstGen.Traps;
using Grimvex.FirstGen.Yard;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;
using State = Grimvex.Actors.Character.State;

namespace Grimvex.Tests.FirstGen;

/// <summary>Older heroes against the yard's own minions and traps, each laid from the tray by the pointer.</summary>
public sealed class OlderHeroFightTests
{
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    [Fact]
    public void ASpaceHeroSendsATroopersShotsBackAndTakesNoHarmFromThem() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var trooper = DropFromTray(game, "Older Trooper", new Coords(7, 0));
                Assert.NotNull(trooper);
                var hero = Release(game, "Older space-hero");
                var reflected = 0;
                // Counts entries into Reflect as they happen, so a short swing is not missed
                // between checks; two are asked for, so one parry alone does not pass.
                hero.StateChanged += state => reflected += state == State.Reflect ? 1 : 0;
                game.Until(() => reflected >= 2, seconds: 60, what: "the space hero swings at the trooper's shots");
                // HealthNow still equal to the full Health shows that no shot cost the hero
                // anything.
                Assert.Equal(hero.Attackable!.Health, hero.Attackable.HealthNow);
            },
            Yard
        );

    [Fact]
    public void ANinjaOnTheCeilingDropsOntoATrapThatBarsItsWay() =>
        Play.FromBoot(
            game =>
            {
                Open(game);
                var ninja = Release(game, "Older ninja");
                game.Until(() => ninja.OnCeiling, seconds: 40, what: "the ninja takes to the ceiling");
                // Read only once the ninja is on the ceiling: at column 4 with a facing of 1, the
                // trap goes to column 5 of the same floor.
                var ahead = ninja.Tile with { X = ninja.Tile.X + ninja.FacingDir };
                var trap = Barrier(ahead);
                var fell = false;
                // The flag stays true after CeilingFall is over, since the ninja may be in another
                // state by the time the trap is hurt.
                ninja.StateChanged += state => fell |= state == State.CeilingFall;
                game.Until(
                    () => trap.Attackable!.HealthNow < trap.Attackable.Health,
                    seconds: 20,
                    what: "the ninja drops and strikes the trap"
                );
                Assert.True(fell);
                Assert.False(ninja.OnCeiling);
                // Ties the damage to this ninja: the trap it is attacking is the one just built.
                Assert.Same(trap.Construct, ninja.AtkTrap);
            },
            Yard
        );

    private static void Open(HeadlessGame game)
    {
        game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
        // Keeps the scene's own spawner from sending heroes into the fight.
        SceneObject.Find<SpawnerOld>()!.Enabled = false;
        game.Frame(2);
    }

    /// <summary>A trap that stands in the way and must be broken to pass, on the floor of a tile.</summary>
    private static Trap Barrier(Coords tile)
    {
        var barrier = new SceneObject("Barrier") { Layer = Layers.Trap };
        barrier.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        barrier.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(2.4f, 1.2f, 2),
                Center = new(0, 0.6f, 0),
            }
        );
        var construct = barrier.Add(
            new Construct
            {
                VerticalPlacement = VerticalPlacement.Floor,
                Blocks = true,
                AuthoredOrigin = tile,
            }
        );
        barrier.Add(
            new Attackable
            {
                Health = 100,
                HealthNow = 100,
                DismantleOnly = false,
            }
        );
        barrier.Add(new TrapHelper { TrapUid = 9 });
        var trap = barrier.Add(new Trap());
        barrier.Spawn();
        // The origin is settled before Place, and both come after Spawn, when the components are
        // all on.
        construct.OriginFromXY();
        construct.Place();
        return trap;
    }

    /// <summary>
    /// Drags the template's entry to a point 1.5 below the tile's wall centre and returns the
    /// minion lifted from it, or null if the drag lifted none, which the caller has to check.
    /// </summary>
    private static Minion? DropFromTray(HeadlessGame game, string template, Coords tile)
    {
        var entry = Entry(template);
        game.Drag(
            game.PointAt(entry),
            HeadlessGame.ToScreen(Game.Instance.Castle.GetWallCenter(tile) - new Vector3(0, 1.5f, 0))
        );
        var minion = entry.Lifted.OrNull()?.Get<Minion>();
        // Waits out the fall, so the caller gets a minion that has landed; the null check also
        // ends the wait if it is destroyed on the way.
        if (minion != null)
            game.Until(() => minion == null || minion.CurrentState != Minion.State.Fall, seconds: 5);
        return minion;
    }
}
