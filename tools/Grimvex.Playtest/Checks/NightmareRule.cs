/*
 * Checks the content of the rogue mode's nightmares in four parts: the records, the weight ladders
 * for rarity draws, the localized terms with their text materials, and the screens. Check runs
 * each part as its own Attempt under its own label. The two public ProblemsOf methods need no
 * ContentCheck: they collect the problems of one record or one set of rolls as plain sentences,
 * which Check then reports. For a record, TriggerProblems and DescriptionProblems supply part of
 * that list. The lists Heard and Parameters say which triggers and placeholders are accepted.
 */
using System.Text.RegularExpressions;
using Grimvex.Core.Conditions;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Screens;
using TriggerType = Grimvex.Data.Effects.AddedEffectTriggerType;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// What the nightmares of a rogue run need of their content: a variant at every rarity they can reach, triggers the
/// manager hears, descriptions it can fill, and weight ladders that a draw can use. A gap here would make a
/// nightmare silent, or a draw come out as no rarity at all.
/// </summary>
public sealed partial class NightmareRule : IContentRule
{
    /// <summary>The "Mightmare" achievement wants five at once; about fifteen keep the offers full over a run.</summary>
    public const int FewestNightmares = 5;

    /// <summary>
    /// The base trigger and the override of a variant are both held against this list. None is in
    /// it because a nightmare may do without a trigger.
    /// </summary>
    private static readonly TriggerType[] Heard =
    [
        TriggerType.None,
        TriggerType.TrapPlaced,
        TriggerType.TrapPlaced_FloorColor,
        TriggerType.TrapSettled,
        TriggerType.TrapRecycled,
        TriggerType.HeroDied,
        TriggerType.PickupCreated,
        TriggerType.MinionDied,
        TriggerType.WaveStarted,
        TriggerType.PlayerConstructPlaced,
        TriggerType.FloorAdded,
        TriggerType.HeroDied_FloorSChamber,
        TriggerType.HeroElementAdded,
        TriggerType.Attacker_DamageDealt,
        TriggerType.HeroFloorChanged_SChamber,
        TriggerType.GameStarted,
        TriggerType.Hero_DamageDealt,
    ];

    /// <summary>
    /// A placeholder outside this list is reported as one that nothing fills, so a new parameter
    /// has to be added here too.
    /// </summary>
    private static readonly string[] Parameters =
    [
        "MODIFIER_VALUE",
        "MODIFIER_VALUE_01_PERCENT",
        "STRING_VALUE_1",
        "INT_VALUE_1",
        "INT_VALUE_2",
        "FLOAT_VALUE_1",
        "FLOAT_VALUE_2",
        "FLOAT_VALUE_1_PERCENT",
        "FLOAT_VALUE_2_PERCENT",
        "PROBABILITY",
        "TRIGGER_PROBABILITY",
        "RARITY_EFFECT_DESCRIPTION",
        "TRIGGER_TYPE",
        "TILE_RANGE",
    ];

    /// <summary>
    /// Captures the name between the brackets, so "{[PROBABILITY]}" gives "PROBABILITY". It takes
    /// any characters but brackets and braces, so a misspelt name with a space or a hyphen is still
    /// found and reported.
    /// </summary>
    [GeneratedRegex(@"\{\[([^\[\]{}]+)\]\}")]
    private static partial Regex Parameter { get; }

    public void Check(ContentCheck check)
    {
        check.Attempt("nightmares", () =>
        {
            var records = GameSettings.Instance.NightmareDatabase.Records;
            check.Require(
                records.Count >= FewestNightmares,
                "nightmares",
                $"{records.Count} nightmares, fewer than the {FewestNightmares} that one achievement wants active"
            );
            // The two loops make one report for each problem, so a record with three faults
            // appears three times under its name.
            foreach (var record in records)
            foreach (var problem in ProblemsOf(record))
                check.Report($"nightmares/{record.Name}", problem);
        });
        check.Attempt(NightmareRolls.Address, () =>
        {
            foreach (var problem in ProblemsOf(AssetLibrary.Require<NightmareRolls>(NightmareRolls.Address)))
                check.Report(NightmareRolls.Address, problem);
        });
        check.Attempt("nightmare terms", () => CheckTerms(check));
        check.Attempt("nightmare screens", () => CheckScreens(check));
    }

