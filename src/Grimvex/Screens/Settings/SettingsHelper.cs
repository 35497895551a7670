/*
 * Fills the caller's list in place with distinct window sizes, sorted by width. The first overload
 * reads the modes from the window, and the second works on plain values, so it needs no window.
 */
using Grimvex.Engine.Platform;

namespace Grimvex.Screens.Settings;

/// <summary>The window sizes offered: those the display can show, and always the desktop's and the window's own.</summary>
public static class SettingsHelper
{
    public static void PopulatePossibleResolutions(List<Resolution> list, IGameWindow window, DisplayMode windowSize) =>
        PopulatePossibleResolutions(list, window.DisplayModes, window.DesktopMode, windowSize);

    public static void PopulatePossibleResolutions(
        List<Resolution> list,
        IEnumerable<DisplayMode> displayModes,
        DisplayMode desktop,
        DisplayMode windowSize
    )
    {
        list.Clear();
        var (widest, tallest) = AddValidScreenResolutions(list, displayModes);
        RemoveImpossibleResolutions(list, widest, tallest);
        // Added after the limit check, so that neither size is measured against the display modes.
        // With modes of 1920x1080 and 1280x720, a 1920x1080 desktop and a 1600x900 window, the
        // list ends as 1280, 1600 and 1920 wide.
        AddResolutionIfDoesntExist(list, new(desktop.Width, desktop.Height));
        AddResolutionIfDoesntExist(list, new(windowSize.Width, windowSize.Height));
        SortResolutions(list);
    }

    /// <summary>
    /// Record structs compare by value, so equal width and height are enough to match.
    /// </summary>
    public static bool ResolutionAlreadyInList(List<Resolution> list, Resolution resolution) =>
        list.Contains(resolution);

    public static void AddResolutionIfDoesntExist(List<Resolution> list, Resolution resolution)
    {
        if (!ResolutionAlreadyInList(list, resolution))
            list.Add(resolution);
    }

    /// <summary>A stable sort, so sizes of one width keep the order in which they came.</summary>
    public static void SortResolutions(List<Resolution> list)
    {
        // ToList must finish the sort before the list is cleared, as the lazy query would
        // otherwise read an empty list.
        var sorted = list.OrderBy(resolution => resolution.Width).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    private static (int Widest, int Tallest) AddValidScreenResolutions(
        List<Resolution> list,
        IEnumerable<DisplayMode> displayModes
    )
    {
        // The two limits can come from different modes: 2560x1080 and 1920x1200 give 2560 and
        // 1200. Without modes both stay 0.
        var (widest, tallest) = (0, 0);
        foreach (var mode in displayModes)
        {
            var resolution = new Resolution(mode.Width, mode.Height);
            // Modes that differ in something other than size, such as refresh rate, would
            // otherwise appear twice.
            if (ResolutionAlreadyInList(list, resolution))
                continue;
            list.Add(resolution);
            (widest, tallest) = (Math.Max(widest, mode.Width), Math.Max(tallest, mode.Height));
        }
        return (widest, tallest);
    }

    private static void RemoveImpossibleResolutions(List<Resolution> list, int widest, int tallest)
    {
        // Runs backwards, because RemoveAt shifts the later entries down and a forward loop would
        // skip one.
        for (var index = list.Count - 1; index >= 0; index--)
        {
            if (list[index].Width > widest || list[index].Height > tallest)
                list.RemoveAt(index);
        }
    }
}
