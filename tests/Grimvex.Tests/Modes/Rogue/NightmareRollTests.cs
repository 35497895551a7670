/*
 * Covers the arithmetic behind nightmare rolls: drawing a rarity from weights, reroll prices, grid
 * cell sizes, rarity terms and scare-tactics levels. The pure functions are checked with tables of
 * values. The last test runs the pity component over the shipped ladders, and its steps depend on
 * their order, because the pity step, the scare-tactics level and the bonus weight carry over from
 * one check to the next.
 */
using Grimvex.Core.Stats;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Tests.Support;
using R = Grimvex.Data.Runs.NightmareRarity;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class NightmareRollTests
{
    /// <summary>
    /// Keeps the order given, which matters because a draw walks the list from its start.
    /// </summary>
    private static List<RarityRollWeight> Weights(params (R Rarity, float Weight)[] weights) =>
        [.. weights.Select(w => new RarityRollWeight(w.Rarity, w.Weight))];

    /// <summary>
    /// Weights of 60, 30 and 10 run up to 60, 90 and 100, and a bound belongs to the rarity that
    /// reaches it. So 60 is still Creepy, 60.5 is Spooky, and 100.5 passes the total and gives
    /// None.
    /// </summary>
    [Theory]
    [InlineData(0f, R.Creepy)]
    [InlineData(60f, R.Creepy)]
    [InlineData(60.5f, R.Spooky)]
    [InlineData(90f, R.Spooky)]
    [InlineData(100f, R.Scary)]
    [InlineData(100.5f, R.None)]
    public void ADrawGivesTheFirstRarityWhoseRunningWeightReachesIt(float roll, R expected)
    {
        var weights = Weights((R.Creepy, 60), (R.Spooky, 30), (R.Scary, 10));
        Assert.Equal(expected, NightmarePityProgression.RarityAt(weights, roll));
        // With a draw of 0 even a zero weight is reached at once, so the first entry wins. An
        // empty list has nothing to reach and gives None.
        Assert.Equal(R.Creepy, NightmarePityProgression.RarityAt(Weights((R.Creepy, 0), (R.Eerie, 0)), 0));
        Assert.Equal(R.None, NightmarePityProgression.RarityAt([], 0));
    }

    /// <summary>
    /// The price grows by price × (multiplier − 1) per reroll made, and the fraction is dropped at
    /// the end. For 30 at 1.25 the step is 7.5, giving 30, 37.5 cut to 37, and 45. Rounding the
    /// step first would give 44, and compounding 46.
    /// </summary>
    [Theory]
    [InlineData(100, 1.5f, new[] { 100, 150, 200 })]
    [InlineData(30, 1.25f, new[] { 30, 37, 45 })]
    [InlineData(100, 1f, new[] { 100, 100, 100 })]
    public void ARerollCostsMoreByALinearStepEachTimeInOneOpening(int price, float multiplier, int[] costs) =>
        Assert.Equal(
            costs,
            Enumerable.Range(0, costs.Length).Select(n => NightmareSelector.RerollCost(price, multiplier, n))
        );

    /// <summary>
    /// Cells start at 96 and lose 16 at four buttons and again at eight. The seventh, which opens a
    /// third row of three, still gets 80.
    /// </summary>
    [Theory]
    [InlineData(1, 96)]
    [InlineData(3, 96)]
    [InlineData(4, 80)]
    [InlineData(7, 80)]
    [InlineData(8, 64)]
    public void TheGridsCellsShrinkAStepForEveryFullRowPastTheFirst(int count, float side) =>
        Assert.Equal(side, ActiveNightmaresUI.CellSide(96, 16, 3, count));

    /// <summary>
    /// Spooky has number 2 and Scary 3, but their terms carry 3 and 2. The terms are keys into the
    /// text tables, so putting the numbers in enum order would show each rarity under the other's
    /// name.
    /// </summary>
    [Fact]
    public void SpookyAndScaryReadEachOthersNumbersAndOtherValuesReadNothing()
    {
        Assert.Equal("MENUS/VAZEREDODA_NIGHTMARES_RANK1", NightmareManager.GetRarityLocalizationTerm(R.Creepy));
        Assert.Equal("MENUS/VAZEREDODA_NIGHTMARES_RANK3", NightmareManager.GetRarityLocalizationTerm(R.Spooky));
        Assert.Equal("MENUS/VAZEREDODA_NIGHTMARES_RANK2", NightmareManager.GetRarityLocalizationTerm(R.Scary));
        Assert.Equal("MATERIALS/NIGHTMARE_RARITY_3", NightmareManager.GetMaterialTermForRarity(R.Spooky));
        Assert.Equal("MATERIALS/NIGHTMARE_RARITY_6", NightmareManager.GetMaterialTermForRarity(R.BloodCurdling));
        // None, and a value past BloodCurdling, give an empty term instead of an exception.
        Assert.Equal("", NightmareManager.GetRarityLocalizationTerm(R.None));
        Assert.Equal("", NightmareManager.GetRarityLocalizationTerm((R)7));
    }

    /// <summary>
    /// From Scary up the level is the rarity's number less two, so 3 gives 1 and 6 gives 4. Zero
    /// and null differ: 0 is a level that switches scare tactics off, while null says that the
    /// rarity has no level.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(9, null)]
    public void ScareTacticsTakeALevelFromScaryUpAndNoneSwitchesThemOff(int rarity, int? level) =>
        Assert.Equal(level, NightmarePityProgression.ScareTacticsLevelOf(rarity));

    /// <summary>The shipped ladders: common choices climb and stay on the last step, the rarest send it back.</summary>
    [Fact]
    public void PityAndScareTacticsChangeTheDrawsOverTheShippedLadders() =>
        Play.WithContent(_ =>
        {
            var rolls = AssetLibrary.Require<NightmareRolls>(NightmareRolls.Address);
            var pity = new SceneObject("Pity").Add(new NightmarePityProgression { Rolls = rolls });
            var last = rolls.RarityRollWeightSets.Count - 1;
            Assert.Same(
                pity.RarityRollWeightSets[rolls.StartingProgression].RarityRollWeights,
                pity.CurrentRollWeights()
            );
            // Climbs from the starting step with more calls than the ladder has steps, so the last
            // ones push against the top and must stay there.
            for (var i = 0; i < last + 3; i++)
                pity.TriggerPityProgression(i % 2 == 0 ? R.Creepy : R.Spooky);
            Assert.Equal(last, pity.CurrentProgression);
            // Neither Eerie nor Scary sends the ladder back, unlike BloodCurdling below.
            pity.TriggerPityProgression(R.Eerie);
            pity.TriggerPityProgression(R.Scary);
            Assert.Equal(last, pity.CurrentProgression);
            pity.TriggerPityProgression(R.BloodCurdling);
            Assert.Equal(0, pity.CurrentProgression);

            // Higher steps make the rarer rarities likelier, so that the pity is worth climbing.
            double Rare(int step) => Share(pity.RarityRollWeightSets[step].RarityRollWeights, R.Eerie);
            for (var step = 1; step <= last; step++)
                Assert.True(Rare(step) > Rare(step - 1), $"step {step} is no kinder than the one before");

            // Scare tactics switch to their own set, and a clamped draw may then go up to the rarest.
            pity.ScareTacticsProgression = 2;
            Assert.Same(pity.ScareTacticsWeightSets[1].RarityRollWeights, pity.CurrentRollWeights());
            var clamped = Enumerable
                .Range(0, 400)
                .Select(_ => pity.GetRandomRarityClamped(R.Creepy, R.Spooky))
                .ToList();
            Assert.Contains(clamped, rarity => rarity > R.Spooky);
            // The Creepy to Spooky limits passed in don't hold during scare tactics: the draws
            // come from Scary up.
            Assert.All(clamped, rarity => Assert.InRange(rarity, R.Scary, R.BloodCurdling));
            pity.ScareTacticsProgression = 0;
            // With scare tactics off, the same limits hold again.
            Assert.All(Enumerable.Range(0, 200).Select(_ => pity.GetRandomRarityClamped(R.Creepy, R.Spooky)), rarity =>
                Assert.InRange(rarity, R.Creepy, R.Spooky)
            );

            // A bonus weight reaches both ladders of this run, and never the shipped asset.
            var before = Share(pity.CurrentRollWeights(), R.Terrifying);
            pity.AddBonusRollWeight(R.Terrifying, new ModifiableModifier(ModifiableModifier.Types.BaseValueAdd, 50));
            Assert.True(Share(pity.CurrentRollWeights(), R.Terrifying) > before);
            pity.ScareTacticsProgression = 4;
            // Level 4 reads set 3, where Terrifying weighs 40, and the bonus of 50 makes 90. The
            // bonus was added while the pity ladder was in use, so it must have reached the other
            // ladder as well.
            Assert.Equal(90, pity.CurrentRollWeights().Find(w => w.Rarity == R.Terrifying)!.RollWeight.Value);
            // The shipped set still says 40, so the component changes weights of its own. Sharing
            // them with the asset would carry a bonus into later runs.
            var shipped = rolls.ScareTacticsWeightSets[3].RarityRollWeights.Find(w => w.Rarity == R.Terrifying)!;
            Assert.Equal(40, shipped.RollWeight.Value);
        });

    /// <summary>
    /// The weight of the given rarity and all rarer ones, divided by the ladder's total. It relies
    /// on the enum running from common to rare, and on a total above zero.
    /// </summary>
    private static double Share(List<RarityRollWeight> weights, R from) =>
        weights.Where(w => w.Rarity >= from).Sum(w => w.RollWeight.Value)
        / NightmarePityProgression.SumProgressionRollWeights(weights);
}