    /// <summary>Everything wrong with one nightmare record.</summary>
    public static List<string> ProblemsOf(NightmareDefinition nightmare)
    {
        List<string> problems = [];
        var trigger = nightmare.TriggerCondition.TriggerType;
        // None is no rarity to offer, and a minimum above the maximum leaves an empty range. Equal
        // bounds are fine and offer a single rarity.
        if (
            nightmare.MinSelectionRarity is NightmareRarity.None
            || nightmare.MinSelectionRarity > nightmare.MaxSelectionRarity
        )
            problems.Add($"offered from {nightmare.MinSelectionRarity} to {nightmare.MaxSelectionRarity}");
        // Runs up to BloodCurdling and not to MaxSelectionRarity, because a nightmare that has
        // been taken can still rise above the rarity it was offered at.
        for (var rarity = nightmare.MinSelectionRarity; rarity <= NightmareRarity.BloodCurdling; rarity++)
        {
            // Reached only when the minimum is None, which is already reported above; the loop
            // then goes on with the real rarities.
            if (rarity == NightmareRarity.None)
                continue;
            var variant = nightmare.NightmareEffects.Find(effect => effect.Rarity == rarity);
            // A variant that is missing and one with an empty effect list fail the same pattern.
            // An override trigger is examined only when there are effects for it to fire.
            if (variant is not { Effects.Count: > 0 })
                problems.Add($"no effects at {rarity}, which upgrades and scare tactics can reach: it would be silent");
            else if (variant.EnableTriggerOverride.Value)
                problems.AddRange(
                    TriggerProblems(variant.OverrideTriggerCondition, nightmare.TriggerOnActivation, $"{rarity} ")
                );
        }
        // The base trigger is checked even if every variant overrides it. The empty prefix makes
        // the message read "the trigger", where an override reads, for example, "the Creepy
        // trigger".
        problems.AddRange(TriggerProblems(nightmare.TriggerCondition, nightmare.TriggerOnActivation, ""));
        if (nightmare.TriggerOnActivation && trigger == TriggerType.None)
            problems.Add("fires on activation and is persistent too, so its effects would run twice");
        // Loading the sprite is the test itself, so an unset address and a wrong one are meant to
        // show up alike, as null.
        foreach (var sprite in (AssetRef<Sprite>[])[nightmare.SelectionIconSprite, nightmare.ActiveIconSprite])
            if (sprite.Load() is null)
                problems.Add($"no sprite \"{sprite.Address}\"");
        problems.AddRange(DescriptionProblems(nightmare));
        return problems;
    }

    /// <summary>
    /// The checks do not exclude one another, so one condition can yield several problems. The word
    /// passed in as which must end with a space, since it is set directly before "trigger".
    /// </summary>
    private static IEnumerable<string> TriggerProblems(
        AddedEffectTriggerCondition condition,
        bool onActivation,
        string which
    )
    {
        var type = condition.TriggerType;
        if (!Heard.Contains(type))
            yield return $"the {which}trigger {type} is one that no nightmare listener hears";
        // The start of the game is over before any nightmare can be taken, so this trigger makes
        // sense only for one that fires on activation.
        if (type == TriggerType.GameStarted && !onActivation)
            yield return $"the {which}trigger GameStarted is past by the time a nightmare is taken; it needs triggerOnActivation";
        // A probability of 0 or less can never succeed, however often the trigger is heard.
        if (condition.TriggerProbability.Value <= 0)
            yield return $"the {which}trigger never passes its roll";
    }

