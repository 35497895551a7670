using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Minions;

// The trooper's part of the shared minion: it watches a stretch of its floor between the walls and shoots from afar
// with its gun, which belongs to the first generation, and so sits inside its fence.
namespace Grimvex.Minions;

public sealed partial class Minion
{
    /// <summary>How near a trooper comes to its target before it stands and shoots.</summary>
    public const float RangedAttackMargin = 9.6f;

    private const float EdgeStep = 1.3333334f;
    private const float WallRayRaise = 1;
    private const float WallRayLength = 40;
    private const float WallStandOff = 0.5f;
    private const float NoLength = 0.00001f;

    private TrooperMinionHelper? trooperHelper;

    /// <summary>The trooper's gun and pairing; without one a trooper never alerts or targets.</summary>
    public TrooperMinionHelper? Trooper => trooperHelper = trooperHelper.OrNull() ?? Get<TrooperMinionHelper>();

    /// <summary>
    /// Where the nearest wall of the castle lies along a direction, half a unit short of it, looking from a unit
    /// above the minion's feet; the minion's own position when there is none within reach.
    /// </summary>
    public Vector3 FindDistToNearestWall(Vector3 direction)
    {
        var along = direction.Length() > NoLength ? Vector3.Normalize(direction) : Vector3.Zero;
        var from = Transform.Position + Vector3.UnitY * WallRayRaise;
        if (!Cast.Ray(new Ray(from, along), out var hit, WallRayLength, LayerMask.Of(Layers.Castle)))
            return Transform.Position;
        var point = hit.Point;
        return point with { X = direction.X >= 0 ? point.X - WallStandOff : point.X + WallStandOff };
    }

    /// <summary>The tiles a trooper watches: as many as its gun reaches, centred on it, between the nearest walls.</summary>
    public (int Start, int End) RangedWindow()
    {
        var castle = Castle!;
        var x = castle.GetCoords(Center).X;
        var half = (Trooper?.EnemyDetectionRangeInTiles ?? 0) / 2;
        var leftWall = castle.GetCoords(FindDistToNearestWall(-Vector3.UnitX)).X;
        var rightWall = castle.GetCoords(FindDistToNearestWall(Vector3.UnitX)).X;
        var start = x - half;
        if (start < leftWall)
            start = leftWall;
        else if (start > x)
            start = x;
        var end = x + half;
        if (end < x)
            end = x;
        else if (end > rightWall)
            end = rightWall;
        return (start, end);
    }

    private void ScanForAlertRanged()
    {
        if (CurrentState == State.Alert)
        {
            Log.Info($"This Minion, {SceneObject.Name}, is already alerted.");
            return;
        }
        if (Kind != Type.Trooper || Trooper is null || Castle is not { } castle)
            return;
        var (start, end) = RangedWindow();
        var floor = castle.GetCoords(Center).Y;
        for (var x = start; x <= end; x++)
        {
            if (AnyAttackableAt(new Coords(x, floor)))
            {
                Alert();
                return;
            }
        }
    }

    /// <summary>The nearest hero on the rightmost watched tile that has any.</summary>
    private Attackable? ScanForTargetRanged()
    {
        if (Trooper is null || Castle is not { } castle)
            return null;
        var (start, end) = RangedWindow();
        var floor = castle.GetCoords(Center).Y;
        Character? choice = null;
        for (var x = start; x <= end; x++)
        {
            var distance = float.MaxValue;
            Character? nearest = null;
            foreach (var hero in CharMap.GetCharacters(new Coords(x, floor)))
            {
                var d = MathF.Abs(hero.Center.X - Center.X);
                if (hero.CanBeAttacked && hero.Attackable is not null && d < distance)
                    (nearest, distance) = (hero, d);
            }
            if (nearest is not null)
                choice = nearest;
        }
        choice?.TargetedBy = this;
        return choice?.Attackable;
    }

    /// <summary>Closes to within its gun's reach and shoots, or waits at the edge of a gap its target is beyond.</summary>
    private void RunRanged(CastleNew castle)
    {
        if (TargetLost())
        {
            ResetAttack();
            FindTarget();
            return;
        }
        toTarget = Target!.Transform.Position - Transform.Position;
        Zazo.Face(Transform, toTarget.X);
        if (MathF.Abs(toTarget.X) < RangedAttackMargin)
        {
            RangedAttack();
            return;
        }
        var own = castle.GetCoords(Center);
        var ahead = own with { X = own.X + FacingDir };
        if (castle.GetTile(ahead) == Tile.Gap)
        {
            if (!alreadyMovedToEdgeOfTile)
            {
                alreadyMovedToEdgeOfTile = true;
                var edge = castle.GetWallCenter(own).X + FacingDir * EdgeStep;
                if (Body is { } body)
                    Zazo.LinearAccelerate(body, new Vector3(edge - Transform.Position.X, 0, 0), SpeedRun, Accel);
            }
            else
            {
                Brake();
                Play(Idle);
                Log.Info("Reset Attack last");
                FindTarget();
            }
        }
        else if (Body is { } body)
            Zazo.LinearAccelerate(body, toTarget, SpeedRun, Accel);
        ResetAttack();
    }

    private void RangedAttack()
    {
        Brake();
        if (isAttacking)
        {
            Trooper?.UpdateFacing(FacingDir);
            return;
        }
        isAttacking = true;
        SetWeight(AttackSlot, 1, rewind: true);
        if (AttackableChar is { } hero && Attackable is { } own)
            hero.ForceAttack(own, mustRunToAttacker: false);
        Play(AttackSlot);
        Trooper?.StartFiring(Damage, AtkDelay, CritChance, FacingDir);
    }

    private void StopGun() => Trooper?.StopFiring();
}
