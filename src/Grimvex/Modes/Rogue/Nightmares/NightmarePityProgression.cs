using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Modes.Rogue.Nightmares;

/// <summary>
/// Draws the rarity of every nightmare offered in a run. Each common nightmare taken climbs the pity ladder towards
/// rarer draws and a terrifying one sends it back to the start; while scare tactics are on, their own ladder decides.
/// </summary>
public sealed class NightmarePityProgression : Component
{
    /// <summary>The scare-tactics levels, one per rarity from Scary up.</summary>
    public const int ScareTacticsLevels = 4;

    private int currentProgression;

    /// <summary>The authored ladders; each run draws from copies, so that its bonus weights end with it.</summary>
    public NightmareRolls? Rolls
    {
        init
        {
            if (value is null)
                return;
            currentProgression = value.StartingProgression;
            RarityRollWeightSets = value.RarityRollWeightSets.ConvertAll(set => set.Fresh());
            ScareTacticsWeightSets = value.ScareTacticsWeightSets.ConvertAll(set => set.Fresh());
        }
    }

    public List<RarityRollWeightSet> RarityRollWeightSets { get; init; } = [];
    public List<RarityRollWeightSet> ScareTacticsWeightSets { get; init; } = [];

    /// <summary>0 is off; 1 to 4 use the scare-tactics set of that level.</summary>
    public int ScareTacticsProgression { get; set; }

    public int CurrentProgression
    {
        get => currentProgression;
        init => currentProgression = value;
    }

    protected override void OnDisable() => ScareTacticsProgression = 0;

    /// <summary>The weights in use: the set's own list, not a copy. Empty when a ladder lacks the step.</summary>
    public List<RarityRollWeight> CurrentRollWeights()
    {
        var (ladder, step) =
            ScareTacticsProgression < 1
                ? (RarityRollWeightSets, currentProgression)
                : (ScareTacticsWeightSets, ScareTacticsProgression - 1);
        return step >= 0 && step < ladder.Count ? ladder[step].RarityRollWeights : [];
    }

    public static float SumProgressionRollWeights(List<RarityRollWeight> weights)
    {
        var sum = 0f;
        foreach (var weight in weights)
            sum += weight.RollWeight.Value;
        return sum;
    }

    /// <summary>One draw over the weights in use; None when there are none.</summary>
    public NightmareRarity GetRandomRarity()
    {
        var weights = CurrentRollWeights();
        var roll = Rng.Range(0f, SumProgressionRollWeights(weights));
        var rarity = RarityAt(weights, roll, out var reached);
        if (rarity != NightmareRarity.None)
            Log.Info($"Random roll: {roll}, evaluated weight: {reached}, resulting rarity: {rarity}");
        return rarity;
    }

    /// <summary>The first rarity whose running sum of weights reaches the roll.</summary>
    public static NightmareRarity RarityAt(List<RarityRollWeight> weights, float roll) =>
        RarityAt(weights, roll, out _);

    private static NightmareRarity RarityAt(List<RarityRollWeight> weights, float roll, out float reached)
    {
        reached = 0f;
        foreach (var weight in weights)
        {
            reached += weight.RollWeight.Value;
            if (roll <= reached)
                return weight.Rarity;
        }
        return NightmareRarity.None;
    }

    /// <summary>A fresh draw forced into a range; with scare tactics on, nothing caps it below the rarest.</summary>
    public NightmareRarity GetRandomRarityClamped(NightmareRarity min, NightmareRarity max)
    {
        var rarity = GetRandomRarity();
        if (ScareTacticsProgression >= 1)
            max = NightmareRarity.BloodCurdling;
        return rarity < min ? min
            : rarity < max ? rarity
            : max;
    }

    /// <summary>Common nightmares climb the ladder, the rarest send it back; Scary and Eerie leave it be.</summary>
    public void TriggerPityProgression(NightmareRarity selectedRarity)
    {
        switch (selectedRarity)
        {
            case NightmareRarity.Scary or NightmareRarity.Eerie:
                return;
            case NightmareRarity.Creepy or NightmareRarity.Spooky:
                currentProgression++;
                break;
            case NightmareRarity.Terrifying or NightmareRarity.BloodCurdling:
                currentProgression = 0;
                break;
        }
        currentProgression = Math.Clamp(currentProgression, 0, Math.Max(0, RarityRollWeightSets.Count - 1));
    }

    /// <summary>The scare-tactics level that a rarity stands for; null leaves the level as it is.</summary>
    public static int? ScareTacticsLevelOf(int rarity) =>
        (NightmareRarity)rarity switch
        {
            NightmareRarity.None => 0,
            >= NightmareRarity.Scary and <= NightmareRarity.BloodCurdling => rarity - (int)NightmareRarity.Spooky,
            _ => null,
        };

    /// <summary>Adds a modifier to every weight of a rarity, in both ladders, for the rest of the run.</summary>
    public void AddBonusRollWeight(NightmareRarity rarity, Core.Stats.ModifiableModifier modifier)
    {
        foreach (var set in RarityRollWeightSets.Concat(ScareTacticsWeightSets))
        foreach (var weight in set.RarityRollWeights)
            if (weight.Rarity == rarity)
                weight.RollWeight.AddModifier(modifier.Copy());
    }
}
