/*
 * Checks how a purse splits screams between the held amount and the overflow, as they are added,
 * set and spent against a cap of 50.
 */
using Grimvex.Battle;

namespace Grimvex.Tests.Battle;

public class ScreamPurseTests
{
    private const int Cap = 50;

    /// <summary>
    /// Adding 15 to 45 with overflow allowed fills the 5 left and puts 10 over. A purse already at
    /// 80 is not cut back to the cap, and the result is false when nothing was taken in.
    /// </summary>
    [Theory]
    [InlineData(45, 10, false, true, 50, 0)]
    [InlineData(50, 10, false, false, 50, 0)]
    [InlineData(45, 15, true, true, 50, 10)]
    [InlineData(80, 10, false, false, 80, 0)]
    [InlineData(80, 10, true, true, 80, 10)]
    [InlineData(10, -5, true, false, 10, 0)]
    public void AddingStopsAtTheCapAndNeverLosesAny(
        int held,
        int amount,
        bool overflows,
        bool added,
        int heldAfter,
        int overflow
    )
    {
        var purse = new ScreamPurse(held);
        Assert.Equal(added, purse.Add(amount, Cap, overflows));
        Assert.Equal((heldAfter, overflow), (purse.Held, purse.Overflow));
    }

    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(-4, true, 0, 0)]
    [InlineData(80, false, 80, 0)]
    [InlineData(80, true, 50, 30)]
    public void SettingReplacesTheOverflowToo(int amount, bool overflows, int held, int overflow)
    {
        var purse = Overflowing();
        purse.Set(amount, Cap, overflows);
        Assert.Equal((held, overflow), (purse.Held, purse.Overflow));
    }

    /// <summary>
    /// Spending 15 takes the 10 in overflow and then 5 of the 50 held, leaving 45; spending 500
    /// stops at zero.
    /// </summary>
    [Theory]
    [InlineData(5, 50, 5)]
    [InlineData(15, 45, 0)]
    [InlineData(500, 0, 0)]
    public void SpendingTakesTheOverflowFirst(int amount, int held, int overflow)
    {
        var purse = Overflowing();
        purse.Remove(amount);
        Assert.Equal((held, overflow), (purse.Held, purse.Overflow));
    }

    /// <summary>
    /// Gives a purse with 50 held and 10 in overflow.
    /// </summary>
    private static ScreamPurse Overflowing()
    {
        var purse = new ScreamPurse(Cap);
        purse.Add(10, Cap, allowOverflow: true);
        return purse;
    }
}
