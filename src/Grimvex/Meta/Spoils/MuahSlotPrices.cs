using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Data;

namespace Grimvex.Meta.Spoils;

/// <summary>What the next slot for spoils costs, by how many the player has bought.</summary>
public static class MuahSlotPrices
{
    extension(GameSettings settings)
    {
        /// <summary>Once every slot is bought, this keeps giving the last price.</summary>
        public (CurrencyType Currency, ModifiableInt Price) GetPriceForNextMuahSlot()
        {
            var index = Math.Min(MuahMeta.SlotsPurchased, settings.MaxPurchasableMuahSlots - 1);
            var currency =
                index < settings.CurrencyForEachMuahSlotsPurchasable.Count
                    ? settings.CurrencyForEachMuahSlotsPurchasable[index]
                    : CurrencyType.VovuZurur;
            return (currency, settings.PricesPerMuahSlotsPurchasable[index]);
        }
    }
}
