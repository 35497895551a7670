/*
 * Checks how a castle turns points into tiles, finds ways across its floors, opens floors one by
 * one and reads its map text. Apart from the plain grid arithmetic and the parsing cases, the
 * tests build a castle from rows of two-character cells with CastleFixture.Build and question it
 * inside Play.WithContent. The last row given is floor 0 in a keep, while in a dungeon the first
 * row is floor 8 and the others follow downwards, so expected coordinates must be read against the
 * theme.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Content.Stages;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Castles;

public sealed class CastleGridTests
{
    /// <summary>
    /// What a distance map gives for a tile with no way to the goal. BigInt itself still passes as
    /// a reachable distance in ChunkTests, so the marker lies one above it.
    /// </summary>
    private const int Unreached = DijkstraMap.BigInt + 1;

    [Fact]
    public void EveryFloorPointLiesInItsOwnTile()
    {
        var grid = CastleGrid.Standard;
        Assert.Equal(new Coords(5, 4), grid.GetCoords(Vector3.Zero));
        Assert.Equal(-13.5f, grid.GetFloorCenter(Coords.Zero).X);
        // The index runs through ten columns and nine rows, so 37 becomes tile (7, 3).
        foreach (var tile in Enumerable.Range(0, 90).Select(index => new Coords(index % 10, index / 10)))
        {
            var point = grid.GetFloorCenter(tile);
            Assert.Equal(tile, grid.GetCoords(point));
            // A hundredth below a floor's bottom already counts as the row beneath, which pins the
            // edge between two rows and not just their centres.
            Assert.Equal(tile.Down, grid.GetCoords(point.WithY(grid.GetFloorBottom(tile.Y) - 0.01f)));
        }
    }

    [Fact]
    public void WalkersJumpOneGapAndNeverCrossTwoOrAWall() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build(
                "keep",
                ".. __ __ ## ## __ __ __ __ ..",
                ".. __ __ __|__ __ __ __ __ ..",
                ".. __ __ oo oo __ __ __ __ ..",
                ".. __ __ oo __ __ __ __ __ ..",
                ".. __ __ __ __ __ __ __ __ .."
            );
            // The map is built from the goal in column 8 and read at column 1 of the same floor.
            int Across(int floor) => castle.MapTo(new(8, floor)).Map.GetDistance(castle.GetIndex(new(1, floor)));

            // Floor 0 is unbroken, so columns 1 to 8 take 7 steps. On floor 1 the jump over column
            // 3 goes from 2 to 4 in a single step, which leaves 6. Floor 2 has two gaps side by
            // side, floor 3 a wall between columns 3 and 4, and floor 4 two solid cells, so none
            // of these can be crossed.
            Assert.Equal([7, 6, Unreached, Unreached, Unreached], Enumerable.Range(0, 5).Select(Across));
            // The run fits columns 1 to 5 of the top floor: two open cells, the two solid ones,
            // then the open cell beyond them, with the section number rising at each change.
            Assert.Equal([0, 0, 1, 1, 2], castle.TilesOf(4).Take(5).Select(castle.GetSection));
            Assert.False(castle.IsTileReachable(new(1, 2)));
        });

    /// <summary>
    /// Floor 0 has a door in column 2 and a ladder in column 5, and the other door is in column 8
    /// of floor 1. From (3, 0) to (8, 1) the door is one step away, while the ladder needs two
    /// steps, a climb and three more steps. For the goal (4, 1) the ladder comes up one column from
    /// it, so even a walker standing in the doorway is sent right.
    /// </summary>
    [Fact]
    public void TheWayLeadsByTheNearerOfLadderAndDoor() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build("keep", ".. __ __ __ __ __ __ __ 1_ ..", ".. __ 1_ __ __ H_ __ __ __ ..");
            var (byDoor, byLadder) = (castle.MapTo(new(8, 1)), castle.MapTo(new(4, 1)));

            // In these results X is the way to walk, with 0 on the door or ladder to be taken, and
            // Y equals the floor of the tile asked about. That is why (5, 1) gives (-1, 1)
            // although its goal is on the same floor.
            Assert.Equal(new Coords(-1, 0), byDoor.GetMove(new(3, 0)));
            Assert.Equal(Coords.Zero, byDoor.GetMove(new(2, 0)));
            Assert.Equal(new Coords(1, 0), byLadder.GetMove(new(2, 0)));
            Assert.Equal(Coords.Zero, byLadder.GetMove(new(5, 0)));
            Assert.Equal(new Coords(-1, 1), byLadder.GetMove(new(5, 1)));
        });

    [Fact]
    public void AWideGroundFloorThatStartsAtTheEdgeIsDrawnPastIt() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build("keep", ".. __ __ __ __ __ __ H_ __ ..", "HP __ __ __ __ __ __ __ __ ..");
            var walls = castle.CastleFloors[0].Walls.LocalBounds!.Value;
            // The HP cell in column 0 makes the ground floor start at the grid's very edge, and
            // only with includeExtra does the storey's left extreme match the drawn walls.
            Assert.Equal(0, castle.GetFloorStart(0));
            Assert.Equal(castle.GetStoreyLeftExtreme(0, includeExtra: true), walls.Min.X, 0.001f);
            Assert.True(walls.Min.X < castle.GetStoreyLeftExtreme(0));
        });

    [Fact]
    public void ChandeliersHangUnderTheNextFloorsHolesAndMoveUpWithIt() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build(
                "keep",
                ".. __ oo __ __ __ __ __ __ ..",
                ".. __ __ __ oo __ H_ __ __ ..",
                ".. HP __ __ __ __ __ __ __ .."
            );
            // The argument acts as a number of open floors: 1 leaves just floor 0 open. Opening
            // the same number twice must not hang a second chandelier.
            castle.Open(1);
            castle.Open(1);
            Assert.Equal([new(4, 0)], castle.Where<Chandelier>());
            // The ladder at (6, 1) stands on floor 1, which is still closed, so its renderer is
            // off.
            Assert.False(castle.GetConstructNew(new Coords(6, 1))!.GetInChildren<Renderer>()!.Enabled);

            castle.Open(2);
            // With floors 0 and 1 open, the next holes are on floor 2: the gap at (2, 2) and the
            // top of the ladder that rises from (6, 1). The chandelier at (4, 0) must be gone.
            Assert.Equal([new(2, 1), new(6, 1)], castle.Where<Chandelier>());
            Assert.True(castle.GetConstructNew(new Coords(6, 1))!.GetInChildren<Renderer>()!.Enabled);
        });

    [Fact]
    public void FakeFloorsCoverTheLowestHolesOfADungeonUntilTheNextFloorOpens() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build(
                "dungeon",
                ".. __ oo __ __ H_ __ __ __ ..",
                ".. __ __ __ oo __ __ __ H_ ..",
                ".. __ __ __ __ __ __ __ __ .."
            );
            castle.Open(1);
            // Row 8 is the lowest open floor here. It has a gap at (2, 8), and the ladder standing
            // at (8, 7) comes up through (8, 8), so both are covered.
            Assert.Equal([new(2, 8), new(8, 8)], castle.Where<FakeFloor>());
            Assert.True(castle.IsWalkable(new(2, 8)));

            castle.Open(2);
            Assert.Equal([new(4, 7)], castle.Where<FakeFloor>());
            // Once row 7 is open, the cover over (2, 8) goes and the tile is a gap again.
            Assert.True(castle.IsGap(new(2, 8)));
        });

    [Fact]
    public void APointFindsTheConstructAtItsHeight() =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build("keep", ".. __ __ __ __ __ __ __ __ ..");
            var tile = new Coords(3, 0);
            var (floor, ceiling) = (
                castle.Put(tile, ConstructPosition.Floor),
                castle.Put(tile, ConstructPosition.Ceiling)
            );
            // A method and not a stored result, so that the second call looks again after the back
            // wall has been put up.
            IEnumerable<ConstructNew?> Found() =>
                new[] { 0.3f, 0.45f, 0.55f, 0.7f }.Select(share =>
                    castle.GetConstructNew(
                        castle.GetFloorCenter(tile).WithY(castle.GetFloorBottom(0) + share * CastleNew.WallHeight),
                        ignoreBounds: true
                    )
                );

            // Without a wall the change from floor to ceiling falls between 0.45 and 0.55 of the
            // wall height. A back wall takes both middle points and leaves 0.3 and 0.7 as they
            // were.
            Assert.Equal([floor, floor, ceiling, ceiling], Found());
            var wall = castle.Put(tile, ConstructPosition.BackWall);
            Assert.Equal([floor, wall, wall, ceiling], Found());
        });

    [Fact]
    public void FirstGenerationConstructsShapeTilesAndKeepTheirSlots() =>
        Play.WithContent(_ =>
        {
            static Construct Stand(Construct construct) =>
                new SceneObject("Old") { construct }
                    .Spawn()
                    .Require<Construct>();

            var castle = CastleFixture.Build("keep", ".. __ __ __ __ __ __ __ __ ..", ".. .. __ __ __ __ __ __ .. ..");
            // The tag is set only after the construct has spawned, so the tile above turns into a
            // ladder top with the Refresh further down.
            Stand(new() { AuthoredOrigin = new(2, 0), VerticalPlacement = VerticalPlacement.Ceiling }).SceneObject.Tag =
                CastleTags.Ladder;
            Stand(new() { AuthoredOrigin = new(4, 0), Big = true });
            castle.Refresh();

            Assert.Equal(Tile.LadderTop, castle.GetTile(new(2, 1)));
            Assert.Equal(PlacementResult.Invalid, castle.CanPlace(null, new(4, 0), ConstructPosition.Floor));
            // The big construct stands on the floor of (4, 0), yet it must keep the wall slot of
            // that tile from others too.
            Assert.False(
                Stand(new() { AuthoredOrigin = new(4, 0), VerticalPlacement = VerticalPlacement.Wall }).CanPlace()
            );
            // Floor 0 covers only columns 2 to 7, so (1, 1) has a blank cell beneath it, whereas
            // (3, 1) has a floor tile.
            Assert.False(Stand(new() { AuthoredOrigin = new(1, 1), FloorRequired = true }).CanPlace());
            Assert.True(Stand(new() { AuthoredOrigin = new(3, 1), FloorRequired = true }).CanPlace());
        });

    /// <summary>
    /// Mistakes are gathered in the ContentErrors handed to the parser. The third complaint states
    /// what a map needs: its row holds a single door numbered 1, and doors come in pairs.
    /// </summary>
    [Theory]
    [InlineData("__ __ _", "two characters")]
    [InlineData("__ Z_ __", "'Z' in the legend")]
    [InlineData("__ 1_ __", "two doors numbered 1")]
    public void AMapsMistakesAreNamed(string row, string complaint)
    {
        var errors = new ContentErrors();
        YamlLoader.Parse<StageLayout>($"theme: keep\nmap: blue {row}", "test", errors);
        Assert.Contains(errors, error => error.Message.Contains(complaint));
    }
}
