using Grimvex.Data.Runs;
using Grimvex.Engine.Text;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Modes.Rogue.Results;

/// <summary>What a finished rogue run scores, the grade of that score and what the grade pays.</summary>
public static class RogueScore
{
    /// <summary>The run's figures that its score is made of.</summary>
    public readonly record struct Run(
        int Waves,
        int HeroesKilled,
        int LootCleared,
        int Nights,
        float RunSeconds,
        float ShieldFraction
    );

    public static int CountPoints(Run run)
    {
        var points = run.Waves switch
        {
            <= 1 => 300,
            2 => 400,
            <= 10 => 600,
            _ => 1100,
        };
        points += 100 * Math.Max(0, run.Waves - 3);
        points += 10 * run.HeroesKilled;
        points +=
            run.HeroesKilled >= 100 ? 300
            : run.HeroesKilled >= 50 ? 100
            : 0;
        points += 5 * run.LootCleared;
        if (run.Nights > 0)
            points += 500 + 50 * Math.Max(0, 20 - (int)MathF.Floor(run.RunSeconds / 60));
        points += run.ShieldFraction switch
        {
            >= 0.95f => 300,
            >= 0.8f => 200,
            >= 0.5f => 100,
            _ => 0,
        };
        return points;
    }

    /// <summary>
    /// The grade whose range holds the score, scanning from the lowest start; a score in a gap, or below every
    /// range, gets the lowest grade.
    /// </summary>
    public static RogueGrade? ChooseGrade(IReadOnlyList<RogueGrade> grades, int score)
    {
        var ordered = grades.OrderBy(grade => grade.Range.MinValue).ToList();
        if (ordered.Count == 0)
            return null;
        foreach (var grade in ordered.Skip(1))
        {
            if (grade.Range.MinValue > score)
                break;
            if (grade.Range.IsInRange(score))
                return grade;
        }
        return ordered[0];
    }

    /// <summary>The grade's pay and the extra for each record broken.</summary>
    public static int Reward(RogueGrade grade, int extraPerRecord, int records) =>
        grade.Reward + extraPerRecord * records;

    /// <summary>What a video adds: the reward multiplied, rounded half to even, less the reward; never below 0.</summary>
    public static int ExtraFromAd(int reward, float multiplier) =>
        Math.Max(0, (int)Math.Round(multiplier * reward, MidpointRounding.ToEven) - reward);

    /// <summary>"Get 2x more" or "Get 1.5x more".</summary>
    public static string GetMoreText(float multiplier) =>
        multiplier == MathF.Floor(multiplier) ? $"Get {multiplier:N0}x more" : $"Get {multiplier:F1}x more";
}
