/*
 * Prices are checked against balances read from the current night's Game or from the lasting
 * GrimvexPlayer, depending on the currency.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Core.Values;
using Grimvex.Data.Rewards;
using Grimvex.Player;

namespace Grimvex.Meta.Rewards;

/// <summary>Compares prices with what the player holds.</summary>
public static class GrimvexExtensions
{
    /// <summary>False for a night's currency outside a night, and for the currencies of events.</summary>
    public static bool CanAfford(this CurrencyCost cost) => AmountHeld(cost.CurrencyType) >= cost.AmountAsInt;

    public static CurrencyType GetCurrencyType(this ValueByVersion<CurrencyCost> cost) => cost.Value.CurrencyType;

    public static int GetCurrencyAmount(this ValueByVersion<CurrencyCost> cost) => cost.Value.AmountAsInt;

    /// <summary>
    /// Null means there is no balance to read. Comparing null with a number gives false, so
    /// CanAfford refuses even a price of 0 then: Souls with no Game instance compares null &gt;= 0.
    /// </summary>
    internal static int? AmountHeld(CurrencyType currency) =>
        currency switch
        {
            CurrencyType.Screams when Game.Instance != null => Game.Screams,
            CurrencyType.Souls when Game.Instance != null => Game.Souls,
            CurrencyType.VovuZurur => GrimvexPlayer.Instance.VovuZurur,
            CurrencyType.Evilness => GrimvexPlayer.Instance.Evilness,
            CurrencyType.Vezovizis => GrimvexPlayer.Instance.Vezovizis,
            _ => null,
        };
}
