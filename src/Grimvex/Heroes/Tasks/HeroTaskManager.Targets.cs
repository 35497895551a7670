using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Heroes.States;
using Grimvex.Heroes.States.Climbing;

namespace Grimvex.Heroes.Tasks;

public partial class HeroTaskManager
{
    private const float StandoffOnOwnTile = CastleNew.WallWidthHalf * 0.85f;
    private const float SideSwapDistance = 2;

    /// <summary>How far from the middle of a target's tile the hero stands to hit it.</summary>
    protected virtual float Standoff => Hero.TrapStandoff * 1.5f;

    /// <summary>Whether the hero is in a move that must end by itself.</summary>
    protected virtual bool IsMidMove =>
        State is HeroLadderFallState or HeroJumpState or HeroJumpHoldState or HeroLandState or HeroClimbState;

    /// <summary>The nearest attackable trap of the hero's section, looking one way at random and then the other.</summary>
    public IDamageable? ScanForAttackNew()
    {
        var home = Hero.CenterTile;
        var dir = Odds.Side();
        if (FindPreferredTarget() is { } preferred)
            return preferred;
        if (!TryScan(home, dir, out var first, out var firstX))
            return null;
        if (FindPreferredTarget() is { } reconsidered)
            return reconsidered;
        if (!TryScan(home.Shifted(-dir), -dir, out var second, out var secondX))
            return null;
        var isSecondNearer = second != null && Math.Abs(secondX - home.X) < Math.Abs(firstX - home.X);
        return first == null || isSecondNearer ? second : first;
    }

    public virtual bool FindAttackPath(Coords to) => Castle.FindDoubleGap(Castle.GetCoords(Position), to.X) == null;

    /// <summary>Something that this kind goes for before any trap.</summary>
    protected virtual IDamageable? FindPreferredTarget() => null;

    /// <summary>Steers to where the target, which is on the given tile of this floor, can be attacked from.</summary>
    protected virtual void CloseIn(IDamageable target, Coords tile)
    {
        if (
            target is ConstructNew construct
            && (construct.BlockedPositions & ConstructPosition.Floor) != 0
            && construct.Origin == Hero.CurCoords
        )
        {
            Hero.TargetPosition = Position;
            Hero.CurMove = Coords.Zero;
            return;
        }
        var side = ChooseSide(tile);
        var hasFooting = Castle.HasFooting(tile);
        var standoff = hasFooting ? Standoff : StandoffOnOwnTile;
        Hero.TargetPosition = Hero.StandingPoint(tile) + new Vector3(side * standoff, 0, 0);
        Hero.CurMove = (hasFooting ? tile.Shifted(side) : tile) - Hero.CurCoords;
    }

    private bool UpdateForKillTask()
    {
        var target = Hero.TargetDamageable;
        if (EngineObject.Exists(target) && !target.IsDead && target is not IHackable { IsHacked: true })
        {
            var tile = Castle.GetCoords(target.Transform.Position);
            if (tile.Y == Hero.CurCoords.Y)
            {
                CloseIn(target, tile);
                return false;
            }
        }
        CurTask = Hero.IsCarrying ? Hero.Task.Door : GetTaskFromDirective();
        if (Hero.IsCarrying || !IsMidMove)
            ChangeTo(Hero.RunState);
        return true;
    }

    private int ChooseSide(Coords tile)
    {
        var canStandLeft = Castle.IsWalkable(tile.Left);
        var canStandRight = Castle.IsWalkable(tile.Right);
        var isLeft = canStandLeft == canStandRight ? Position.X < Castle.GetFloorCenter(tile).X : canStandLeft;
        var side = isLeft ? -1 : 1;
        var isWalledOff = Castle.GetSection(Hero.CurCoords.Shifted(side)) != Hero.CurrentSection;
        return isWalledOff && MathF.Abs(Hero.ToTargetPosition.X) > SideSwapDistance ? -side : side;
    }

    /// <summary>Looks along the floor for the first target; fails when a wall comes first.</summary>
    private bool TryScan(Coords tile, int dir, out IDamageable? found, out int column)
    {
        (found, column) = (null, 0);
        // Every hero scans often; the list is lent out, so that a scan made from inside another takes a new one.
        var onTile = scanScratch ?? [];
        scanScratch = null;
        try
        {
            for (; found == null && Castle.IsInSection(tile, Hero.CurrentSection); tile = tile.Shifted(dir))
            {
                column = tile.X;
                Castle.GetAllConstructNews(tile, onTile, occupantsOnly: false);
                foreach (var construct in onTile)
                {
                    if (construct == null)
                        continue;
                    if (construct.SceneObject.Tag == CastleTags.Wall)
                        return false;
                    if (found == null && construct is IDamageable target && IsWorthAttacking(target, tile))
                        found = target;
                }
            }
            return true;
        }
        finally
        {
            onTile.Clear();
            scanScratch = onTile;
        }
    }

    private static List<ConstructNew>? scanScratch;

    /// <summary>
    /// Makes the list that scans lend out, with room for the few pieces a tile holds, while a night sets up: its newer
    /// heroes may first scan in its middle.
    /// </summary>
    public static void MakeRoomToScan() => scanScratch ??= new List<ConstructNew>(ScanRoom);

    private const int ScanRoom = 4;

    private bool IsWorthAttacking(IDamageable target, Coords tile) =>
        target is not IHackable { IsHacked: true }
        && target.SceneObject.Layer == Layers.Trap
        && Castle.HasFooting(tile)
        && Hero.CanAttackDamageable(target)
        && FindAttackPath(tile);
}
