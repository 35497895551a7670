/*
 * Keeps the statue's fill in its slots, where a FillAmount above zero is green and one below zero
 * red. ApplyHeal and ApplyDamage mirror each other: each first takes away the other colour, then
 * spends the rest on its own. The colour is read from the first slot alone, so GhostSlots must not
 * be empty when it is asked for.
 */
using Grimvex.Engine.Maths;
using Grimvex.Services.Sound;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Traps.Haunted;

// All slots share one colour. Either colour fills from the first slot up, and is cleared from the last one down.
public abstract partial class HauntedStatueBase
{
    public HauntedStatueGhostSlot[] GhostSlots { get; set; } = [];

    public FillType CurrentDominantFill => GhostSlots[0].CurrentFillType;

    /// <summary>Any green in a slot counts, but red only when the slot is full of it.</summary>
    public int CurrentEffectLevel
    {
        get
        {
            var level = 0;
            foreach (var slot in GhostSlots)
                level += slot.FillAmount > 0 || slot.IsAtMinFill ? 1 : 0;
            return level;
        }
    }

    /// <summary>
    /// For Empty the first slot is enough, as the later ones hold nothing while it is empty.
    /// </summary>
    public bool AreAllSlotsAtMaxForType(FillType type) =>
        CurrentDominantFill == type
        && (type == FillType.Empty || Array.TrueForAll(GhostSlots, static slot => slot.IsAtMaxForType));

    /// <summary>
    /// A green statue passes over a partly filled slot: amounts of 1, 0.5 and 0 give the third.
    /// </summary>
    public HauntedStatueGhostSlot FirstAvailableGhostSlot() =>
        CurrentDominantFill switch
        {
            FillType.Green => GhostSlots.FirstOrDefault(slot => slot.FillAmount == 0, GhostSlots[^1]),
            FillType.Red => GhostSlots.Last(slot => slot.FillAmount < 0),
            _ => GhostSlots[0],
        };

    public void ApplyHeal(float amount)
    {
        for (var i = GhostSlots.Length - 1; i >= 0 && amount > 0; i--)
        {
            // With -1, -1 and 0 and an amount of 1.5, the second slot gives up 1 and the first
            // 0.5, so nothing is left for green. A green slot clamps to 0.
            var cleared = Calc.Clamp(-GhostSlots[i].FillAmount, 0, amount);
            GhostSlots[i].ApplyHeal(cleared);
            amount -= cleared;
        }
        foreach (var slot in GhostSlots)
            amount = slot.ApplyHeal(amount);
    }

    public void ApplyDamage(float amount)
    {
        for (var i = GhostSlots.Length - 1; i >= 0 && amount > 0; i--)
        {
            var drained = Calc.Clamp(GhostSlots[i].FillAmount, 0, amount);
            GhostSlots[i].ApplyDamage(drained);
            amount -= drained;
            if (drained > 0 && GhostSlots[i].FillAmount <= 0)
                Audio.Instance.Play(GreenSlotClearSFX);
        }
        foreach (var slot in GhostSlots)
        {
            // Keeps the sound for slots that this call fills, and passes the amount on untouched.
            if (slot.IsAtMinFill)
                continue;
            amount = slot.ApplyDamage(amount);
            if (slot.IsAtMinFill)
                Audio.Instance.Play(RedSlotFillSFX);
        }
    }
}
