/*
 * Draws the row of perk slots from two counts, how many are owned and how many are filled, and
 * marks the slots that the selected spoil holds or would take. FillSlots does the whole redraw,
 * run on a change to spoils or slots while this is enabled, and StateOf picks the look of one
 * slot. No slot states are kept here between redraws, so a new selection shows only once FillSlots
 * has run again.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Meta.Spoils;

namespace Grimvex.Screens.Spoils;

/// <summary>The perk slots, spelt as the villain's laugh: lit where taken, and marked where the selected spoil goes.</summary>
public sealed class MuahahaDisplay : SpoilWatcher
{
    /// <summary>One for every slot that can ever be owned.</summary>
    public MuahSlot[] MuahSlots { get; init; } = [];
    public MuahSlot Exclamation { get; init; } = null!;
    public LocalizedText MuahCount { get; init; } = null!;
    public Button AddMuahButton { get; init; } = null!;

    public void FillSlots()
    {
        var (owned, filled) = (MuahMeta.SlotsAvailable, MuahMeta.SlotsFilled);
        for (var i = 0; i < MuahSlots.Length; i++)
        {
            MuahSlots[i].SceneObject.SetActive(i < owned);
            MuahSlots[i].Show(StateOf(i, filled), i);
        }
        // Copies the look of the last owned slot, so it stays empty or offered until the whole row
        // is filled.
        Exclamation.Show(StateOf(owned - 1, filled), owned);
        AddMuahButton.SceneObject.SetActive(MuahMeta.CanBuySlot);

        var parameters = MuahCount.SceneObject.GetOrAdd<TermParameters>();
        parameters.Set("CUR_SLOTS", filled);
        parameters.Set("MAX_SLOTS", owned);
        MuahCount.Term = "MENUS/SPOILSSCREEN_SLOTSAVAILABLE";
    }

    protected override void OnCreate() => AddMuahButton.Clicked += () => Screen.WarningPopUp.OpenExpandSlots();

    protected override void OnEnable()
    {
        base.OnEnable();
        MuahMeta.MuahSlotsUpdated += OnSpoilChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MuahMeta.MuahSlotsUpdated -= OnSpoilChanged;
    }

    protected override void OnSpoilChanged(int spoilUid) => FillSlots();

    private MuahSlot.State StateOf(int slot, int filled)
    {
        var plain = slot < filled ? MuahSlot.State.Filled : MuahSlot.State.Empty;
        if (
            Screen.BaddieBonusUI.IsOpen
            || Screen.CurrentlySelected is not { } spoil
            || !SpoilMeta.HasActivePerk(spoil.Uid)
        )
            return plain;

        int size = spoil.SpoilEquipSize;
        // Slots do not record which spoil holds them, so an equipped spoil is drawn as the last
        // filled ones: with 5 filled and a size of 2, indexes 3 and 4.
        if (SpoilMeta.IsEquipped(spoil.Uid))
            return slot >= filled - size && slot < filled ? MuahSlot.State.Highlighted : plain;
        // A purchased spoil that fits is offered the first free slots: with 3 filled and a size of
        // 2, indexes 3 and 4.
        var wouldTake =
            SpoilMeta.IsPurchased(spoil.Uid) && MuahMeta.CanEquipSpoil(spoil) && slot >= filled && slot < filled + size;
        return wouldTake ? MuahSlot.State.Offered : plain;
    }
}
