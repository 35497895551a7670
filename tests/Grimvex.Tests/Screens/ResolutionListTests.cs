/*
 * Feeds display modes, desktop size and window size to the settings helper and compares the
 * resulting list, joined into one string, with the expected text.
 */
using Grimvex.Engine.Platform;
using Grimvex.Screens.Settings;

namespace Grimvex.Tests.Screens;

public sealed class ResolutionListTests
{
    /// <summary>
    /// In the third case 1280x720 is given twice but listed once, and the 1024x768 window is
    /// slotted in by size although the display does not offer it.
    /// </summary>
    [Theory]
    [InlineData("", "1920x1080", "1920x1080", "1920 x 1080")]
    [InlineData("", "1920x1080", "1280x720", "1280 x 720|1920 x 1080")]
    [InlineData(
        "800x600|1280x720|1280x720|1920x1080",
        "1920x1080",
        "1024x768",
        "800 x 600|1024 x 768|1280 x 720|1920 x 1080"
    )]
    [InlineData("1280x720|2560x1440", "1920x1080", "1920x1080", "1280 x 720|1920 x 1080|2560 x 1440")]
    public void TheDisplaysSizesComeOnceEachWithTheDesktopAndTheWindow(
        string modes,
        string desktop,
        string window,
        string expected
    )
    {
        // Starts with a stale 1 x 1 entry, which must be gone afterwards, so the helper has to
        // clear the list before filling it.
        var list = new List<Resolution> { new(1, 1) };

        SettingsHelper.PopulatePossibleResolutions(
            list,
            modes.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(Mode),
            Mode(desktop),
            Mode(window)
        );

        Assert.Equal(expected, string.Join("|", list));
    }

    /// <summary>
    /// Splits "1280x720" into two numbers. Text without exactly two parts gives the default mode.
    /// </summary>
    private static DisplayMode Mode(string text) =>
        text.Split('x') is [var width, var height] ? new(int.Parse(width), int.Parse(height)) : default;
}
