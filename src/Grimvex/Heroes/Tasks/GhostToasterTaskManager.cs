/*
 * In the Halloween chapter, a statue on the hero's floor steers the directive, both when a new one
 * is handled and when it is turned into a task. FindPreferredTarget then offers the first statue
 * he can drain, with a roll of the dice for one that another ghost hunter already has. Statues are
 * read from the stage manager's list on each call.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Haunted;
using Grimvex.Combat;
using Grimvex.Heroes.Kinds;
using Grimvex.Traps.Haunted;

namespace Grimvex.Heroes.Tasks;

/// <summary>The ghost hunter's mind, in which haunted statues come before everything else.</summary>
public sealed class GhostToasterTaskManager(GhostToaster hero) : RangedTaskManager(hero)
{
    private readonly float joinChance = hero.JoinOtherGhostToasterChance;

    private bool HasStatueOnFloor
    {
        get
        {
            foreach (var statue in HauntedStageManager.GhostStatues)
            {
                if (statue.Origin.Y == Hero.CurCoords.Y)
                    return true;
            }
            return false;
        }
    }

    protected override IDamageable? FindPreferredTarget()
    {
        foreach (var statue in HauntedStageManager.GhostStatues)
        {
            // The dice are rolled only for a statue already taken, and separately for each such
            // statue.
            if (CanDrain(statue) && (!IsTakenByAnother(statue) || Odds.Roll(joinChance)))
                return statue;
        }
        return null;
    }

    protected override void HandleNewDirective()
    {
        base.HandleNewDirective();
        // Must follow the base call, whose directive it replaces.
        if (Game.Instance.IsHalloweenChapter && HasStatueOnFloor)
            CurDirective = TossDirective();
    }

    protected override Hero.Task GetTaskFromDirective()
    {
        // Set before the base call, which turns the directive into a task. A hero who carries a
        // goal keeps the directive he has.
        if (Game.Instance.IsHalloweenChapter && !Hero.IsCarrying)
            CurDirective = HasStatueOnFloor ? Hero.Directive.Traps : RollDirective();
        return base.GetTaskFromDirective();
    }

    /// <summary>
    /// The path search comes last, so it runs only for a statue on his floor and section that has
    /// footing and is not yet wholly red.
    /// </summary>
    private bool CanDrain(HauntedStatueBase statue) =>
        statue.Origin.Y == Hero.CurCoords.Y
        && Castle.GetSection(statue.Origin) == Hero.CurrentSection
        && !statue.AreAllSlotsAtMaxForType(HauntedStatueGhostSlot.FillType.Red)
        && Castle.HasFooting(statue.Origin)
        && FindAttackPath(statue.Origin);

    /// <summary>
    /// The hero himself is left out, or his own present target would count as taken.
    /// </summary>
    private bool IsTakenByAnother(HauntedStatueBase statue) =>
        Hero.ActiveHeroes.Any(other =>
            other is GhostToaster && other != Hero && ReferenceEquals(other.TargetDamageable, statue)
        );
}
