using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Shelf;
using Grimvex.Meta.Achievements;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Services.Sound;

// The part of the shared minion that carries it with the pointer: it uses the first generation's shelf and construct,
// and so sits inside their fence.
namespace Grimvex.Minions;

public sealed partial class Minion
{
    public const int MaxMinionsPerFloor = 3;
    public const int MaxSparkMinions = 6;
    public const int MaxExtraTrooperMinions = 3;
    public const string SparkTag = "SparkMinion";

    private const float LiftRaise = 1.5f;
    private const float LiftDepth = -10;
    private const float HeadRoom = 2;
    private const float EdgeInset = 0.5f;
    private const float DownSnap = 1.425f;

    public delegate void OnLiftMinion(Minion minion);

    public delegate void OnPlaceMinion(Minion minion, bool wasPlacedInCastle);

    // Troopers come and go by the dozen, each hearing lifts and placements while it stands.
    private static readonly HandlerList<OnLiftMinion> LiftHeard = new();
    private static readonly HandlerList<OnPlaceMinion> PlaceHeard = new();

    public static event OnLiftMinion? OnLift
    {
        add => LiftHeard.Add(value);
        remove => LiftHeard.Remove(value);
    }

    public static event OnPlaceMinion? OnPlace
    {
        add => PlaceHeard.Add(value);
        remove => PlaceHeard.Remove(value);
    }

    /// <summary>The minion being carried, if any.</summary>
    public static Minion? Lifted { get; private set; }

    /// <summary>Whether a release would place it, as last worked out while it was carried.</summary>
    public static bool CanPlaceNow { get; private set; } = true;

    private static PlacementOverlay? overlay;
    private static bool followed;

    /// <summary>Starts carrying a minion; the castle's frame then carries it, right after a carried construct.</summary>
    public static void Lift(Minion minion)
    {
        Lifted = minion;
        followed = false;
        Construct.PlacementResult = PlacementResult.None;
        var (heard, count) = LiftHeard.BeginRaise();
        try
        {
            for (var i = 0; i < count; i++)
                heard[i]!(minion);
        }
        finally
        {
            LiftHeard.EndRaise(heard);
        }
    }

    private void TellPlaced(bool wasPlacedInCastle)
    {
        var (heard, count) = PlaceHeard.BeginRaise();
        try
        {
            for (var i = 0; i < count; i++)
                heard[i]!(this, wasPlacedInCastle);
        }
        finally
        {
            PlaceHeard.EndRaise(heard);
        }
    }

    public static bool IsLifted(SceneObject candidate) => Lifted != null && Lifted.SceneObject == candidate;

    /// <summary>One frame of carrying the lifted minion, or its release when the pointer is up.</summary>
    public static void Tick(CastleNew castle)
    {
        if (Lifted == null)
            return;
        var q = TouchOnCastle(castle);
        var c = castle.GetCoords(q);
        if (Touches.IsTouching)
            Lifted.Follow(castle, q, c);
        else
            Lifted.Release(castle, c);
    }

    /// <summary>Whether this minion may be placed on a tile.</summary>
    public bool CanPlace(CastleNew castle, Coords coords) =>
        !(Kind == Type.Spark && SparkCount() > MaxSparkMinions - 1)
        && (Kind == Type.Spark || FloorAdmits(castle, coords.Y))
        && !RefusedByLadder(castle, coords)
        && !RefusedByPower(coords)
        && !RefusedByBills(coords)
        && !RefusedByWall(castle, coords);

    private static int SparkCount() => SceneObject.FindAllWithTag(SparkTag).Count;

    private void Follow(CastleNew castle, Vector3 q, Coords c)
    {
        followed = true;
        var playable = Game.FloorsPlayable;
        if (!castle.IsInPlay(c.Y))
        {
            c = c with
            {
                Y = Game.IsDown
                    ? Math.Clamp(c.Y, castle.DownAdjust(true, playable - 1), castle.DownAdjust(true, 0))
                    : playable - 1,
            };
        }
        var (left, right) = (castle.GetStoreyLeftExtreme(c.Y), castle.GetStoreyRightExtreme(c.Y));
        var x = q.X;
        if (x < left)
            (x, c) = (left, c with { X = castle.GetFloorStart(c.Y) });
        else if (x > right - EdgeInset)
            (x, c) = (right - EdgeInset, c with { X = castle.GetFloorEnd(c.Y) });
        var fy = castle.GetFloorCenter(c).Y;
        var top = fy - HeadRoom + CastleNew.WallHeight - CastleNew.LandingHeight;
        var bottom = castle.GetTile(c) == Tile.Gap ? -999 : fy;
        var y = q.Y < bottom ? bottom : MathF.Min(q.Y, top);
        while (DropsThrough(castle, c))
            c = c with { Y = c.Y - 1 };
        if (Game.IsDown)
        {
            var clamped = Math.Clamp(c.Y, castle.DownAdjust(true, playable - 1), castle.DownAdjust(true, 0));
            if (clamped != c.Y)
            {
                c = c with { Y = clamped };
                y = castle.GetFloorCenter(c).Y;
                var cx = NearestSolidX(castle, c.Y, x);
                x = Math.Clamp(x, cx - DownSnap, cx + DownSnap);
            }
        }
        CanPlaceNow = Kind == Type.Spark ? SparkCount() < MaxSparkMinions : FloorAdmits(castle, c.Y);
        overlay = overlay.OrNull() ?? SceneObject.Find<PlacementOverlay>();
        if (overlay != null)
        {
            overlay.Enable(true);
            overlay.CanPlace = CanPlaceNow;
            overlay.SetFloor(c.Y);
        }
        Transform.Position = new(x, y, LiftDepth);
    }

