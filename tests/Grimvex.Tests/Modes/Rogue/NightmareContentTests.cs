/*
 * Holds nightmare records and roll tables against NightmareRule, and checks the numbers and
 * trigger words that NightmareDescriptions puts into a description. The shipped content must give
 * no problems, while records built here, each broken in one chosen way, must give a matching
 * message. Both tests run with the game's content loaded and build their records through one
 * helper, whose default shape is valid when it has a variant for each rarity from its lowest up to
 * BloodCurdling.
 */
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Playtest.Checks;
using Grimvex.Tests.Support;
using Quorvane;
using R = Grimvex.Data.Runs.NightmareRarity;
using T = Grimvex.Data.Effects.AddedEffectTriggerType;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class NightmareContentTests
{
    private static NightmareEffect Variant(R rarity, AddedEffectData data) =>
        new() { Rarity = rarity, Effects = [new AddedEffect { Data = data }] };

    /// <summary>
    /// Builds one variant per rarity, counting up from the lowest, and stores the rarity's own
    /// number in IntValue2 so that a test can tell which variant was read. Six variants from Creepy
    /// cover 1 to 6, BloodCurdling included; five stop one short. The highest selectable rarity
    /// stays at Terrifying, yet a variant for BloodCurdling is still needed, because an upgrade can
    /// go there.
    /// </summary>
    private static NightmareDefinition Nightmare(
        string description,
        T trigger,
        R from,
        int variants,
        bool onActivation = false,
        ModifiableModifier? modifier = null
    ) =>
        new()
        {
            RecordName = new LocalizedString("Test"),
            Description = LocalizedString.Of(description),
            TriggerCondition = new AddedEffectTriggerCondition { TriggerType = trigger },
            TriggerOnActivation = onActivation,
            MinSelectionRarity = from,
            MaxSelectionRarity = R.Terrifying,
            SelectionIconSprite = "ui/nightmares/kindling",
            ActiveIconSprite = "ui/nightmares/kindling",
            NightmareEffects =
            [
                .. Enumerable
                    .Range((int)from, variants)
                    .Select(r =>
                        Variant(
                            (R)r,
                            new AddedEffectData
                            {
                                EffectType = AddedEffectType.AdjustCurrency,
                                Modifier = modifier ?? new(),
                                IntValue2 = r,
                            }
                        )
                    ),
            ],
        };

    [Fact]
    public void TheCheckPassesTheShippedNightmaresAndCatchesBrokenOnes() =>
        Play.WithContent(_ =>
        {
            // An empty problem list is a pass, so a failure prints what the rule said about the
            // shipped record.
            foreach (var record in GameSettings.Instance.NightmareDatabase.Records)
                Assert.Empty(NightmareRule.ProblemsOf(record));
            Assert.Empty(NightmareRule.ProblemsOf(AssetLibrary.Require<NightmareRolls>(NightmareRolls.Address)));
            // Bounds the size of the shipped database, so that a load that finds no records can't
            // pass the loop above unnoticed. Adding nightmares beyond twenty means moving this
            // range.
            Assert.InRange(GameSettings.Instance.NightmareDatabase.Records.Count, 15, 20);

            // The sound twin of the first broken row: the same text, trigger and lowest rarity,
            // but with six variants. It shows that the helper's defaults raise no problem by
            // themselves.
            Assert.Empty(NightmareRule.ProblemsOf(Nightmare("Pays {[INT_VALUE_2]}.", T.HeroDied, R.Creepy, 6)));
            (NightmareDefinition Record, string Problem)[] broken =
            [
                (Nightmare("Pays {[INT_VALUE_2]}.", T.HeroDied, R.Creepy, 5), "no effects at BloodCurdling"),
                (Nightmare("Pays.", T.HeroEnteredCastle, R.Scary, 4), "no nightmare listener hears"),
                (Nightmare("Pays.", T.GameStarted, R.Scary, 4), "it needs triggerOnActivation"),
                (Nightmare("Pays.", T.None, R.Scary, 4, onActivation: true), "would run twice"),
                (Nightmare("Pays {[AMOUNT]}.", T.HeroDied, R.Scary, 4), "names AMOUNT, which nothing fills"),
                (Nightmare("Up {[MODIFIER_VALUE]}%.", T.HeroDied, R.Scary, 4), "no modifier it can show"),
                (Nightmare("As {[RARITY_EFFECT_DESCRIPTION]}.", T.None, R.Scary, 4), "but Scary has none"),
                (Nightmare("", T.HeroDied, R.Scary, 4), "no description"),
            ];
            // A message has to contain the expected words, not equal them, and a record may raise
            // further problems besides the one named.
            foreach (var (record, problem) in broken)
                Assert.Contains(NightmareRule.ProblemsOf(record), said => said.Contains(problem));

            // One table carries all five faults, so the rule has to gather its problems instead of
            // stopping at the first. With a single weight set, index 0 is the last valid step and
            // a start at 2 points past it.
            var rolls = new NightmareRolls
            {
                StartingProgression = 2,
                RarityRollWeightSets = [new() { RarityRollWeights = [new(R.Creepy, 0), new(R.Creepy, 0)] }],
                ScareTacticsWeightSets = [new() { RarityRollWeights = [new(R.None, 1)] }],
            };
            var said = NightmareRule.ProblemsOf(rolls);
            foreach (
                var problem in (string[])
                    [
                        "starting step 2",
                        "1 scare-tactics sets",
                        "weighs nothing",
                        "weighs a rarity twice",
                        "the rarity None",
                    ]
            )
                Assert.Contains(said, line => line.Contains(problem));
        });

    [Fact]
    public void ADescriptionTakesTheNumbersOfTheFirstEffectAtItsRarity() =>
        Play.WithContent(_ =>
        {
            // One parameter holder serves all the calls below, so each call must overwrite what
            // the one before it left.
            var holder = new SceneObject("Description").Add(new TermParameters());
            // Joins the four filled parameters with bars, in a fixed order: modifier, bare
            // percentage, IntValue2, trigger. That lets the checks below look at just the start or
            // the end.
            string Filled(ModifiableModifier modifier, T trigger = T.HeroDied, int period = 0)
            {
                var record = Nightmare("x", trigger, R.Creepy, 6, modifier: modifier);
                record.TriggerCondition.IntParam1 = period;
                // Asks for Eerie, the fourth of the six variants, so IntValue2 must read 4; a 1
                // would mean that the first variant was taken whatever the rarity.
                NightmareDescriptions.SetEffectLocalizationParamsForNightmare(holder, record, R.Eerie);
                return $"{holder.GetParameterValue("MODIFIER_VALUE")}|{holder.GetParameterValue("MODIFIER_VALUE_01_PERCENT")}"
                    + $"|{holder.GetParameterValue("INT_VALUE_2")}|{holder.GetParameterValue("TRIGGER_TYPE")}";
            }
            var percent = ModifiableModifier.Types.BaseValuePercent;
            // A percent modifier of 0.25 is shown as 25, coloured in one parameter and bare in the
            // other. A trigger without wording still gets its colour tags, with nothing between
            // them.
            Assert.Equal(
                "<color=yellow>25</color>|25|<color=yellow>4</color>|<color=yellow></color>",
                Filled(new(percent, 0.25f))
            );
            Assert.StartsWith("<color=yellow>12.5</color>|12.5|", Filled(new(percent, 0.125f)));
            // An added value isn't scaled by a hundred: 3 stays 3.
            Assert.StartsWith("<color=yellow>3</color>|", Filled(new(ModifiableModifier.Types.BaseValueAdd, 3)));
            Assert.EndsWith("<color=yellow>Every wave</color>", Filled(new(), T.WaveStarted, 1));
            Assert.EndsWith("<color=yellow>Every other wave</color>", Filled(new(), T.WaveStarted, 2));
            // A period of 3 takes the same words as a period of 2; just a period of 1 reads "Every
            // wave".
            Assert.EndsWith("<color=yellow>Every other wave</color>", Filled(new(), T.WaveStarted, 3));
            Assert.EndsWith("<color=yellow>Every night</color>", Filled(new(), T.GameStarted));
        });
}
