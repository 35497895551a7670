/*
 * Wakes a small first-generation castle inside a quiet night and reads the tables it builds.
 * Constructs are spawned first, then the castle is added and initialized, and after that the
 * static lookups answer for it. The tests cover the links between tiles, the meshes and visible
 * floors, and which construct holds which slot of a tile.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.Tests.Castles;

namespace Grimvex.Tests.FirstGen;

/// <summary>A woken first-generation castle of four floors, with a ladder, a gap, two walls and a pair of doors.</summary>
public sealed class OlderCastleTests
{
    /// <summary>
    /// Ten tiles to a floor, floor 0 first. A 0 is no tile, and the single 2 is the gap at (3, 1).
    /// </summary>
    private static readonly int[] Layout =
    [
        .. (int[])[0, 0, 1, 1, 1, 1, 1, 1, 0, 0],
        .. (int[])[0, 0, 1, 2, 1, 1, 1, 1, 0, 0],
        .. (int[])[1, 1, 1, 1, 1, 1, 1, 1, 1, 1],
        .. (int[])[1, 1, 1, 1, 1, 1, 1, 1, 1, 1],
    ];

    [Fact]
    public void ItsTablesLinkFloorsThroughLaddersAndDoorsJumpSingleGapsAndPartFloorsAtWalls() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            // The constructs stand before the castle is initialized, so that its tables take them
            // in.
            var ladder = Construct("Ladder", new Coords(6, 0), VerticalPlacement.Wall);
            Construct("Wall", new Coords(3, 2), VerticalPlacement.Wall);
            Construct("Wall", new Coords(7, 2), VerticalPlacement.Wall);
            var (left, right) = (DoorAt(new Coords(1, 3)), DoorAt(new Coords(8, 3)));
            left.SetNeighbor(right);
            var castle = new SceneObject("Older Castle").Spawn().Add(new Castle { Tilesp = Layout, FloorsProp = 4 });
            castle.Initialize();

            Assert.Equal((4, 2, 7), (Castle.Floors, Castle.GetFloorStart(0), Castle.GetFloorEnd(0)));
            Assert.Equal(new Coords(2, 0), Castle.DoorCoords);
            Assert.Same(ladder, Castle.GetConstruct(new Coords(6, 0)));
            // From (4, 1) the way left leads both to the gap at (3, 1) and over it to (2, 1). The
            // order is part of what is checked.
            Assert.Equal([(5, 1), (2, 1), (3, 1)], Neighbours(4, 1));
            Assert.Equal([(2, 1), (4, 1)], Neighbours(3, 1));
            Assert.Equal([(5, 0), (7, 0), (6, 1)], Neighbours(6, 0));
            // Links through ladders and doors come after those along the floor, so the last entry
            // is the one to read.
            Assert.Equal((6, 0), Neighbours(6, 1)[^1]);
            Assert.Equal((8, 3), Neighbours(1, 3)[^1]);
            Assert.Equal(Tile.LadderTop, Castle.GetTile(new Coords(6, 1)));
            // The walls at 3 and 7 each begin a new section with their own tile, so the wall
            // stands on the tile's left side. That is also why (3, 2) has no link to (2, 2) below.
            Assert.Equal(
                [0, 0, 0, 1, 1, 1, 1, 2, 2, 2],
                Enumerable.Range(0, 10).Select(x => Castle.GetSection(new Coords(x, 2)))
            );
            Assert.DoesNotContain((2, 2), Neighbours(3, 2));
        });

    [Fact]
    public void ItBuildsAFloorALayerWithAColliderOfOneNormalAVertexAndShowsOnlyThePlayableFloors() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            Construct("Ladder", new Coords(6, 0), VerticalPlacement.Wall);
            var castle = new SceneObject("Older Castle")
                .Spawn()
                .Add(
                    new Castle
                    {
                        Tilesp = Layout,
                        FloorsProp = 4,
                        ThemeUid = night.Castle.CastleThemeNew,
                    }
                );
            castle.Initialize();
            Assert.Equal(4, castle.FloorMeshes.Length);
            Assert.True(castle.ColliderVertexCount > 0);
            Assert.Equal(castle.ColliderVertexCount, castle.ColliderNormalCount);
            // The meshes exist for all four floors, yet none shows until SetFloorsPlayable is
            // called.
            Assert.All(Enumerable.Range(0, 4), floor => Assert.False(Castle.FloorVisible(floor)));
            Castle.SetFloorsPlayable(2, down: false, noGapStep: false);
            Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(Castle.FloorVisible));
            // Counted down from the top, one playable floor is floor 3. The call replaces the
            // earlier choice, so floors 0 and 1 go dark again.
            Castle.SetFloorsPlayable(1, down: true, noGapStep: false);
            Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(Castle.FloorVisible));
            Assert.Equal(
                [false, true, true],
                new[] { (0, 0), (1, 0), (0, 1) }.Select(t => Castle.FloorIsLight(t.Item1, t.Item2))
            );
        });

    [Fact]
    public void ABigConstructTakesOnlyTheFreeSlotsAndLeavingFreesOnlyItsOwn() =>
        QuietNight.Run(ChapterUids.Castle, night =>
        {
            var painting = Construct("Painting", new Coords(4, 2), VerticalPlacement.Wall);
            new SceneObject("Older Castle").Spawn().Add(new Castle { Tilesp = Layout, FloorsProp = 4 }).Initialize();
            // Occupies is off, so that the explicit Occupy call below is what puts it into the
            // tile.
            var big = new SceneObject("Big").Spawn().Add(new Construct { Big = true, Occupies = false });
            Castle.Occupy(new Coords(4, 2), big);
            Assert.Same(big, Castle.GetConstruct(new Coords(4, 2), VerticalPlacement.Floor));
            Assert.Same(painting, Castle.GetConstruct(new Coords(4, 2), VerticalPlacement.Wall));
            Castle.Unoccupy(new Coords(4, 2), big);
            // The second call finds nothing of its own left to free, and must not clear the
            // painting's slot instead.
            Castle.Unoccupy(new Coords(4, 2), big);
            Assert.Null(Castle.GetConstruct(new Coords(4, 2), VerticalPlacement.Floor));
            Assert.Same(painting, Castle.GetConstruct(new Coords(4, 2), VerticalPlacement.Wall));
        });

    /// <summary>
    /// Keeps the order in which the castle lists its links, since the tests compare whole sequences
    /// and last entries.
    /// </summary>
    private static List<(int, int)> Neighbours(int x, int y)
    {
        var found = new List<(int, int)>();
        foreach (var index in Castle.GetNeis(Castle.GetIndex(new Coords(x, y))))
            found.Add((Castle.GetCoords(index).X, Castle.GetCoords(index).Y));
        return found;
    }

    /// <summary>
    /// The tag and origin are set before the construct is added to the spawned object, so they are
    /// already there when it wakes.
    /// </summary>
    private static Construct Construct(string tag, Coords origin, VerticalPlacement placement) =>
        new SceneObject(tag) { Tag = tag }
            .Spawn()
            .Add(new Construct { AuthoredOrigin = origin, VerticalPlacement = placement });

    /// <summary>
    /// The door shares its object with a wall construct, which gives it its place in the castle.
    /// </summary>
    private static Door DoorAt(Coords origin)
    {
        var door = Construct("Door", origin, VerticalPlacement.Wall);
        return door.SceneObject.Add(new Door());
    }
}
