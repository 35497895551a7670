/*
 * Steps the developer scene "yard" through its floors with Page Up, Page Down and End, and checks
 * which chandeliers and fake floors stand there after each key. Hanging and Covering read the live
 * scene afresh at each call, sorted by floor and then column so that lists can be compared in
 * order. The key presses build on one another, so each expected list depends on the steps before
 * it.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.FirstGen;

/// <summary>What the yard's first-generation castle puts up at the edge of play as floors show and hide.</summary>
public sealed class YardFittingsTests
{
    [Fact]
    public void ChandeliersHangUnderTheGapsAbovePlayAndAfterEndFakeFloorsCloseTheGapsOfTheLowestFloorOnce() =>
        Play.FromBoot(
            game =>
            {
                game.Until(() => Castle.Current != null && Game.IsPlaying, seconds: 60);
                game.Frame(2);
                Assert.Equal([new(2, 2), new(3, 2)], Hanging());
                // One press moves the chandeliers in play from floor 2 to floor 3; the three Page
                // Downs that follow bring them to floor 0, as 3 - 3 = 0.
                game.Tap(Key.PageUp);
                Assert.Equal([new Coords(6, 3)], Hanging());
                game.Tap(Key.PageDown);
                game.Tap(Key.PageDown);
                game.Tap(Key.PageDown);
                Assert.Equal([new Coords(4, 0)], Hanging());

                game.Tap(Key.End);
                // End brings the top floor into play and puts floor 0 out of it, which gives the
                // fake floors a gap to cover at (5, 5).
                Assert.True(Castle.IsInPlay(Castle.Floors - 1));
                Assert.False(Castle.IsInPlay(0));
                Assert.Equal([new Coords(5, 5)], Covering().Select(cover => cover.Origin));
                game.Tap(Key.PageUp);
                // The cover at (5, 5) may still be in the scene, as Covering does not ask whether
                // a floor is in play, so the floor is picked out here.
                Assert.Equal(
                    [new(6, 4), new(7, 4)],
                    Covering().Where(c => c.Origin.Y == 4).Select(cover => cover.Origin)
                );
                game.Tap(Key.PageUp);
                var covers = Covering().Where(cover => cover.Origin.Y == 3).ToArray();
                Assert.Equal([new(2, 3), new(3, 3)], covers.Select(cover => cover.Origin));
                // Going down and up again shows the same floors a second time. The count stays at
                // 2 on floor 4 plus 2 on floor 3, so a gap already covered gets no second cover.
                game.Tap(Key.PageDown);
                game.Tap(Key.PageUp);
                Assert.Equal(4, Covering().Count(cover => cover.Origin.Y is 3 or 4));
                // The fake floor at (6, 4) lies right above this tile, yet the ladder top and the
                // chandelier at its ceiling are both still there.
                Assert.Equal(Tile.LadderTop, Castle.GetTile(new Coords(6, 3)));
                Assert.Equal(
                    Layers.Chandelier,
                    Castle.GetConstruct(new Coords(6, 3), VerticalPlacement.Ceiling)?.SceneObject.Layer
                );
                // Each cover must be the very construct the castle holds as its tile's floor, not
                // merely an object drawn in that place.
                Assert.All(covers, cover =>
                    Assert.Same(cover, Castle.GetConstruct(cover.Origin, VerticalPlacement.Floor))
                );
                Assert.All(covers, cover => Assert.Equal(Layers.Castle, cover.SceneObject.Layer));
            },
            new GameOptions { Developer = true, DeveloperScene = "yard" }
        );

    /// <summary>The chandeliers on the floors in play; those left on a floor that went out of play hide with it.</summary>
    private static Coords[] Hanging() =>
        [
            .. SceneObject
                .FindAll<Construct>()
                .Where(construct => construct.SceneObject.Layer == Layers.Chandelier)
                .Select(construct => construct.Origin)
                .Where(origin => Castle.IsInPlay(origin.Y))
                .OrderBy(origin => (origin.Y, origin.X)),
        ];

    /// <summary>
    /// Covers are known by the start of their object's name, so renaming the template would empty
    /// this list. Unlike Hanging, it keeps covers on floors that are out of play.
    /// </summary>
    private static Construct[] Covering() =>
        [
            .. SceneObject
                .FindAll<Construct>()
                .Where(construct => construct.SceneObject.Name.StartsWith("Older Fake Floor", StringComparison.Ordinal))
                .OrderBy(construct => (construct.Origin.Y, construct.Origin.X)),
        ];
}
