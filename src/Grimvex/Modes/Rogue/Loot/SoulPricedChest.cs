using Grimvex.Castles.Constructs;
using Grimvex.Combat.AddedEffects;
using Grimvex.Data.Effects;
using Grimvex.Player;
using Quorvane;

namespace Grimvex.Modes.Rogue.Loot;

/// <summary>
/// A chest of a rogue run that is paid for in souls, with a second click to confirm: a pick of anything else while it
/// waits takes the question back, and a discount on soul prices prices it again.
/// </summary>
public abstract class SoulPricedChest : Chest
{
    /// <summary>Takes the question back when something else is picked while the chest waits for its confirmation.</summary>
    public abstract void CancelConfirmation(PickableEvent picked);

    /// <summary>Sets the price again, as a discount on soul prices comes or goes.</summary>
    protected abstract void RefreshPrice();

    protected override void OnEnable()
    {
        base.OnEnable();
        EventMessenger.Instance.AddListener<PickableEvent>(CancelConfirmation);
        AddedEffectMeta.EffectTriggered += AddedEffectMeta_EffectTriggered;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventMessenger.Instance.RemoveListener<PickableEvent>(CancelConfirmation);
        AddedEffectMeta.EffectTriggered -= AddedEffectMeta_EffectTriggered;
    }

    private void AddedEffectMeta_EffectTriggered(AddedEffect effect)
    {
        if (effect.Data.EffectType == AddedEffectType.SoulCostsDiscount_Modifier)
            RefreshPrice();
    }
}
