using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Data.Colors;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

/// <summary>
/// The first generation of the castle: a scene component whose state is nearly all static, so that any code can turn
/// world positions into tiles, ask for a tile's kind and find where a tile is without holding the castle. It is ten
/// spaces wide and <see cref="Floors"/> high: nine until a first-generation castle wakes with its own count.
/// </summary>
public sealed partial class Castle : Component
{
    public const int Spaces = 10;
    public const float WallWidth = 3.0f;
    public const float WallWidthHalf = 1.5f;
    public const float WallHeight = 5.361702f;
    public const float WallHeightHalf = 2.680851f;
    public const float WallAspect = 1.787234f;
    public const float WallThick = 0.8f;
    public const float WallInteriorThick = 0.5f;
    public const float WallInteriorThickHalf = 0.25f;
    public const float WallPartWidth = 0.9f;
    public const float FloorAspect = 0.3127753f;
    public const float FloorOffset = 0.938326f;
    public const float FloorThick = 0.5f;
    public const float OutsideFloorAspect = 0.29141104f;
    public const float OutsideFloorWidth = 5.0f;
    public const float OutsideFloorHeight = 1.4570552f;
    public const float DirtAspect = 0.88304096f;
    public const float DirtWidth = 5.0f;
    public const float DirtHeight = 4.415205f;
    public const float BraceAspect = 0.24305555f;
    public const float BraceHeight = 0.7291666f;
    public const float LandingAspect = 0.42f;
    public const float LandingHeight = 1.26f;

    /// <summary>How far a tile's floor point lies above the bottom of its storey.</summary>
    public const float FloorPointHeight = FloorOffset + FloorThick;

    /// <summary>The height of the middle of the floor slab above the bottom of its storey.</summary>
    public const float SlabMiddleHeight = FloorOffset + FloorThick / 2;

    public const float WorldWidth = Spaces * WallWidth;
    public const float PlaneDistance = 1.5f;

    private const int DefaultFloors = 9;
    private const int LowFloors = 3;

    private int floorsInternal = Floors;

    /// <summary>The castle that woke last.</summary>
    public static Castle? Current { get; private set; }

    public static int Floors { get; set; } = DefaultFloors;

    /// <summary>A fixed offset of the holiday ladders; nothing reads it.</summary>
    public static Vector3 LadderVacationOffset { get; } = new(0, -10, 0);

    public static float WorldHeight => Floors * WallHeight;
    public static Vector3 FloorCrossSecOffset => new(0, SlabMiddleHeight, PlaneDistance);
    public static Coords Center => new(5, Floors / 2);
    public static int CountTiles => Floors * Spaces;
    public static Coords LadderCoords => new(5, Floors - 1);

    /// <summary>The authored layout, a value a tile at y × 10 + x: 0 outside, 1 floor, 2 gap.</summary>
    public int[] Tilesp { get; set; } = [];

    /// <summary>The castle's own floor count; setting it also sets the shared one.</summary>
    public int FloorsProp
    {
        get => floorsInternal;
        set => (floorsInternal, Floors) = (value, value);
    }

    public byte[,] SectionMap { get; private set; } = new byte[Spaces, Floors];
    public Construct[] Walls { get; private set; } = [];
    public CastleFloorColor[] Colors { get; set; } = [];
    public bool Dungeon { get; init; }
    public bool Vacation { get; init; }
    public bool MoonBase { get; init; }

    public static Coords GetCoords(Vector3 p) =>
        new(
            (int)MathF.Floor((p.X + WorldWidth / 2) / WallWidth),
            (int)MathF.Floor((p.Y + Floors * WallHeight * 0.5f + FloorPointHeight) / WallHeight)
        );

    public static Vector3 GetWallCenter(int x, int y) =>
        new((x - 4.5f) * WallWidth, (y - (Floors - 1) * 0.5f) * WallHeight, PlaneDistance);

    public static Vector3 GetWallCenter(Coords coords) => GetWallCenter(coords.X, coords.Y);

