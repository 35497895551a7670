using Grimvex.Core;
using Grimvex.Core.Conditions;
using Grimvex.Core.Values;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Quorvane;

namespace Grimvex.Data.Rewards;

/// <summary>What the currency left over from an event turns into.</summary>
public sealed class EventCurrencyConversionSettings : Asset
{
    public Entry[] Entries { get; init; } = [];

    public CurrencyCost[] GetConversions(int eventCurrencyAmount) =>
        [.. Entries.Select(entry => entry.Convert(eventCurrencyAmount))];

    /// <summary>One currency to give, and at what rate.</summary>
    public sealed class Entry
    {
        public CurrencyType CurrencyType { get; init; }
        public ValueByVersion<float> AmountPerEventCurrency { get; init; } = new();
        public Limit MinimumValue { get; init; } = new();
        public Limit MaximumValue { get; init; } = new() { Amount = int.MaxValue };

        public CurrencyCost Convert(int amount)
        {
            var min = MinimumValue.AreConditionsMet(amount) ? MinimumValue.Amount.Value : 0;
            var max = MaximumValue.AreConditionsMet(amount) ? MaximumValue.Amount.Value : int.MaxValue;
            return new(CurrencyType, Calc.Clamp(Calc.CeilToInt(AmountPerEventCurrency.Value * amount), min, max));
        }
    }

    /// <summary>A bound on the result, which holds only while the leftover amount passes its conditions.</summary>
    public sealed class Limit
    {
        public ValueByVersion<int> Amount { get; init; } = new();
        public EventCurrencyCondition[] Conditions { get; init; } = [];

        public bool AreConditionsMet(int testValue) =>
            Conditions.All(condition => condition.Comparison.Holds(condition.Value, testValue));
    }

    /// <summary>A test of the leftover amount.</summary>
    public readonly record struct EventCurrencyCondition(Comparison Comparison, int Value);
}
