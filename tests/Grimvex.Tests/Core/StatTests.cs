/*
 * Checks how modifiers change a stat, running the fractional and the whole-number form side by
 * side so that the places where they differ show up. Modifiers carry a source string, which is
 * also the handle for removing them.
 */
using Grimvex.Core.Stats;
using static Grimvex.Core.Stats.ModifiableModifier.Types;

namespace Grimvex.Tests.Core;

public sealed class StatTests
{
    /// <summary>
    /// The exact column is (start + add + start * basePercent) * (1 + totalPercent): 10 + 5 + 5 is
    /// 20, and 10% more gives 22. The whole form rounds on the way and not just at the end, so the
    /// last row gives 3 where rounding 1.875 once would give 2.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0.5f, 0.1f, 22, 22)]
    [InlineData(3, 0, 0.5f, 0, 4.5f, 5)]
    [InlineData(3, 0, -0.5f, 0, 1.5f, 1)]
    [InlineData(1, 0.5f, 0, 0.25f, 1.875f, 3)]
    public void ModifiersStackInTwoStagesAndLeaveNoTrace(
        int start,
        float add,
        float basePercent,
        float totalPercent,
        float exact,
        int rounded
    )
    {
        var (fraction, whole) = (new ModifiableFloat(start), new ModifiableInt(start));
        foreach (var stat in new ModifiableStat[] { fraction, whole })
        {
            // The total percent goes in first, so the result must not depend on the order of
            // adding.
            stat.AddModifier(new(TotalValuePercent, totalPercent, "perk"));
            stat.AddModifier(new(BaseValueAdd, add, "perk"));
            stat.AddModifier(new(BaseValuePercent, basePercent, "perk"));
        }
        Assert.Equal((exact, rounded), (fraction.Value, whole.Value));

        // One call by source has to take away all three modifiers.
        fraction.RemoveModifier("perk");
        whole.RemoveModifier("perk");
        Assert.Equal((start, start), (fraction.Value, whole.Value));
    }

    [Fact]
    public void AnEqualModifierIsIgnoredUnlessAskedToGrow()
    {
        var stat = new ModifiableFloat(1);
        stat.AddModifier(new(BaseValueAdd, 2, "a"));
        stat.AddModifier(new(BaseValueAdd, 2, "a"));
        Assert.Equal(3, stat.Value);
        // Growing turns the stored 2 into 4, and 1 + 4 is 5.
        stat.AddModifier(new(BaseValueAdd, 2, "a"), increaseExisting: true);
        Assert.Equal(5, stat.Value);
    }

    [Fact]
    public void OnlyTheWholeFormAnnouncesARemovalOfNothing()
    {
        // Both handlers append to one string, so the final match also proves that the whole form
        // fired exactly once.
        var (fraction, whole, heard) = (new ModifiableFloat(1), new ModifiableInt(1), "");
        fraction.ValueChanged += () => heard += "float";
        whole.ValueChanged += () => heard += "int";
        fraction.RemoveModifier("absent");
        whole.RemoveModifier("absent");
        Assert.Equal("int", heard);
    }
}
