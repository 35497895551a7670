/*
 * Pins the fixed measures of the nine-floor castle, using its static methods without waking one.
 * Tiles are 3 units wide and ten to a floor, centred on x = 0, and heights are counted in storeys
 * around the middle floor. The tests go from tile to point and back, then check what the tables,
 * the default layout and the ray helper answer on their own.
 */
using Grimvex.Castles;
using Grimvex.FirstGen.Castles;

namespace Grimvex.Tests.FirstGen;

/// <summary>The first-generation castle's geometry, which works before any castle woke, with nine floors.</summary>
public sealed class OlderCastleGeometryTests
{
    private const float Storey = Castle.WallHeight;

    [Fact]
    public void TheNineFloorGeometryPutsTilesWhereTheNewerCodeExpectsThem()
    {
        // Nine floors put floor 4 in the middle, with its wall centre at height 0, so floor 8 is
        // four storeys up and floor 0 four storeys down. Counting down turns floor 0 into 9 - 1 -
        // 0 = 8.
        Assert.Equal(9, Castle.Floors);
        Assert.Equal(new Vector3(-13.5f, -(4 * Storey + 2.680851f), 0), Castle.GetFloorCenter(new Coords(0, 0)));
        Assert.Equal(new Vector3(13.5f, 4 * Storey, 1.5f), Castle.GetWallCenter(new Coords(9, 8)));
        Assert.Equal(-(4 * Storey + 2.680851f + 1.438326f), Castle.GetFloorBottom(0), 4);
        Assert.Equal(9 * Storey, Castle.WorldHeight, 4);
        Assert.Equal(8, Castle.DownAdjust(true, 0));
        Assert.Equal(3, Castle.DownAdjust(false, 3));
    }

    /// <summary>
    /// The column is (x + 15) / 3 rounded down: 0.01 gives 5 and -15.01 gives -1. Points outside
    /// are not clamped, so x = 15 gives 10, one past the last column.
    /// </summary>
    public static TheoryData<float, float, int, int> Points =>
        new()
        {
            { 0.01f, 0.01f, 5, 0 },
            { 0.01f, -0.01f, 5, -1 },
            { 15, 0.01f, 10, 0 },
            { -15.01f, 0.01f, -1, 0 },
            { -13.5f, Storey * 3 + 0.01f, 0, 3 },
        };

    /// <summary>Points just above and below a storey's bottom, counted from floor 0's bottom, and past either side.</summary>
    [Theory, MemberData(nameof(Points))]
    public void APointBelongsToTheStoreyWhoseBottomItIsAbove(float x, float aboveBottom, int tileX, int tileY) =>
        Assert.Equal(
            new Coords(tileX, tileY),
            Castle.GetCoords(new Vector3(x, Castle.GetFloorBottom(0) + aboveBottom, 0))
        );

    [Fact]
    public void EveryFloorPointIsInItsOwnTileAndTheTablesAnswerEmptyBeforeACastleWakes()
    {
        for (var y = 0; y < Castle.Floors; y++)
        {
            for (var x = 0; x < Castle.Spaces; x++)
                Assert.Equal(new Coords(x, y), Castle.GetCoords(Castle.GetFloorCenter(new Coords(x, y))));
        }
        // With no castle awake these lookups must answer with empty values and not throw.
        Assert.Equal(Tile.Empty, Castle.GetTile(new Coords(3, 3)));
        Assert.False(Castle.IsWalkable(new Coords(3, 3)) || Castle.IsSolidFloor(new Coords(3, 3)));
        Assert.Null(Castle.GetConstruct(new Coords(3, 3), VerticalPlacement.Floor));
        Assert.Equal(0, Castle.GetSection(new Coords(3, 3)));
        Assert.Equal(0, Castle.GetStoreyLeftExtreme(2));
    }

    [Fact]
    public void TheDefaultLayoutIsSixTilesWideBelowAndTenAbove()
    {
        var layout = Castle.RefreshTilesp();
        Assert.Equal(90, layout.Length);
        // Tiles are stored floor by floor, ten to a floor, so 20 to 29 is floor 2, the last narrow
        // one.
        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 1, 0, 0], layout[20..30]);
        Assert.All(layout[30..], value => Assert.Equal(1, value));
    }

    [Fact]
    public void ARayMeetsTheBackWallPlaneAndOneAlongItStaysWhereItStarts()
    {
        var hit = Castle.RayToPlane(new(new Vector3(2, 3, -10), Vector3.UnitZ));
        Assert.Equal(new Vector3(2, 3, 1.5f), hit);
        var along = new Vector3(2, 3, -10);
        // This ray runs parallel to the wall plane at z = 1.5 and never meets it, so its own
        // origin comes back.
        Assert.Equal(along, Castle.RayToPlane(new(along, Vector3.UnitX)));
    }
}
