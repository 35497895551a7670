/*
 * Answers from the current player whether a shelf badge shows: without a player it is off, with
 * LookForAnyShelf HasShelfToVisit decides, and otherwise the shelf last given to Set must be
 * unlocked and unvisited, so a null shelf gives no badge.
 */
using Grimvex.Data.Traps;
using Grimvex.Player;

namespace Grimvex.UI.Badges;

/// <summary>Marks unlocked shelf skins that have not been looked at: any at all, or one.</summary>
public sealed class TrapShelfNotifier : NewItemNotifier
{
    private TrapShelfDefinition? shelf;

    public bool LookForAnyShelf { get; init; }

    public override NotifierType Type => NotifierType.TrapShelf;

    public void Set(TrapShelfDefinition? watchedShelf)
    {
        shelf = watchedShelf;
        UpdateVisibility();
    }

    protected override bool? ShouldShow()
    {
        var player = GrimvexPlayer.Instance;
        if (player == null)
            return false;
        if (LookForAnyShelf)
            return player.HasShelfToVisit();
        return shelf != null && player.IsShelfUnlocked(shelf) && !player.IsShelfVisited(shelf);
    }
}
