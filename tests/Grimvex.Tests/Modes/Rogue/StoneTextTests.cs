/*
 * Checks the stone popup's text helpers, which turn plain values into strings without a game
 * running.
 */
using Grimvex.Data.Meta;
using Grimvex.UI.Popups;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class StoneTextTests
{
    /// <summary>
    /// The 9.8 seconds are cut to 09, not rounded to 10, and 120 hours don't roll over into days.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 5 * 60 + 9.8f, "02:05:09")]
    [InlineData(0, "00:00:00")]
    [InlineData(120 * 3600, "120:00:00")]
    public void TheGreenStoneTimerCountsWholeSecondsAndLeavesTheHoursUncapped(float seconds, string shown) =>
        Assert.Equal(shown, VazeredodaStonesPopup.GetTimerString(seconds));

    /// <summary>
    /// The text is the multiplier less one, in percent: 1.125 gives +12.5.
    /// </summary>
    [Theory]
    [InlineData(1.25f, "+25")]
    [InlineData(1.5f, "+50")]
    [InlineData(1.125f, "+12.5")]
    [InlineData(0.9f, "-10")]
    public void TheWhiteStoneExplainerGivesTheExtraWeightWithItsSign(float multiplier, string shown) =>
        Assert.Equal(shown, VazeredodaStonesPopup.WhiteStoneBonus(multiplier));

    [Fact]
    public void OnlyRealStonesHaveAnIcon()
    {
        // The icon is a sprite tag for the label's text; None throws instead of giving a tag.
        Assert.Equal("<sprite name=roguestone_green>", VazeredodaStonesPopup.GetStoneIcon(VazeredodaStoneType.Green));
        Assert.Throws<ArgumentOutOfRangeException>(() => VazeredodaStonesPopup.GetStoneIcon(VazeredodaStoneType.None));
    }
}
