using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine;

namespace Grimvex.FirstGen.Castles;

/// <summary>The castle's geometry for code that holds no castle: the night's own if there is one, else the standard.</summary>
public static class Castle
{
    public const int Spaces = CastleNew.DefaultSpaces;

    public static int Floors => Grid.Floors;

    private static CastleNew? Current => Game.Instance.OrNull()?.Castle.OrNull();
    private static CastleGrid Grid => Current?.Grid ?? CastleGrid.Standard;

    public static Coords GetCoords(Vector3 position) => Grid.GetCoords(position);

    public static Vector3 GetWallCenter(Coords coords) => Grid.GetWallCenter(coords);

    public static Vector3 GetWallCenter(int x, int y) => Grid.GetWallCenter(new Coords(x, y));

    public static Vector3 GetFloorCenter(Coords coords) => Grid.GetFloorCenter(coords);

    public static float GetFloorBottom(int floor) => Grid.GetFloorBottom(floor);

    public static float GetFloorTop(int floor) => Grid.GetFloorTop(floor);

    public static float GetTopPlayableFloorTop() => GetFloorTop(Game.FloorsPlayable - 1);

    public static int DownAdjust(bool down, int floor) => Grid.DownAdjust(down, floor);

    public static bool IsWalkable(Coords coords) => Current?.GetTile(coords) is not (null or Tile.Empty or Tile.Gap);
}
