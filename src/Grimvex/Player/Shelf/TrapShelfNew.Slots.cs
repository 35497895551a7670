/*
 * Divides the shelf, from the first slot on, into open, dice and locked slots, using two counts
 * measured from the end. With eight slots, two locked and three dice, slots 0 to 2 are open, 3 to
 * 5 dice, and 6 and 7 locked. The setters clamp the counts and redraw the covers, and Cover turns
 * out a trap that lies beneath one. EquipRandomizedTraps later fills the dice slots.
 */
using Grimvex.Battle.Modifiers;
using Grimvex.Data;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.Player.Shelf;

// The last slots of the shelf may be locked, and those just before them left to the dice.
public sealed partial class TrapShelfNew
{
    public event Action? LockedSlotsUpdated;
    public event Action? RandomizedSlotsUpdated;

    /// <summary>The lock or dice over each of the eight slots.</summary>
    public Image[] SlotChains { get; set; } = [];
    public Sprite? LockedSlotSprite { get; init; }
    public Sprite? RandomizedSlotSprite { get; init; }
    public AudioClip? OnRandomizeClickedSFX { get; init; }

    public int LockedSlotCount { get; private set; }
    public int RandomizedSlotCount { get; private set; }
    /// <summary>
    /// False while a slot is locked, because the dice count cannot exceed the unlocked slots.
    /// </summary>
    public bool IsRandom => RandomizedSlotCount == SlotCount;

    private int UnlockedSlotCount => SlotCount - LockedSlotCount;

    public bool IsSlotLocked(int slotIndex) => slotIndex >= UnlockedSlotCount;

    public bool IsSlotRandomized(int slotIndex) =>
        !IsSlotLocked(slotIndex) && slotIndex >= UnlockedSlotCount - RandomizedSlotCount;

    public void SetLockedSlots(int count)
    {
        LockedSlotCount = Math.Clamp(count, 0, SlotCount);
        RefreshLockedSlots();
        // Fewer unlocked slots may not hold the old dice count, and RefreshLockedSlots has just
        // cleared the dice from the unlocked slots.
        SetRandomizedSlots(RandomizedSlotCount);
    }

    public void AdjustLockedSlots(int delta) => SetLockedSlots(LockedSlotCount + delta);

    public void SetRandomizedSlots(int count)
    {
        var minimum = GameSettings.Instance.MinRandomizedTrapSlots.Value;
        if (statService != null)
            minimum = (int)statService.GetValue(GameplayStat.MinRandomizedTrapSlots, minimum);
        // The minimum lifts the count, but the unlocked slots cap it: a count of 0 with a minimum
        // of 2 and one unlocked slot gives 1.
        RandomizedSlotCount = Math.Clamp(Math.Max(count, minimum), 0, UnlockedSlotCount);
        RefreshRandomizedSlots();
    }

    public void AdjustRandomizedSlots(int delta) => SetRandomizedSlots(RandomizedSlotCount + delta);

    public void ResetRandomize() => SetRandomizedSlots(0);

    public void RefreshLockedSlots()
    {
        // Turning a trap out shortens equippedTraps and shifts those after it, so going from the
        // last slot down keeps the remaining indices right.
        for (var slot = SlotCountMaximum - 1; slot >= 0; slot--)
            Cover(slot, slot < SlotCount && IsSlotLocked(slot) ? LockedSlotSprite : null);
        LockedSlotsUpdated?.Invoke();
    }

    public void RefreshRandomizedSlots()
    {
        for (var slot = UnlockedSlotCount - 1; slot >= 0; slot--)
            Cover(slot, ActiveMode == Mode.Equip && IsSlotRandomized(slot) ? RandomizedSlotSprite : null);
        RandomizedSlotsUpdated?.Invoke();
    }

    /// <summary>Fills the dice slots. They take traps only outside <see cref="Mode.Equip"/>.</summary>
    public void EquipRandomizedTraps(bool allowAll)
    {
        var player = GrimvexPlayer ?? GrimvexPlayer.Instance;
        // With allowAll the check for equipped traps is dropped as well, which is why
        // RandomizeTraps empties the loadout first.
        var candidates = GameSettings.Instance.TrapDatabase.GetAllRecords(trap =>
            trap.IsActive && (allowAll || (TrapMeta.IsPurchased(trap.Uid) && !player.IsTrapEquipped(trap.Uid)))
        );
        foreach (var trap in RandomFill.Draw(candidates, RandomizedSlotCount))
            player.ToggleTrap(trap.Uid);
        RefreshRandomizedSlots();
    }

    /// <summary>Swaps the whole loadout for random traps, owned or not.</summary>
    public void RandomizeTraps()
    {
        GrimvexPlayer?.UnequipAllTraps(force: true);
        SetRandomizedSlots(SlotCount);
        EquipRandomizedTraps(allowAll: true);
    }

    /// <summary>
    /// Only lays the dice, which turns out the traps beneath. No trap is drawn here.
    /// </summary>
    private void OnRandomizeClicked()
    {
        Audio.Instance.Play(OnRandomizeClickedSFX);
        SetRandomizedSlots(SlotCount);
    }

    /// <summary>Puts a lock or dice over the slot, which turns its trap out, or takes it off.</summary>
    private void Cover(int slot, Sprite? cover)
    {
        if (cover != null && slot < equippedTraps.Count)
            GrimvexPlayer?.UnequipTrap(equippedTraps[slot].TrapDefinition.Uid, force: false);
        SlotChains[slot].Sprite = cover;
        SlotChains[slot].Enabled = cover != null;
    }
}