    /// <summary>A description fills only from the first effect of each variant, and only the parameters it knows.</summary>
    private static IEnumerable<string> DescriptionProblems(NightmareDefinition nightmare)
    {
        // An empty term is not sent to the localizer. It ends as the same empty text as a
        // translation without content, and both are reported as no description.
        var text = nightmare.Description.Term.Length > 0 ? Localizer.Translate(nightmare.Description.Term) : "";
        if (text.Length == 0)
        {
            yield return "no description";
            yield break;
        }
        foreach (Match match in Parameter.Matches(text))
        {
            var name = match.Groups[1].Value;
            // An unknown name is reported once for the whole description, and the continue keeps
            // it out of the checks made for each variant.
            if (!Parameters.Contains(name))
            {
                yield return $"the description names {name}, which nothing fills";
                continue;
            }
            foreach (var variant in nightmare.NightmareEffects)
            {
                // Only the first effect feeds the text, so a variant without effects has nothing
                // to compare and is passed over.
                if (variant.Effects is not [var first, ..])
                    continue;
                // The prefix covers both MODIFIER_VALUE and MODIFIER_VALUE_01_PERCENT, which draw
                // on the same modifier.
                if (name.StartsWith("MODIFIER_VALUE", StringComparison.Ordinal) && !FillsModifier(first.Data.Modifier))
                    yield return $"the description shows {name}, but the first effect at {variant.Rarity} has no modifier it can show";
                if (name == "RARITY_EFFECT_DESCRIPTION" && variant.RarityEffectDescription.IsNullOrEmpty)
                    yield return $"the description shows {name}, but {variant.Rarity} has none";
            }
        }
    }

    /// <summary>
    /// The value test applies to all four types, because the type pattern is evaluated as a whole
    /// before it. A percentage modifier of 0 therefore does not count as filled.
    /// </summary>
    private static bool FillsModifier(ModifiableModifier modifier) =>
        modifier.Type
            is ModifiableModifier.Types.BaseValueAdd
                or ModifiableModifier.Types.TotalValueAdd
                or ModifiableModifier.Types.BaseValuePercent
                or ModifiableModifier.Types.TotalValuePercent
        && modifier.Value != 0;

    /// <summary>Everything wrong with the weight ladders of the draws.</summary>
    public static List<string> ProblemsOf(NightmareRolls rolls)
    {
        List<string> problems = [];
        // The starting step is an index into the ladder: with 5 steps it may be 0 to 4. An empty
        // ladder gets only its own message, since no index could fit it.
        if (rolls.RarityRollWeightSets.Count == 0)
            problems.Add("the pity ladder has no step");
        else if (rolls.StartingProgression < 0 || rolls.StartingProgression >= rolls.RarityRollWeightSets.Count)
            problems.Add(
                $"the starting step {rolls.StartingProgression} lies outside the ladder's {rolls.RarityRollWeightSets.Count}"
            );
        // The count must match exactly, so a surplus set is a problem just as a missing one is.
        if (rolls.ScareTacticsWeightSets.Count != NightmarePityProgression.ScareTacticsLevels)
            problems.Add(
                $"{rolls.ScareTacticsWeightSets.Count} scare-tactics sets, where each of the {NightmarePityProgression.ScareTacticsLevels} levels, Scary to Blood-curdling, needs one"
            );
        // Both ladders go through the same checks, and the name beside each serves only the
        // messages. Steps are numbered from 0 there, as in the lists.
        foreach (
            var (ladder, sets) in (List<(string, List<RarityRollWeightSet>)>)
                [("pity", rolls.RarityRollWeightSets), ("scare-tactics", rolls.ScareTacticsWeightSets)]
        )
            for (var step = 0; step < sets.Count; step++)
            {
                var weights = sets[step].RarityRollWeights;
                var where = $"{ladder} step {step}";
                // The sum comes from the same class that holds the scare-tactics levels. A step
                // with weights 0, 0 and 0 is reported here, although no single weight in it is
                // wrong.
                if (NightmarePityProgression.SumProgressionRollWeights(weights) <= 0)
                    problems.Add($"{where} weighs nothing, so every draw gives its first rarity");
                foreach (var weight in weights)
                {
                    // The pattern takes in None and everything above BloodCurdling, which leaves
                    // the rarities that CheckTerms also walks through.
                    if (weight.Rarity is NightmareRarity.None or > NightmareRarity.BloodCurdling)
                        problems.Add($"{where} weighs the rarity {weight.Rarity}, which no nightmare has");
                    if (weight.RollWeight.Value < 0)
                        problems.Add($"{where} weighs {weight.Rarity} below 0");
                }
                // Gives one problem for each step, however many rarities are doubled. The weights
                // Creepy 5 and Creepy 3 would be reported even though their sum is sound.
                if (weights.GroupBy(weight => weight.Rarity).Any(group => group.Count() > 1))
                    problems.Add($"{where} weighs a rarity twice");
            }
        return problems;
    }

