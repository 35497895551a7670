/*
 * Decides whether a trap button's badge shows by asking TrapMeta what is still unvisited. Set
 * stores the watched trap and reskin before it calls UpdateVisibility, because ShouldShow reads
 * those fields. LookForAnyTrap comes first, so with it on, whatever Set was given is ignored.
 */
using Grimvex.Data.Traps;
using Grimvex.Traps.Collection;

namespace Grimvex.UI.Badges;

/// <summary>Marks unseen traps and reskins: any at all, those of a category, one trap's, or one reskin.</summary>
public sealed class TrapButtonNotifier : NewItemNotifier
{
    public const int AnyReskin = -1;

    private TrapDefinition? trap;
    private int reskinIndex = AnyReskin;

    public bool LookForAnyTrap { get; init; }

    /// <summary>Narrows <see cref="LookForAnyTrap"/>, unless it is none.</summary>
    public TrapCategory TrapCategory { get; init; }

    public override NotifierType Type => NotifierType.Trap;

    public void Set(TrapDefinition? watchedTrap, int watchedReskin = AnyReskin)
    {
        (trap, reskinIndex) = (watchedTrap, watchedReskin);
        UpdateVisibility();
    }

    protected override bool? ShouldShow()
    {
        if (LookForAnyTrap)
        {
            return TrapCategory == TrapCategory.None
                ? TrapMeta.HasTrapsToVisit() || TrapMeta.HasReskinsToVisit()
                : TrapMeta.HasTrapsToVisitByCategory(TrapCategory)
                    || TrapMeta.HasReskinsToVisitByCategory(TrapCategory);
        }

        if (trap == null)
            return false;
        if (reskinIndex != AnyReskin)
            return !TrapMeta.IsReskinVisited(trap, reskinIndex);
        // A visited trap stays marked while it has an unvisited reskin; an unvisited one is marked
        // only if it is not locked.
        return TrapMeta.IsTrapVisited(trap.Uid) ? !TrapMeta.HasVisitedAllReskins(trap) : !TrapMeta.IsLocked(trap.Uid);
    }
}
