/*
 * Prepares a localized label to show a perk. Show stores the effect's numbers as named parameters
 * on the label's object, hooks the translation to put the perk's name in front, and sets the
 * description's term last, so that both are ready for it. Plain and Percent write numbers with a
 * decimal point whatever the language.
 */
using System.Globalization;
using Grimvex.Core.Stats;
using Grimvex.Data.Meta;
using Grimvex.Engine.Localization;

namespace Grimvex.UI.Popups;

/// <summary>Words a perk on a label: its name, then its description with the numbers of its first effect filled in.</summary>
public static class PerkText
{
    public static void Show(PerkDefinition perk, LocalizedText text)
    {
        // A perk without effects has no first entry to read, so the parameters are left alone.
        if (perk.PerkEffects.Count > 0)
            SetParameters(perk, text.SceneObject.GetOrAdd<TermParameters>());

        // Without this, a label reused for a second perk would put both names in front.
        text.ClearHooks();
        text.Localizing += translation =>
            translation.Text =
                $"<uppercase><color=#00E8D5>{Localizer.Translate(perk.PerkName.Term)}:</color></uppercase> {translation.Text}";
        text.Term = perk.Description.Term;
    }

    private static void SetParameters(PerkDefinition perk, TermParameters parameters)
    {
        var effect = perk.PerkEffects[0].Data;
        var modifier = effect.Modifier;
        // For these two types a value of 0.15 reads 15 in MODIFIER_VALUE; for others it stays
        // 0.15.
        var isPercent =
            modifier.Type is ModifiableModifier.Types.BaseValuePercent or ModifiableModifier.Types.TotalValuePercent;

        (string Name, string Value)[] values =
        [
            ("MODIFIER_VALUE", isPercent ? Percent(modifier.Value) : Plain(modifier.Value)),
            ("MODIFIER_VALUE_01_PERCENT", Percent(modifier.Value)),
            ("STRING_VALUE_1", effect.StringValue1),
            ("INT_VALUE_1", Plain(effect.IntValue1.Value)),
            ("INT_VALUE_2", Plain(effect.IntValue2.Value)),
            ("FLOAT_VALUE_1", Plain(effect.FloatValue1)),
            ("FLOAT_VALUE_2", Plain(effect.FloatValue2)),
            ("FLOAT_VALUE_1_PERCENT", Percent(effect.FloatValue1)),
            ("FLOAT_VALUE_2_PERCENT", Percent(effect.FloatValue2)),
            ("PROBABILITY", Plain(perk.PerkEffects[0].Probability)),
            ("TRIGGER_PROBABILITY", Plain(perk.TriggerCondition.TriggerProbability)),
        ];
        foreach (var (name, value) in values)
            parameters.Set(name, value, localize: false);
    }

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most one decimal and adds no percent sign: 0.125 gives 12.5 and 0.2 gives 20.
    /// </summary>
    private static string Percent(float fraction) => (fraction * 100).ToString("0.#", CultureInfo.InvariantCulture);
}
