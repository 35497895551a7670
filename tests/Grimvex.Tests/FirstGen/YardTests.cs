/*
 * Boots the game headlessly through Play.FromBoot into the "yard" scene and drives it with keys
 * and pointer drags. Each yard test first waits for Castle.Current and the running game, since
 * nothing can be read or placed earlier. Tray entries come from Entry; a drag leaves the new
 * object in entry.Lifted and its outcome in Construct.PlacementResult, and the tests compare both
 * with the castle's grid. The last test boots without the yard's options and checks that no trace
 * of the yard can be reached.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Input;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;
using Grimvex.FirstGen.Yard;
using Grimvex.Minions;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using static Grimvex.Tests.FirstGen.YardTrayPicks;

namespace Grimvex.Tests.FirstGen;

/// <summary>The developer yard, opened with the developer switch and driven by keys.</summary>
public sealed class YardTests
{
    /// <summary>
    /// Passed as the last argument to FromBoot. Leaving it out, as the last test does, gives a boot
    /// without the developer scene.
    /// </summary>
    private static readonly GameOptions Yard = new() { Developer = true, DeveloperScene = "yard" };

    [Fact]
    public void TheYardOpensOnAFirstGenerationCastleWhoseFloorsPageUpAndPageDownShowAndHide() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.Instance != null, seconds: 30);
                game.Seconds(1);
                Assert.Equal(6, Castle.Floors);
                Assert.Equal(Tile.Gap, Castle.GetTile(new Coords(4, 1)));
                Assert.Equal(Tile.LadderTop, Castle.GetTile(new Coords(6, 1)));
                // Read from left to right on floor 2, tiles 0 to 3 belong to section 0, tiles 4
                // and 5 to section 1, and tiles 6 to 9 to section 2.
                Assert.Equal([0, 0, 0, 0, 1, 1, 2, 2, 2, 2], Sections(2));
                // The static lookup and the running game's castle must agree on the tile of a
                // world point, because the drags below aim through the instance.
                Assert.Equal(
                    Game.Instance.Castle.GetCoords(new Vector3(1, 2, 0)),
                    Castle.GetCoords(new Vector3(1, 2, 0))
                );
                // Counted relative to the start: one page up gives shown + 1, then two page downs
                // give shown - 1. This needs at least one hidden and one visible floor when the
                // yard opens.
                var shown = Visible();
                game.Tap(Key.PageUp);
                Assert.Equal(shown + 1, Visible());
                game.Tap(Key.PageDown);
                game.Tap(Key.PageDown);
                Assert.Equal(shown - 1, Visible());
            },
            Yard
        );

    [Fact]
    public void AMinionDraggedFromTheTrayLandsAndPatrolsAndAFourthOnAFloorIsRefused() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var entry = Entry("Older Doomkin");
                // A point 1.5 units below the wall's centre. It is worked out once, so all four
                // drags drop on the same spot.
                var floor = HeadlessGame.ToScreen(
                    Game.Instance.Castle.GetWallCenter(new Coords(3, 0)) - new Vector3(0, 1.5f, 0)
                );
                // Three minions fill the floor. Each must land before the next drag, and
                // entry.Lifted is read again in each pass because it then holds a new minion.
                for (var i = 0; i < 3; i++)
                {
                    game.Drag(game.PointAt(entry), floor);
                    var minion = entry.Lifted!.Require<Minion>();
                    game.Until(() => minion.CurrentState is Minion.State.Stand or Minion.State.Walk, seconds: 5);
                    Assert.Equal(0, Game.Instance.Castle.GetCoords(minion.Center).Y);
                }
                game.Drag(game.PointAt(entry), floor);
                game.Frame(2);
                // A refusal shows in three places: the result names the minion limit, nothing is
                // left in the entry, and the settled count stays at 3.
                Assert.Equal(PlacementResult.Minion, Construct.PlacementResult);
                Assert.True(entry.Lifted == null);
                Assert.Equal(3, Minion.Settled.Count);
            },
            Yard
        );

    [Fact]
    public void SpikesDraggedFromTheTrayStandOnAFloorAndStrikeACharacterOnThem() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                var entry = Entry("Older Spikes");
                var tile = new Coords(3, 0);
                game.Drag(
                    game.PointAt(entry),
                    HeadlessGame.ToScreen(Game.Instance.Castle.GetWallCenter(tile) - new Vector3(0, 1.5f, 0))
                );
                game.Frame(2);
                Assert.Equal(PlacementResult.Success, Construct.PlacementResult);
                var spikes = entry.Lifted!.Require<Trap>();
                // The link is checked both ways: the construct knows its tile, and the grid
                // returns the same construct for that tile.
                Assert.Equal(tile, spikes.Construct!.Origin);
                Assert.Same(spikes.Construct, Game.Instance.Castle.GetConstruct(tile));

                // A character built by hand instead of taken from the tray. Without gravity and
                // with rotation locked, it does not fall or tip while the spikes strike.
                var body = new SceneObject("Old Knight") { Layer = Layers.Enemy };
                body.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
                body.Add(
                    new CapsuleCollider
                    {
                        IsTrigger = true,
                        Radius = 0.5f,
                        Height = 2,
                    }
                );
                var health = body.Add(new Attackable());
                body.Transform.Position = Game.Instance.Castle.GetFloorCenter(tile) + Vector3.UnitY;
                body.Spawn().Add(new Character()).CurrentState = Character.State.Run;
                game.Seconds(2);
                // Allows one or two strikes of 12 in the two seconds, so health from 76 to 88. No
                // strike leaves 100 and a third leaves 64, and both fail.
                Assert.InRange(health.HealthNow, 100 - 2 * 12, 100 - 12);
            },
            Yard
        );

    [Fact]
    public void WithoutTheSwitchTheGameReachesNoFirstGenerationCastle() =>
        Play.FromBoot(game =>
        {
            // Waiting for START means the two absences below are checked on a game that has come
            // up, not on one still loading.
            game.WaitFor("START");
            Assert.DoesNotContain(SceneLoader.Registered, name => name.StartsWith("yard", StringComparison.Ordinal));
            Assert.Null(SceneObject.Find<Castle>());
        });

    /// <summary>The tray's entry of this template, its page shown first, as a hand would turn to it.</summary>
    private static int Visible() => Enumerable.Range(0, Castle.Floors).Count(Castle.FloorVisible);

    private static int[] Sections(int floor) =>
        [.. Enumerable.Range(0, 10).Select(x => Castle.GetSection(new Coords(x, floor)))];
}
