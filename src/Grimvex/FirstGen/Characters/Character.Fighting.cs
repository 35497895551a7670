using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.FirstGen.Castles;
using Grimvex.Minions;

// The parts of the shared character that walk the first-generation castle's grid sit inside its fence.
namespace Grimvex.Actors;

public sealed partial class Character
{
    /// <summary>What it goes for when its task is to kill.</summary>
    public Attackable? TargetAttackable { get; set; }

    /// <summary>The first-generation minion that chose it as its target.</summary>
    public Minion? TargetedBy { get; set; }

    /// <summary>The tile of its centre, in the first-generation castle.</summary>
    public Coords Tile => Castle.GetCoords(Center);

    /// <summary>
    /// A minion that bites it makes it fight back, unless it is busy climbing, on a treadmill or throwing, already
    /// fights a minion, or cannot get there.
    /// </summary>
    public void ForceAttack(Attackable atker, bool mustRunToAttacker)
    {
        if (CurrentState is State.Climb or State.Treadmill or State.Grenade)
            return;
        if (CurTask == Task.Kill && TargetAttackable?.Get<Minion>() is not null)
            return;
        if (!FindAttackPath(Castle.GetCoords(atker.Center)))
            return;
        if (CarriedGoal is { } goal)
        {
            goal.Drop();
            CarriedGoal = null;
        }
        TargetAttackable = atker;
        if (!mustRunToAttacker)
            CurrentState = State.Attack;
        CurTask = Task.Kill;
    }

    /// <summary>Whether it can reach, or shoot at, a tile of its floor: two gaps side by side stop all but the flyer.</summary>
    public bool FindAttackPath(Coords to)
    {
        var from = Tile;
        if (to.X == from.X)
            return true;
        var step = to.X > from.X ? 1 : -1;
        var last = step > 0 ? to.X : to.X + 1;
        var previousGap = false;
        for (var x = from.X; step > 0 ? x <= last : x >= last; x += step)
        {
            var gap = Castle.IsGap(new Coords(x, from.Y));
            if (gap && previousGap)
            {
                return Kind switch
                {
                    Type.Superhero => true,
                    Type.Archer or Type.Ranbow => Math.Abs(to.X + 2 * step - x) < 4,
                    _ => false,
                };
            }
            previousGap = gap;
        }
        return true;
    }
}
