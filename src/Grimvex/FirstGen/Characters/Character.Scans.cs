using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Traps;

namespace Grimvex.Actors;

// Looking along the floor: for a trap to go for, a tile to throw at, and a gap to float through.
public sealed partial class Character
{
    private const string WallTag = "Wall";

    /// <summary>
    /// The nearest trap of its floor and section that its kind can go for and reach, looking one way first and then
    /// the other; a wall on the way ends the look with nothing.
    /// </summary>
    public Construct? ScanForAttack(int dir, int offset, int distBest, Construct? trapBest, bool lastRun)
    {
        if (!lastRun)
            dir = Rng.Value < 0.5f ? -1 : 1;
        var tile = Tile;
        if (!Castle.IsInBounds(tile) || !Castle.IsInCastle(tile))
            return null;
        var (start, end) = (Castle.GetFloorStart(tile.Y), Castle.GetFloorEnd(tile.Y));
        for (var x = tile.X + offset; x >= start && x <= end; x += dir)
        {
            var column = tile with { X = x };
            if (Castle.GetSection(column) != Section)
                break;
            var construct = ConstructAt(column);
            if (construct is null)
                continue;
            if (construct.SceneObject.Tag == WallTag)
                return null;
            if (
                construct.SceneObject.Layer != Layers.Trap
                || !CanAttack(construct)
                || !FindAttackPath(construct.Origin)
            )
                continue;
            var distance = Math.Abs(x - tile.X);
            if (distance < distBest)
                (trapBest, distBest) = (construct, distance);
            break;
        }
        return lastRun ? trapBest : ScanForAttack(-dir, -dir, distBest, trapBest, lastRun: true);
    }

    public bool CanAttack(Construct trap) =>
        Kind switch
        {
            Type.AdventureMan => AdventureManCanDismantle(trap),
            Type.Ranbow or Type.Superhero or Type.Archer => RanbowCanAttack(trap),
            Type.HeroBot => HeroBotCanHack(trap),
            _ => AnyoneCanAttack(trap),
        };

    public static bool AdventureManCanDismantle(Construct trap) =>
        trap.VerticalPlacement != VerticalPlacement.Ceiling
        && Castle.IsWalkable(trap.Origin)
        && (Castle.IsWalkable(trap.Origin.Left) || Castle.IsWalkable(trap.Origin.Right));

    public static bool RanbowCanAttack(Construct trap) => trap.Get<Attackable>() is { DismantleOnly: false };

    public static bool HeroBotCanHack(Construct trap) =>
        trap.VerticalPlacement == VerticalPlacement.Floor
        && (Castle.IsWalkable(trap.Origin.Left) || Castle.IsWalkable(trap.Origin.Right));

    public static bool AnyoneCanAttack(Construct trap) =>
        trap.Get<Attackable>() is { DismantleOnly: false } && AdventureManCanDismantle(trap);

    /// <summary>A robot hacks a floor trap whose record can be hacked, and attacks anything else.</summary>
    public static State HeroBotAttackOrHack(Construct trap) =>
        trap.Get<TrapHelper>() is { } helper
        && trap.VerticalPlacement == VerticalPlacement.Floor
        && GameSettings.Instance.TrapDatabase.GetRecord(helper.TrapUid) is { IsHackable.Value: true }
            ? State.HackIntro
            : State.Attack;

    /// <summary>A column ahead on its floor to throw a grenade at, or −1: the first walkable one, then each further with even odds.</summary>
    public int ScanForGrenadeTileX(int dir, int offset, int tileX, bool lastRun)
    {
        var tile = Tile;
        var f = FacingDir;
        var first = tile with { X = tile.X + f };
        if (!Castle.IsInBounds(tile) || !Castle.IsInCastle(tile))
            return tileX;
        if (IsChapter6 && Game.Instance.OrNull() is { } night && HasCellAt(night, first))
            return -1;
        var (start, end) = (Castle.GetFloorStart(tile.Y), Castle.GetFloorEnd(tile.Y));
        for (var x = first.X; x >= start && x <= end; x += f)
        {
            var column = tile with { X = x };
            if (Castle.GetSection(column) != Section)
                break;
            if (Castle.IsWalkable(column) && (tileX < 0 || Rng.Value < 0.5f))
                tileX = x;
        }
        return tileX;
    }

    // Asked as a marine walks: a search with a condition would make its closure each time.
    private static bool HasCellAt(Game night, Coords tile)
    {
        foreach (var cell in night.PowerCells)
        {
            if (cell.Origin == tile)
                return true;
        }
        return false;
    }

    /// <summary>Lets a flyer float straight up through a gap above it, or down through one it stands over.</summary>
    public void SuperheroFloatShortcut(Coords coords, Coords targetCoords, bool mustMove)
    {
        if (targetCoords.Y > coords.Y && Castle.IsGap(coords.Up))
            ToGap(StandingHeight(coords.Up));
        else if (targetCoords.Y < coords.Y && Castle.IsGap(coords))
            ToGap(StandingHeight(coords.Down));
        else if (mustMove)
        {
            CurrentState = State.Run;
            toward = new(-Transform.Position.X, 0, 0);
        }
    }
}
