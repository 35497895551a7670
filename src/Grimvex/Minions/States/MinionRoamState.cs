using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;
using Quorvane;

namespace Grimvex.Minions.States;

/// <summary>What patrolling and walking share: strolls to random points, and a gaze that sweeps a column a frame.</summary>
public abstract class MinionRoamState : MinionState
{
    private const float AtTargetWalkMargin = 0.02f;

    private float targetX;

    public RangedFloat WalkDistance { get; init; } = new(2, 6);

    /// <summary>In tiles; negative for no limit.</summary>
    public ModifiableFloat MaxScanDistance { get; init; } = -1;

    public override void OnUpdate()
    {
        if (ScanForAlert() is { } seen)
            ChangeTo(Minion.AlertState, seen);
    }

    protected virtual IDamageable? ScanForAlert()
    {
        var sight = MaxScanDistance < 0 ? float.PositiveInfinity : MaxScanDistance * CastleNew.WallWidth;
        foreach (var hero in CharMap.GetHeroes(Minion.ScanNextTile()))
        {
            if (IsAttackable(hero) && MathF.Abs(Minion.OffsetTo(hero)) < sight)
                return hero;
        }
        return null;
    }

    protected void StartStroll(RangedInt columns)
    {
        var (west, east) = ExtremesOf(columns);
        targetX = Calc.Clamp(Position.X + WalkDistance.GetRandomValue() * Odds.Side(), west, east);
        Minion.Face(targetX - Position.X);
        Minion.StartWalking();
    }

    /// <summary>Takes a step, or tells that the stroll is over.</summary>
    protected bool Stroll()
    {
        var dx = targetX - Position.X;
        if (MathF.Abs(dx) <= AtTargetWalkMargin)
            return false;
        Minion.Walk(dx);
        return true;
    }
}
