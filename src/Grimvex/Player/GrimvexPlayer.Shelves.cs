/*
 * Tracks which shelf skins are unlocked, bought, visited and equipped, as lists of uids. Buying a
 * skin also unlocks it, and unlocking one marks it unvisited, which is what HasShelfToVisit looks
 * for. Equipping does not check ownership and buying takes no payment, so both are left to the
 * caller.
 */
using Grimvex.Data.Traps;
using Grimvex.Meta;
using Grimvex.Meta.Notices;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Player;

public sealed partial class GrimvexPlayer
{
    /// <summary>
    /// This skin counts as unlocked and purchased without being in either list.
    /// </summary>
    private const int DefaultShelfUid = 0;

    private List<int> shelfUidsEquipped = [];
    private List<int> shelfUidsUnlocked = [];
    private List<int> shelfUidsPurchased = [];
    private List<int> shelfUidsVisited = [];

    public event Action? EquippedShelvesUpdated;
    public event Action? ShelfPurchased;

    public bool IsShelfUnlocked(TrapShelfDefinition? shelf) =>
        shelf != null && (!shelf.StartLocked || shelf.Uid == DefaultShelfUid || shelfUidsUnlocked.Contains(shelf.Uid));

    public bool IsShelfPurchased(TrapShelfDefinition? shelf) =>
        shelf != null && (shelf.Uid == DefaultShelfUid || IsShelfPurchased(shelf.Uid));

    /// <summary>
    /// Makes no exception for the default skin, unlike the overload that takes a definition: uid 0
    /// is purchased here only if the list holds it.
    /// </summary>
    public bool IsShelfPurchased(int uid) => uid >= 0 && shelfUidsPurchased.Contains(uid);

    public bool IsShelfEquipped(TrapShelfDefinition? shelf) => shelf != null && shelfUidsEquipped.Contains(shelf.Uid);

    public bool IsShelfVisited(TrapShelfDefinition? shelf) => shelf != null && shelfUidsVisited.Contains(shelf.Uid);

    /// <summary>
    /// Looks only at uids in the unlocked list, so a skin that was open from the start does not
    /// count until it is added there. An empty list gives false.
    /// </summary>
    public bool HasShelfToVisit() => !shelfUidsUnlocked.TrueForAll(shelfUidsVisited.Contains);

    /// <summary>One of the equipped skins at random.</summary>
    public int GetEquippedShelf() => shelfUidsEquipped.GetRandomItem();

    public int GetLastEquippedShelf() => shelfUidsEquipped.LastOrDefault(DefaultShelfUid);

    /// <summary>The first real skin replaces the default; later ones join it.</summary>
    public void EquipShelf(TrapShelfDefinition shelf, bool save = false)
    {
        if (IsShelfEquipped(shelf))
            return;
        // Only a lone default is replaced: [0] becomes [5] on equipping 5, then [5, 7] on
        // equipping 7.
        if (shelfUidsEquipped is [DefaultShelfUid])
            shelfUidsEquipped.Clear();
        shelfUidsEquipped.Add(shelf.Uid);
        EquippedShelvesUpdated?.Invoke();
        SavedValues.SaveIf(save);
    }

    public void UnequipShelf(TrapShelfDefinition? shelf, bool save = false)
    {
        if (shelf == null || !shelfUidsEquipped.Remove(shelf.Uid))
            return;
        // Taking off the last skin brings the default back, so listeners never see an empty list
        // from here.
        if (shelfUidsEquipped.Count == 0)
            shelfUidsEquipped.Add(DefaultShelfUid);
        EquippedShelvesUpdated?.Invoke();
        SavedValues.SaveIf(save);
    }

    public void BuyShelf(TrapShelfDefinition shelf, bool save = false)
    {
        if (!AddOnce(shelfUidsPurchased, shelf.Uid))
            return;
        // Done before the event, so listeners find the skin both bought and unlocked.
        AddOnce(shelfUidsUnlocked, shelf.Uid);
        AchievementBanner.Show(shelf);
        ShelfPurchased?.Invoke();
        SavedValues.SaveIf(save);
    }

    public void UnlockShelf(TrapShelfDefinition shelf, bool save = false)
    {
        if (!AddOnce(shelfUidsUnlocked, shelf.Uid))
            return;
        SetShelfVisited(shelf.Uid, false);
        SavedValues.SaveIf(save);
    }

    public void SetShelfVisited(int uid, bool value)
    {
        if (value)
            AddOnce(shelfUidsVisited, uid);
        else
            shelfUidsVisited.Remove(uid);
        // Raised even when the list did not change.
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.TrapShelf));
    }

    private static bool AddOnce(List<int> uids, int uid)
    {
        if (uids.Contains(uid))
            return false;
        uids.Add(uid);
        return true;
    }
}