    private static void CheckTerms(ContentCheck check)
    {
        // Starts at Creepy to leave out None, so a rarity added between these two bounds needs a
        // name and a material as well.
        for (var rarity = NightmareRarity.Creepy; rarity <= NightmareRarity.BloodCurdling; rarity++)
        {
            check.Require(
                Localizer.Has(NightmareManager.GetRarityLocalizationTerm(rarity)),
                "terms",
                $"no name for {rarity}"
            );
            // The manager's term is used as the address of a text material, so it must match one
            // of the library's addresses exactly.
            var material = NightmareManager.GetMaterialTermForRarity(rarity);
            check.Require(
                AssetLibrary.Addresses<TextMaterial>().Contains(material),
                "materials",
                $"no \"{material}\" for {rarity}"
            );
        }
        // These terms are constants of the selector and the descriptions, so a changed constant is
        // looked up here without an edit.
        foreach (
            var term in (string[])
                [
                    NightmareSelector.HeaderTerm,
                    NightmareSelector.AcceptTerm,
                    NightmareDescriptions.EveryWaveTerm,
                    NightmareDescriptions.EveryOtherWaveTerm,
                    NightmareDescriptions.EveryNightTerm,
                ]
        )
            check.Require(Localizer.Has(term), "terms", $"no \"{term}\"");
    }

    private static void CheckScreens(ContentCheck check)
    {
        foreach (var (where, selector) in check.All<NightmareSelector>())
        {
            check.Require(
                selector.UpgradePrice.Length > 0,
                where,
                "no upgrade price, so the upgrade could not be priced"
            );
            // The reroll price must be above 0, while the delays below may be 0.
            check.Require(selector.ClassicPriceToReroll > 0, where, "a reroll that costs nothing");
            check.Require(
                selector.DelayBetweenCardsReveal >= 0 && selector.DelayBeforeFullClose >= 0,
                where,
                "a negative delay"
            );
            var card = selector.NightmareCardPrefab.Get<NightmareCard>();
            check.Require(card is not null, where, "the card template has no card");
            // The missing card is already reported. Going on to the next selector avoids reading
            // the sounds and bursts of a card that is not there.
            if (card is null)
                continue;
            // The length must be exactly three, one entry for each band and not for each rarity,
            // and no entry may be empty.
            check.Require(
                card.OnInstantiateSFXByRarity.Length == 3
                    && card.OnInstantiateSFXByRarity.All(clip => clip is not null),
                where,
                "the card wants a sound for each of the three rarity bands"
            );
            check.Require(
                card.PoofSFXByRarity.Length == 3 && card.PoofSFXByRarity.All(poof => poof is not null),
                where,
                "the card wants a burst for each of the three rarity bands"
            );
            check.Require(card.SelectedScaleUp >= 1, where, "a selected card would shrink");
        }
        // The decrease must stay strictly below the default size: 100 with 99 passes, 100 with 100
        // does not. A decrease of 0, which keeps the cells at one size, is allowed.
        foreach (var (where, display) in check.All<ActiveNightmaresUI>())
            check.Require(
                display.DefaultSize > 0
                    && display.SizeDecreaseByLine >= 0
                    && display.SizeDecreaseByLine < display.DefaultSize,
                where,
                "the grid's cells would vanish"
            );
    }
}
