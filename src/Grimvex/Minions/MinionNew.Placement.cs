/*
 * Decides whether a minion may be dropped on a tile, lets it go there, and works out the columns
 * it walks and watches. Place claims the stretch of floor under the minion before the fall begins.
 * That claim sets the walking range and the gaze's start and direction, which ScanNextTile then
 * moves on from call to call.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Data;
using Grimvex.Engine.Maths;
using Grimvex.Minions.Kinds;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Minions;

public partial class MinionNew
{
    public bool WasPlacedByPlayer { get; private set; }
    public int EquippedReskinIndex { get; private set; }

    /// <summary>The columns that it may walk, between gaps and walls.</summary>
    public RangedInt WalkXRange { get; private set; }

    /// <summary>The column that its sweeping gaze is on.</summary>
    public int ScanX { get; private set; }

    public int ScanXDir { get; private set; }

    /// <summary>
    /// A ranged minion's span is worked out from its current row at each read, while the walking
    /// range stays as last claimed.
    /// </summary>
    public RangedInt ScanXRange => IsRanged ? RangedScanXRange() : WalkXRange;

    public RangedInt RangedScanXRange() => new(Castle.GetFloorStart(CurCoords.Y), Castle.GetFloorEnd(CurCoords.Y));

    /// <summary>
    /// The first check that fails names the result, so their order decides which reason is given
    /// when several apply.
    /// </summary>
    public PlacementResult CanPlace(Coords coords, GameplayStatModifierService? gameplayStatModifierService = null)
    {
        var settings = GameSettings.Instance;
        // Without a modifier service the usual limit stands, and a fractional result loses its
        // fraction, so 4.9 allows 4.
        int Limit(GameplayStat stat, int usual) => (int)(gameplayStatModifierService?.GetValue(stat, usual) ?? usual);

        if (!Castle.IsInBounds(coords) || !Castle.IsInCastle(coords))
            return PlacementResult.OutsideMinion;
        var castleLimit = Limit(GameplayStat.MaxTrapsAndDoomkinsPerCastle, settings.MaxTrapsAndDoomkinsPerCastle);
        if (Castle.PlacedTraps.Count + ActiveMinions.Count >= castleLimit)
            return PlacementResult.TrapsAndDoomkinsCastleLimit;
        if (this is SparkDoomkin && SparkDoomkin.ActiveDoomkinCount >= settings.MaxSparkDoomkinsPerCastle)
            return PlacementResult.Spark;
        if (CountRegisteredOn(coords.Y) >= Limit(GameplayStat.MaxDoomkinsPerFloor, settings.MaxMinionsPerFloor))
            return PlacementResult.Minion;
        if (Game.Instance.IsChapter6 && PowerCellNew.FloorsDisabled.Contains(coords.Y))
            return PlacementResult.Darkness;
        if (Castle.FindConstructAtTile(coords, construct => construct is Wall { IsWide: true }) != null)
            return PlacementResult.Gap;
        return PlacementResult.Success;
    }

    /// <summary>Lets go of the minion where it is.</summary>
    public void Place(bool placedByPlayer)
    {
        HitPoints = MaxHitPoints.Value;
        WasPlacedByPlayer = placedByPlayer;
        ClaimStretch();
        StateMachine.ChangeState(FallState);
        OnPlaced(placedByPlayer);
        // Raised last, so listeners find the stretch claimed and the fall state entered.
        EventMessenger.Instance.Raise(new MinionPlacedEvent(this, placedByPlayer));
    }

    /// <summary>Takes the stretch of floor around it for its own, and starts its gaze in the middle.</summary>
    public void ClaimStretch()
    {
        CurCoords = CenterTile;
        CurrentSection = Castle.GetSection(CurCoords);
        // EndOfStretch reads CurCoords and CurrentSection, so both must be set first.
        WalkXRange = new(EndOfStretch(-1), EndOfStretch(1));
        // Whole-number division rounds the middle down: columns 3 to 8 start the gaze at 5.
        ScanX = (WalkXRange.MinValue + WalkXRange.MaxValue) / 2;
        ScanXDir = Odds.Side();
    }

    /// <summary>Moves the gaze on by a column, turning at the ends, and gives the tile that it falls on.</summary>
    public Coords ScanNextTile()
    {
        var (first, last) = ScanXRange;
        if (ScanX <= first)
            ScanXDir = 1;
        else if (ScanX >= last)
            ScanXDir = -1;
        // With columns 3 to 5, a gaze at 4 heading right gives 5, 4, 3, 4. On a single column the
        // clamp holds it still.
        ScanX = Calc.Clamp(ScanX + ScanXDir, first, last);
        return new(ScanX, CenterTile.Y);
    }

    protected virtual void OnPlaced(bool placedByPlayer) => EquippedReskinIndex = TrapMeta.GetNextSkinToUse(Definition);

    private int EndOfStretch(int dir)
    {
        var end = CurCoords;
        // Tests the neighbour before stepping, so the result is the last walkable column, or the
        // minion's own if it is hemmed in.
        while (Castle.IsInSection(end.Shifted(dir), CurrentSection) && Castle.GetTile(end.Shifted(dir)) != Tile.Gap)
            end = end.Shifted(dir);
        return end.X;
    }

    private int CountRegisteredOn(int floor)
    {
        var count = 0;
        for (var x = Castle.GetFloorStart(floor); x <= Castle.GetFloorEnd(floor); x++)
            count += CharMap.GetMinionNews(new Coords(x, floor)).Count;
        return count;
    }
}
