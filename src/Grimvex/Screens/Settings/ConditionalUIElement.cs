using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Screens.Settings;

/// <summary>How a piece of the settings shows.</summary>
public enum ConditionalUIVisibility
{
    Show,
    Hide,
    GrayedOut,
}

/// <summary>How a piece shows from the title, and how from a night.</summary>
public readonly record struct ConditionalUIElementSettings(
    ConditionalUIVisibility MainMenuVisibility = ConditionalUIVisibility.Show,
    ConditionalUIVisibility InGameVisibility = ConditionalUIVisibility.Show
);

/// <summary>The rules of a conditional piece, in the order they were written.</summary>
public sealed class PlatformToConditionalUISettingsDict : OrderedDictionary<Platform, ConditionalUIElementSettings>;

/// <summary>What a conditional piece can do to the parts it has found.</summary>
public interface IConditionalUI
{
    void FindModifiables();
    void SetGrayedOut(bool grayedOut);
}

/// <summary>Shows, hides or greys out a piece of the settings, by where they were opened and on which machine.</summary>
public abstract class ConditionalUIElement : Component, IConditionalUI
{
    public ConditionalUIElementSettings DefaultSettings { get; init; }
    public PlatformToConditionalUISettingsDict PlatformSpecificSettings { get; init; } = [];

    public ConditionalUIVisibility MainMenuVisibility => GetBestSettings().MainMenuVisibility;
    public ConditionalUIVisibility InGameVisibility => GetBestSettings().InGameVisibility;
    public static bool InMainMenu => TitleScreen.IsOpen;

    public static int GetSpecificity(Platform platform) =>
        platform switch
        {
            Platform.Mobile or Platform.PC or Platform.Tesla or Platform.Console => 1,
            Platform.IPhone or Platform.Android or Platform.Windows or Platform.Mac => 2,
            _ => 0,
        };

    /// <summary>The second only when it is strictly narrower, so that of two equals the one written first wins.</summary>
    public static Platform PickMostSpecific(Platform first, Platform second) =>
        GetSpecificity(second) > GetSpecificity(first) ? second : first;

    /// <summary>This build runs only on desktops: a PC of one of three systems, and never a phone or a console.</summary>
    public static bool CurrentPlatformIs(Platform platform, DesktopSystem system) =>
        platform switch
        {
            Platform.PC => true,
            Platform.Windows => system == DesktopSystem.Windows,
            Platform.Mac => system == DesktopSystem.MacOS,
            Platform.Tesla => system == DesktopSystem.Linux,
            _ => false,
        };

    public ConditionalUIElementSettings GetBestSettings() => GetBestSettings(DeviceFacts.Current.System);

    public ConditionalUIElementSettings GetBestSettings(DesktopSystem system)
    {
        Platform? chosen = null;
        foreach (var platform in PlatformSpecificSettings.Keys)
        {
            if (CurrentPlatformIs(platform, system))
                chosen = chosen is { } earlier ? PickMostSpecific(earlier, platform) : platform;
        }
        return chosen is { } best ? PlatformSpecificSettings[best] : DefaultSettings;
    }

    public void UpdateVisibility()
    {
        var visibility = InMainMenu ? MainMenuVisibility : InGameVisibility;
        SceneObject.SetActive(visibility != ConditionalUIVisibility.Hide);
        if (visibility != ConditionalUIVisibility.Hide)
            SetGrayedOut(visibility == ConditionalUIVisibility.GrayedOut);
    }

    public abstract void FindModifiables();

    public abstract void SetGrayedOut(bool grayedOut);

    // A hidden piece stays subscribed, so that it can come back.
    protected override void OnCreate()
    {
        FindModifiables();
        SettingsScreen.OnRefreshUI += UpdateVisibility;
    }

    // The screen's first refresh can come before a piece on a page not yet shown has woken.
    protected override void OnStart() => UpdateVisibility();

    protected override void OnDestroy() => SettingsScreen.OnRefreshUI -= UpdateVisibility;
}
