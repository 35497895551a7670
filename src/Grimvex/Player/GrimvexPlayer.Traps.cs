/*
 * Holds the traps on the player's shelf, its number of slots and the selected button. EquipTrap
 * and UnequipTrap change the list first and then raise their events, so listeners see the new
 * shelf. BindShelf ties the player to one shelf at a time and makes the selection marker for it.
 * RefreshMarker then keeps the index and the marker in step with the shelf's buttons whenever the
 * layout changes, the shelf appears or the selection is set.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Meta;
using Grimvex.Player.Shelf;
using Grimvex.Traps.Collection;

namespace Grimvex.Player;

public sealed partial class GrimvexPlayer
{
    public const int MinSlots = 4;
    public const int MaxSlots = 8;

    /// <summary>
    /// Normally equal to OwnSlotCount, but SetSlotCount can put another number in force until
    /// RestoreOwnSlotCount is called.
    /// </summary>
    private int slotCount = MinSlots;
    private TrapShelfNewSelector? marker;

    public event Action? SelectedTrapIndexUpdated;
    public event Action<GrimvexPlayer, int>? SlotCountUpdated;
    public event Action<GrimvexPlayer, int>? TrapEquipped;
    public event Action<GrimvexPlayer, int>? TrapUnequipped;

    public TrapShelfNewSelector TrapSelectorNewPrefab { get; init; } = null!;

    /// <summary>The traps on the shelf, from left to right.</summary>
    public List<int> EquippedTrapUids { get; } = [];

    /// <summary>How many slots have been bought.</summary>
    public int SlotUpgradeLevel { get; private set; }

    /// <summary>A daily challenge fixes the shelf, whatever the player has bought.</summary>
    public int SlotCount =>
        Battle.Game.Mode.FixesShelfSlots && TrapShelfNew != null ? TrapShelfNew.SlotCount : slotCount;

    /// <summary>The selected shelf button, or -1. Setting it does not move the marker.</summary>
    public int SelectedTrapIndex
    {
        get;
        set
        {
            field = value;
            SelectedTrapIndexUpdated?.Invoke();
        }
    } = -1;

    /// <summary>
    /// Level 0 gives 4 slots and level 3 gives 7; from level 4 on it stays at 8.
    /// </summary>
    private int OwnSlotCount => Math.Min(MinSlots + SlotUpgradeLevel, MaxSlots);

    public void SetSlotCount(int count)
    {
        slotCount = count;
        // Sends the SlotCount property, not the argument, so listeners get the shelf's own number
        // when the mode fixes it.
        SlotCountUpdated?.Invoke(this, SlotCount);
    }

    /// <summary>Undoes a stage's own number of slots, taking off any traps that no longer fit.</summary>
    public void RestoreOwnSlotCount()
    {
        slotCount = OwnSlotCount;
        // Cuts from the right: six traps on five slots lose the last one. This goes around
        // UnequipTrap, so the mode is not asked and TrapUnequipped is not raised.
        if (EquippedTrapUids.Count > slotCount)
            EquippedTrapUids.RemoveRange(slotCount, EquippedTrapUids.Count - slotCount);
    }

    /// <summary>Answers false when every slot has been bought already.</summary>
    public bool UnlockTrapShelfSlot(bool save)
    {
        if (OwnSlotCount >= MaxSlots)
            return false;
        SlotUpgradeLevel++;
        // Adds to the number in force, not to the player's own. If a stage has set 5 slots, buying
        // one gives 6 there even when the player's own number is now 7.
        SetSlotCount(Math.Min(SlotCount + 1, MaxSlots));
        SavedValues.SaveIf(save);
        return true;
    }

    public bool IsTrapEquipped(int uid) => EquippedTrapUids.Contains(uid);

    public bool IsSlotAvailable() => EquippedTrapUids.Count < SlotCount;

    public bool CanEquipTrap(int uid) => uid != -1 && IsSlotAvailable() && !IsTrapEquipped(uid);

    public bool EquipTrap(int uid, bool showWarningIfFull = false)
    {
        // The warning does not stand in for the refusal: CanEquipTrap is still asked afterwards,
        // and a full shelf gives false.
        if (showWarningIfFull && !IsSlotAvailable())
            TrapShelfFullWarning.Instance.OrNull()?.Show(uid);
        if (!CanEquipTrap(uid))
            return false;
        EquippedTrapUids.Add(uid);
        TrapEquipped?.Invoke(this, uid);
        return true;
    }

    /// <summary>
    /// Where the night's mode keeps traps on the shelf, it answers which may come off; any may while the shelf-full
    /// warning shows, or when forced.
    /// </summary>
    public bool UnequipTrap(int uid, bool force = false)
    {
        if (!force && !TrapShelfFullWarning.IsActive && !Game.Mode.MayUnequip(uid))
            return false;
        if (!EquippedTrapUids.Remove(uid))
            return false;
        TrapUnequipped?.Invoke(this, uid);
        return true;
    }

    public bool ToggleTrap(int uid) => IsTrapEquipped(uid) ? UnequipTrap(uid) : EquipTrap(uid);

    public void UnequipAllTraps(bool force = false)
    {
        // Walks a copy, since UnequipTrap removes from the list and that would break a loop over
        // it. Without force, traps that the mode keeps stay on.
        foreach (var uid in Enumerable.Reverse(EquippedTrapUids.ToArray()))
            UnequipTrap(uid, force);
    }

    /// <summary>
    /// Merges the positions of all equipped traps as flags; an empty shelf gives the default value.
    /// </summary>
    public ConstructPosition GetEquippedTrapOccupiedPositions() =>
        EquippedTrapUids.Aggregate(default(ConstructPosition), static (all, uid) =>
            all | TrapMeta.GetOccupiedPositions(uid)
        );

    public void SetSelectedTrap(int index)
    {
        // -1 is allowed and clears the selection; any other index without a trap is ignored and
        // the old selection stays.
        if (index < -1 || index >= EquippedTrapUids.Count)
            return;
        SelectedTrapIndex = index;
        RefreshMarker();
    }

    private void BindShelf(TrapShelfNew? shelf)
    {
        // The handlers must come off the old shelf first, or binding the same shelf again would
        // refresh the marker twice for each change.
        if (TrapShelfNew is not null)
        {
            TrapShelfNew.LayoutUpdated -= RefreshMarker;
            TrapShelfNew.VisibilityChanged -= HandleShelfVisibility;
        }
        marker.OrNull()?.SceneObject.Destroy();
        marker = null;
        TrapShelfNew = shelf;
        // Releasing the player ends here, with the old marker destroyed and no new one made.
        if (shelf == null)
            return;

        shelf.Init(this);
        shelf.LayoutUpdated += RefreshMarker;
        shelf.VisibilityChanged += HandleShelfVisibility;
        marker = SceneObject.Instantiate(TrapSelectorNewPrefab);
        marker.Init(this);
        RefreshMarker();
    }

    private void HandleShelfVisibility(bool isVisible)
    {
        if (isVisible)
            RefreshMarker();
    }

    private void RefreshMarker()
    {
        if (TrapShelfNew == null || marker == null)
            return;
        var buttons = TrapShelfNew.EquippedTraps;
        // Buttons may have gone since the index was set: index 5 with three buttons becomes 2, and
        // with none it becomes -1, which hides the marker. The setter raises
        // SelectedTrapIndexUpdated on each refresh, even if the index is the same, so a listener
        // must not cause another refresh.
        SelectedTrapIndex = Math.Clamp(SelectedTrapIndex, -1, buttons.Count - 1);
        marker.SceneObject.SetActive(SelectedTrapIndex >= 0);
        if (SelectedTrapIndex < 0)
            return;
        marker.Transform.SetParent(TrapShelfNew.Transform, keepWorld: false);
        marker.Transform.SetAsLastSibling();
        marker.Transform.Position = buttons[SelectedTrapIndex].Transform.Position;
    }
}
