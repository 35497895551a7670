using Grimvex.Core;
using Grimvex.Core.Stats;

namespace Grimvex.Data.Rewards;

/// <summary>A price, which effects can raise or lower.</summary>
public sealed class CurrencyCost(CurrencyType currencyType, float amount)
{
    public CurrencyCost()
        : this(default, 0) { }

    public CurrencyType CurrencyType { get; set; } = currencyType;
    public ModifiableFloat Amount { get; set; } = new(amount);

    public int AmountAsInt => (int)Amount.Value;

    /// <summary>The old amount goes, together with its modifiers and listeners.</summary>
    public void Set(CurrencyType type, float newAmount) => (CurrencyType, Amount) = (type, new(newAmount));
}
