using Grimvex.Engine.Maths;
using static Grimvex.Castles.CastleNew;

namespace Grimvex.Castles;

/// <summary>Where the tiles of a grid lie in the world. The grid is centred on the origin.</summary>
public readonly record struct CastleGrid(int Spaces, int Floors)
{
    /// <summary>The size of every hand-built castle.</summary>
    public static CastleGrid Standard => new(DefaultSpaces, DefaultFloors);

    public Coords GetCoords(Vector3 position) =>
        new(
            Calc.FloorToInt((position.X + Spaces * WallWidth * 0.5f) / WallWidth),
            Calc.FloorToInt((position.Y + (Floors * WallHeight * 0.5f + LandingHeight)) / WallHeight)
        );

    public Vector3 GetWallCenter(Coords tile) =>
        new((tile.X - (Spaces - 1) * 0.5f) * WallWidth, (tile.Y - (Floors - 1) * 0.5f) * WallHeight, PlaneZ);

    /// <summary>The point on which things stand.</summary>
    public Vector3 GetFloorCenter(Coords tile) => GetWallCenter(tile) - new Vector3(0, WallHeightHalf, PlaneZ);

    public float GetFloorBottom(int floor) => GetFloorCenter(new Coords(0, floor)).Y - LandingHeight;

    public float GetFloorTop(int floor) => GetFloorCenter(new Coords(0, floor)).Y + WallHeight - LandingHeight;

    /// <summary>Counts from the top instead of the bottom when the castle grows downward.</summary>
    public int DownAdjust(bool down, int floor) => down ? Floors - 1 - floor : floor;
}
