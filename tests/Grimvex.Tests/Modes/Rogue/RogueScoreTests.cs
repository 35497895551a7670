/*
 * Checks the arithmetic of a finished rogue run: the points its figures earn, the grade those
 * points fall into and the pay that follows. Each test calls RogueScore directly with plain
 * values, so no game is booted and the tests share no state.
 */
using Grimvex.Data.Runs;
using Grimvex.Modes.Rogue.Results;
using Quorvane;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class RogueScoreTests
{
    /// <summary>
    /// Rows four and five differ only in seconds, and 1230 scores 50 less than 1199. Waves don't
    /// pay evenly: one gives 300, yet eleven give 1900 rather than 3300.
    /// </summary>
    [Theory]
    // waves, kills, loot, nights, seconds, shield, points
    [InlineData(1, 0, 0, 0, 0, 0.4f, 300)]
    [InlineData(11, 0, 0, 0, 0, 0f, 1900)]
    [InlineData(8, 60, 7, 1, 760, 0.85f, 2935)]
    [InlineData(3, 0, 0, 1, 1230, 0f, 1100)]
    [InlineData(3, 0, 0, 1, 1199, 0f, 1150)]
    [InlineData(2, 100, 0, 0, 0, 0.95f, 2000)]
    [InlineData(2, 0, 0, 0, 0, 0.949f, 600)]
    public void PointsAddUpAsTheRunsFiguresSay(
        int waves,
        int kills,
        int loot,
        int nights,
        float seconds,
        float shield,
        int points
    ) => Assert.Equal(points, RogueScore.CountPoints(new(waves, kills, loot, nights, seconds, shield)));

    [Theory]
    [InlineData(0, "D")]
    [InlineData(999, "D")]
    [InlineData(1000, "C")]
    [InlineData(1500, "D")]
    [InlineData(1600, "B")]
    [InlineData(99999, "A")]
    public void AScoreInAGapGetsTheLowestGradeNotTheNearest(int score, string letter)
    {
        // Listed out of order, so neither the first nor the last entry is the fallback. A score of
        // 1500 lies between C's end at 1400 and B's start at 1600, and gets D.
        RogueGrade[] grades =
        [
            new() { Letter = "B", Range = new(1600, 2000) },
            new() { Letter = "D", Range = new(0, 999) },
            new() { Letter = "C", Range = new(1000, 1400) },
            new() { Letter = "A", Range = new(2001, int.MaxValue) },
        ];
        Assert.Equal(letter, RogueScore.ChooseGrade(grades, score)!.Letter);
    }

    [Fact]
    public void RecordsAddToTheGradesPayAndAVideoMultipliesIt()
    {
        // The pay is 400 + 2 × 50 = 500.
        var grade = new RogueGrade { Reward = 400 };
        var reward = RogueScore.Reward(grade, extraPerRecord: 50, records: 2);
        Assert.Equal(500, reward);
        // The extra is only what the video adds to the reward already counted: 500 doubled is
        // 1000, so 500 more. Rounding applies to the multiplied total: 3 × 1.5 = 4.5 becomes 4,
        // which leaves 1.
        Assert.Equal(500, RogueScore.ExtraFromAd(reward, 2));
        Assert.Equal("Get 2x more", RogueScore.GetMoreText(2));
        Assert.Equal("Get 1.5x more", RogueScore.GetMoreText(1.5f));
        // Halves go to the even side, and a factor below 1 pays nothing rather than taking back.
        Assert.Equal(1, RogueScore.ExtraFromAd(3, 1.5f));
        Assert.Equal(0, RogueScore.ExtraFromAd(500, 0.5f));
    }
}
