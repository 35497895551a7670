using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles;

public sealed partial class CastleNew
{
    public const float WallWidth = 3f;
    public const float WallWidthHalf = 1.5f;
    public const float WallHeight = 5.361702f;
    public const float WallHeightHalf = 2.680851f;
    public const float WallAspect = 1.7872341f;
    public const float WallThick = 0.8f;
    public const float WallInteriorThick = 0.5f;
    public const float WallInteriorThickHalf = 0.25f;

    /// <summary>How much further out the lowest floors reach.</summary>
    public const float WallPartWidth = 0.90000004f;

    /// <summary>From the floor point down to the beam that carries the floor.</summary>
    public const float FloorOffset = 0.938326f;
    public const float FloorThick = 0.5f;

    /// <summary>From the floor point down to the bottom of the storey.</summary>
    public const float LandingHeight = 1.438326f;

    /// <summary>The depth of the back walls, onto which the pointer is projected.</summary>
    public const float PlaneZ = 1.5f;

    private const int ExtraFloorCount = 3;

    /// <summary>From the middle of a floor's beam to its floor point.</summary>
    public static Vector3 FloorCrossSecOffset => new(0, FloorOffset + FloorThick / 2, PlaneZ);

    public CastleGrid Grid => new(Spaces, Floors);
    public float WorldWidth => Spaces * WallWidth;
    public float WorldHeight => Floors * WallHeight;

    public Coords GetCoords(Vector3 position) => Grid.GetCoords(position);

    public Vector3 GetFloorCenter(Coords coords) => Grid.GetFloorCenter(coords);

    public Vector3 GetWallCenter(Coords coords) => Grid.GetWallCenter(coords);

    public Vector3 GetWallCenter(int x, int y) => Grid.GetWallCenter(new Coords(x, y));

    public Vector3 GetOffset(Coords offset) => new(offset.X * WallWidth, offset.Y * WallHeight, 0);

    public float GetFloorBottom(int floor) => Grid.GetFloorBottom(floor);

    public float GetFloorTop(int floor) => Grid.GetFloorTop(floor);

    public float GetBottomFloorBottom() => GetFloorBottom(0);

    public float GetTopFloorBottom() => GetFloorBottom(Game.FloorsPlayable - 1);

    public float GetTopPlayableFloorTop() => GetFloorTop(Game.FloorsPlayable - 1);

    public bool HasExtra(int floor) => UseExtra && floor < ExtraFloorCount;

    public float GetStoreyLeftExtreme(int floor, bool includeExtra = false) =>
        IsLaidOut(floor) ? GetWallCenter(floorStarts[floor], 0).X - WallWidthHalf - Margin(floor, includeExtra) : 0;

    public float GetStoreyRightExtreme(int floor, bool includeExtra = false) =>
        IsLaidOut(floor) ? GetWallCenter(floorEnds[floor], 0).X + WallWidthHalf + Margin(floor, includeExtra) : 0;

    public float GetStoreyLeftExtremeOutside(int floor) => GetStoreyLeftExtreme(floor) - Margin(floor) - WallThick;

    public float GetStoreyRightExtremeOutside(int floor) => GetStoreyRightExtreme(floor) + Margin(floor) + WallThick;

    public float GetFloorWidth(int floorIndex) =>
        GetStoreyRightExtremeOutside(floorIndex) - GetStoreyLeftExtremeOutside(floorIndex);

    /// <summary>Where someone who enters the door on a tile comes out.</summary>
    public Vector3 GetDoorTarget(Coords coords) => GetFloorCenter(GetDoorNeighbor(coords));

    /// <summary>The tile to which the door on a tile leads, or <see cref="Coords.None"/>.</summary>
    public Coords GetDoorNeighbor(Coords coords) =>
        GetConstructNew(coords, ConstructPosition.Floor) is DoorNew door ? door.GetNeighborCoords() : Coords.None;

    public Vector3 RayToPlane(Ray ray) =>
        Calc.Approximately(ray.Direction.Z, 0) ? ray.Origin : ray.PointAt((PlaneZ - ray.Origin.Z) / ray.Direction.Z);

    public Vector3 ScreenToPlane(Camera camera, Vector2 screenPoint) => RayToPlane(camera.ScreenToRay(screenPoint));

    public Vector3 ForwardToPlane(Transform transform) => RayToPlane(new Ray(transform.Position, transform.Forward));

    private bool IsLaidOut(int floor) => floor >= 0 && floor < floorStarts.Length;

    private float Margin(int floor, bool includeExtra = true) => includeExtra && HasExtra(floor) ? WallPartWidth : 0;
}
