using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Heroes;

namespace Grimvex.Minions.States.Standard;

/// <summary>Starts at a hero, and then fights him or, if he has got away, the nearest other one.</summary>
public class MinionAlertStandard : MinionAlertState
{
    /// <summary>Whether the fight is the run state's business rather than the attack state's.</summary>
    public bool UseRunStateForAttack { get; init; } = true;

    protected Hero? HeroTarget { get; private set; }

    public override void Enter(object?[] args)
    {
        if (args is [Hero hero, ..])
            HeroTarget = hero;
        Startle(HeroTarget);
    }

    public override void OnUpdate()
    {
        if (!IsPlaying(Clips.AlertAnim))
            React();
    }

    protected virtual void React()
    {
        if ((IsAttackable(HeroTarget) ? HeroTarget : ScanForTarget()) is { } target)
            Fight(target);
        else
            Patrol();
    }

    protected void Fight(Hero hero) => ChangeTo(UseRunStateForAttack ? Minion.RunState : Minion.AttackState, hero);

    private Hero? ScanForTarget()
    {
        var (nearest, best) = (default(Hero), float.PositiveInfinity);
        var (first, last) = Minion.ScanXRange;
        for (var x = first; x <= last; x++)
        {
            foreach (var hero in CharMap.GetHeroes(new Coords(x, Minion.CurCoords.Y)))
            {
                if (IsAttackable(hero) && MathF.Abs(Minion.OffsetTo(hero)) is var distance && distance < best)
                    (nearest, best) = (hero, distance);
            }
        }
        return nearest;
    }
}