    private bool DropsThrough(CastleNew castle, Coords c) =>
        castle.GetTile(c) == Tile.Gap
        || (
            castle.GetTile(c) == Tile.LadderTop
            && castle.IsInBounds(c with { Y = c.Y - 1 })
            && castle.IsInPlay(c.Y - 1)
            && Kind == Type.Spark
        );

    private static float NearestSolidX(CastleNew castle, int floor, float x)
    {
        var (best, bestDistance) = (castle.GetFloorCenter(new Coords(castle.Spaces / 2, floor)).X, 9999999f);
        for (var i = castle.GetFloorStart(floor); i <= castle.GetFloorEnd(floor); i++)
        {
            var tile = new Coords(i, floor);
            var point = castle.GetFloorCenter(tile).X;
            if (castle.GetTile(tile) != Tile.Gap && MathF.Abs(point - x) < bestDistance)
                (best, bestDistance) = (point, MathF.Abs(point - x));
        }
        return best;
    }

    /// <summary>
    /// Drops it where it is, or destroys it with the reason. A release with no carried frame before it works out the
    /// floor's count afresh rather than taking what the last carry left.
    /// </summary>
    private void Release(CastleNew castle, Coords c)
    {
        if (!followed)
            CanPlaceNow = Kind == Type.Spark ? SparkCount() < MaxSparkMinions : FloorAdmits(castle, c.Y);
        var ladder = RefusedByLadder(castle, c);
        var power = RefusedByPower(c);
        var bills = RefusedByBills(c);
        var wall = RefusedByWall(castle, c);
        var canPlace = CanPlaceNow && !ladder && !power && !bills && !wall;
        if (canPlace)
            Place(castle, c);
        else
            Refuse(ladder, power, bills, wall);
        Lifted = null;
        SelectedTrapIcon.Hide();
        overlay.OrNull()?.Enable(false);
    }

    private void Place(CastleNew castle, Coords c)
    {
        Transform.Position = Transform.Position with { Z = 0 };
        Audio.Instance.Play(PlaceClip);
        CurrentState = State.Fall;
        TellPlaced(true);
        if (Kind == Type.Basic && Keyboard.Current.WasPressed(Key.LeftShift))
            ForceFire = true;
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportMinionPlace(castle, c);
    }

    private void Refuse(bool ladder, bool power, bool bills, bool wall)
    {
        Log.Info("CANNOT PLACE");
        TellPlaced(false);
        SceneObject.Destroy();
        if (!power && !bills && !wall)
            Construct.PlacementResult = Kind == Type.Spark ? PlacementResult.Spark : PlacementResult.Minion;
        if (ladder)
            Construct.PlacementResult = PlacementResult.SparkLadderTop;
        if (power)
            Construct.PlacementResult = PlacementResult.Darkness;
        if (wall)
            Construct.PlacementResult = PlacementResult.OutsideMinion;
    }

    private bool RefusedByLadder(CastleNew castle, Coords c) =>
        castle.GetTile(c) == Tile.LadderTop && Kind == Type.Spark && !castle.IsInPlay(c.Y - 1);

    private static bool RefusedByPower(Coords c) =>
        Game.Instance.OrNull()?.IsChapter6 == true && PowerCellNew.FloorsDisabled.Contains(c.Y);

    private static bool RefusedByBills(Coords c) => Game.Mode.LightsOneFloor && LightFlicker.IsFloorDisabled(c.Y);

    private static bool RefusedByWall(CastleNew castle, Coords c) => castle.GetConstruct(c) is { Wall: true };

    /// <summary>
    /// Whether a floor takes one more of this kind: three minions a floor, with up to three troopers riding free of
    /// that count.
    /// </summary>
    private bool FloorAdmits(CastleNew castle, int floor)
    {
        var (troopers, others) = FloorCount(castle, floor);
        return Kind == Type.Trooper
            ? troopers < MaxExtraTrooperMinions || others < MaxMinionsPerFloor
            : others < MaxMinionsPerFloor;
    }

    /// <summary>
    /// Whether a floor still takes a trooper's companion once the trooper just placed there, not yet on the map, is
    /// counted too.
    /// </summary>
    public static bool FloorTakesAnotherTrooper(CastleNew castle, int floor)
    {
        var (troopers, others) = FloorCount(castle, floor);
        if (troopers < MaxExtraTrooperMinions)
            troopers++;
        else if (others < MaxMinionsPerFloor)
            others++;
        return troopers < MaxExtraTrooperMinions || others < MaxMinionsPerFloor;
    }

    /// <summary>The floor's troopers (the first three) and the rest, troopers past the third counting with the rest.</summary>
    private static (int Troopers, int Others) FloorCount(CastleNew castle, int floor)
    {
        var (troopers, others, extra) = (0, 0, 0);
        for (var x = castle.GetFloorStart(floor); x <= castle.GetFloorEnd(floor); x++)
        {
            foreach (var minion in CharMap.GetMinions(new Coords(x, floor)))
            {
                if (minion.Kind != Type.Trooper)
                    others++;
                else if (troopers < MaxExtraTrooperMinions)
                    troopers++;
                else
                    extra++;
            }
        }
        for (; extra > 0 && others < MaxMinionsPerFloor; extra--)
            others++;
        return (troopers, others);
    }

    /// <summary>Where the pointer is on the castle's plane, raised as a carried minion is.</summary>
    public static Vector3 TouchOnCastle(CastleNew castle)
    {
        var p = castle.ScreenToPlane(Camera.Main!, Touches.FirstTouchPosition.XY);
        return new Vector3(p.X, p.Y + LiftRaise, p.Z - 10);
    }
}
