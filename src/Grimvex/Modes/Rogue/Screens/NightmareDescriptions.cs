/*
 * Turns one rarity variant of a nightmare into the named parameters that its translated
 * description refers to. SetEffectLocalizationParamsForNightmare picks the variant, reads its
 * first effect and trigger, formats each number with the invariant culture and finally asks the
 * parameters to localize. The helpers hold no state, so the result depends on the arguments and on
 * the current translations.
 */
using System.Globalization;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Engine.Localization;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// Fills a nightmare's description with the numbers of its first effect at a rarity, in yellow, for the cards and the
/// info box alike.
/// </summary>
public static class NightmareDescriptions
{
    public const string EveryWaveTerm = "MENUS/RATE_EVERY_WAVE";
    public const string EveryOtherWaveTerm = "MENUS/RATE_EVERY_OTHER_WAVE";
    public const string EveryNightTerm = "MENUS/RATE_EVERY_NIGHT";

    public static string Yellow(object value) =>
        string.Format(CultureInfo.InvariantCulture, "<color=yellow>{0}</color>", value);

    /// <summary>
    /// Keeps at most one decimal and adds no percent sign: 0.25 gives "25" and 0.125 gives "12.5".
    /// </summary>
    private static string Percent(float fraction) => (fraction * 100).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Writes nothing when the nightmare has no effect at that rarity.</summary>
    public static void SetEffectLocalizationParamsForNightmare(
        TermParameters parameters,
        NightmareDefinition definition,
        NightmareRarity rarity
    )
    {
        // The pattern fails both when no variant has the rarity and when the variant's effect list
        // is empty. The method then returns before Localize, leaving the parameters as they were.
        // Effects after the first are not read.
        if (definition.NightmareEffects.Find(variant => variant.Rarity == rarity) is not { Effects: [var first, ..] } v)
            return;
        var data = first.Data;
        var modifier = data.Modifier;
        // A modifier that is neither a percentage nor one of the two additive types sets neither
        // modifier parameter. An additive 0.2 gives "0.2" as MODIFIER_VALUE and "20" as
        // MODIFIER_VALUE_01_PERCENT.
        if (data.IsPercent)
        {
            parameters.Set("MODIFIER_VALUE", Yellow(Percent(modifier.Value)), localize: false);
            parameters.Set("MODIFIER_VALUE_01_PERCENT", Percent(modifier.Value), localize: false);
        }
        else if (modifier.Type is ModifiableModifier.Types.BaseValueAdd or ModifiableModifier.Types.TotalValueAdd)
        {
            parameters.Set("MODIFIER_VALUE", Yellow(Invariant(modifier.Value)), localize: false);
            parameters.Set("MODIFIER_VALUE_01_PERCENT", Percent(modifier.Value), localize: false);
        }
        parameters.Set("STRING_VALUE_1", Yellow(data.StringValue1), localize: false);
        parameters.Set("INT_VALUE_1", Yellow(data.IntValue1.Value), localize: false);
        parameters.Set("INT_VALUE_2", Yellow(data.IntValue2.Value), localize: false);
        parameters.Set("FLOAT_VALUE_1", Yellow(Invariant(data.FloatValue1.Value)), localize: false);
        parameters.Set("FLOAT_VALUE_2", Yellow(Invariant(data.FloatValue2.Value)), localize: false);
        parameters.Set("FLOAT_VALUE_1_PERCENT", Yellow(Percent(data.FloatValue1.Value)), localize: false);
        parameters.Set("FLOAT_VALUE_2_PERCENT", Yellow(Percent(data.FloatValue2.Value)), localize: false);
        parameters.Set("PROBABILITY", Yellow(first.Probability), localize: false);
        // A variant can replace the nightmare's own trigger, so the probability and the rate text
        // below must both come from this choice.
        var trigger = v.EnableTriggerOverride.Value ? v.OverrideTriggerCondition : definition.TriggerCondition;
        parameters.Set("TRIGGER_PROBABILITY", Yellow(trigger.TriggerProbability.Value), localize: false);
        parameters.Set("RARITY_EFFECT_DESCRIPTION", Yellow(RarityText(v)), localize: false);
        // For a WaveStarted trigger, an IntParam1 of 1 selects EveryWaveTerm and 2 selects
        // EveryOtherWaveTerm.
        parameters.Set("TRIGGER_TYPE", Yellow(RateText(trigger)), localize: false);
        // Reuses IntValue1 as a range: 3 gives "3" under INT_VALUE_1 and "3 Tiles" here.
        parameters.Set("TILE_RANGE", Yellow($"{data.IntValue1.Value} Tiles"), localize: false);
        parameters.Localize();
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string RarityText(NightmareEffect variant)
    {
        var text = variant.RarityEffectDescription;
        // A description without a term is shown as its literal text; otherwise the term's
        // translation wins.
        return string.IsNullOrWhiteSpace(text.Term) ? text.Text : Localizer.Translate(text.Term);
    }

    /// <summary>How often a wave or night trigger fires, in words; empty for the others.</summary>
    public static string RateText(AddedEffectTriggerCondition trigger) =>
        trigger.TriggerType switch
        {
            AddedEffectTriggerType.WaveStarted when trigger.IntParam1.Value == 1 => Localizer.Translate(EveryWaveTerm),
            AddedEffectTriggerType.WaveStarted => Localizer.Translate(EveryOtherWaveTerm),
            AddedEffectTriggerType.GameStarted => Localizer.Translate(EveryNightTerm),
            _ => "",
        };
}
