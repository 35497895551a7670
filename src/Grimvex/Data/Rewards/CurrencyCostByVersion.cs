using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Core.Values;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Data.Rewards;

/// <summary>A price for each edition. One that nobody authored is out of anyone's reach.</summary>
public sealed class CurrencyCostByVersion : IYamlReadable
{
    private const int UnsetAmount = 999999;

    private readonly ValueByVersion<CurrencyCost> costs = new CurrencyCost(CurrencyType.VovuZurur, UnsetAmount);

    public CurrencyType CurrencyType => costs.Value.CurrencyType;
    public ModifiableFloat Amount => costs.Value.Amount;

    public static implicit operator CurrencyCost(CurrencyCostByVersion byVersion) => byVersion.costs;

    public void Read(YamlValue value, YamlLoader loader) => costs.Read(value, loader);
}