    public static Vector3 GetFloorCenter(Coords coords) =>
        GetWallCenter(coords) - new Vector3(0, WallHeightHalf, PlaneDistance);

    public static float GetFloorBottom(int floor) => GetFloorCenter(new Coords(0, floor)).Y - FloorPointHeight;

    public static float GetFloorTop(int floor) =>
        GetFloorCenter(new Coords(0, floor)).Y + WallHeight - FloorPointHeight;

    public static float GetBottomFloorBottom() => GetFloorBottom(0);

    public static float GetTopFloorBottom() => GetFloorBottom(Game.FloorsPlayable - 1);

    public static float GetTopPlayableFloorTop() => GetFloorTop(Game.FloorsPlayable - 1);

    public static Vector3 GetOffset(Coords offset) => new(offset.X * WallWidth, offset.Y * WallHeight, 0);

    public static int DownAdjust(bool down, int floor) => down ? Floors - 1 - floor : floor;

    public static bool IsInPlay(int floor) =>
        Game.IsDown ? Floors - 1 - Game.FloorsPlayable < floor && floor < Floors : floor < Game.FloorsPlayable;

    public static bool IsInBounds(Coords tile) => tile.X is >= 0 and <= Spaces - 1 && tile.Y >= 0 && tile.Y < Floors;

    public static ushort GetIndex(Coords coords) => (ushort)(coords.Y * Spaces + coords.X);

    public static Coords GetCoords(ushort index) => new(index % Spaces, index / Spaces);

    /// <summary>The point where a ray meets the plane of the back walls; its origin when it runs along the plane.</summary>
    public static Vector3 RayToPlane(Ray ray)
    {
        var denominator = -ray.Direction.Z;
        if (MathF.Abs(denominator) < MathF.Max(1e-6f * MathF.Abs(denominator), 8 * float.Epsilon))
            return ray.Origin;
        var t = (ray.Origin.Z - PlaneDistance) / denominator;
        return ray.Origin + ray.Direction * t;
    }

    public static Vector3 ScreenToPlane(Camera camera, Vector2 screenPoint) =>
        RayToPlane(camera.ScreenToRay(screenPoint));

    public static Vector3 ForwardToPlane(Transform transform)
    {
        var forward = transform.Forward;
        var direction = forward.Length() > 0.00001f ? Vector3.Normalize(forward) : Vector3.Zero;
        return RayToPlane(new Ray(transform.Position, direction));
    }

    /// <summary>The default layout: floors 0 to 2 six tiles wide in the middle, every higher floor all ten.</summary>
    public static int[] RefreshTilesp()
    {
        var layout = new int[Floors * Spaces];
        for (var y = 0; y < Floors; y++)
        {
            for (var x = 0; x < Spaces; x++)
                layout[y * Spaces + x] = y < LowFloors && x is < 2 or > 7 ? 0 : 1;
        }
        return layout;
    }

    /// <summary>An independent random colour for every floor.</summary>
    public static CastleFloorColor[] RefreshColors()
    {
        var colors = new CastleFloorColor[Floors];
        for (var y = 0; y < Floors; y++)
            colors[y] = (CastleFloorColor)Rng.Range(0, (int)CastleFloorColor.None);
        return colors;
    }

    /// <summary>Turns a gap into floor, and anything else into a gap.</summary>
    public void FlipGap(Coords tile)
    {
        var i = tile.Y * Spaces + tile.X;
        Tilesp[i] = Tilesp[i] == (int)Tile.Gap ? (int)Tile.Basic : (int)Tile.Gap;
    }

    /// <summary>Takes a tile at an end of its floor out of the castle, or puts it back in.</summary>
    public void FlipEmpty(Coords tile)
    {
        var i = tile.Y * Spaces + tile.X;
        var left = tile.X > 0 && Tilesp[i - 1] != 0;
        var right = tile.X < Spaces - 1 && Tilesp[i + 1] != 0;
        if (left != right)
            Tilesp[i] = Tilesp[i] == 0 ? (int)Tile.Basic : 0;
    }

    protected override void OnCreate() => SectionMap = new byte[Spaces, Floors];
}
