using Grimvex.Engine.Canvases;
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

/// <summary>Shows, hides or greys out a piece of the settings, by where they were opened and on which system.</summary>
public sealed class ConditionalUIElement : Component
{
    private const float GrayedAlpha = 0.5f;

    public ConditionalUIElementSettings DefaultSettings { get; init; }
    public Dictionary<DesktopSystem, ConditionalUIElementSettings> PlatformSpecificSettings { get; init; } = [];

    public ConditionalUIElementSettings GetBestSettings() =>
        PlatformSpecificSettings.GetValueOrDefault(DeviceFacts.Current.System, DefaultSettings);

    public void UpdateVisibility()
    {
        var settings = GetBestSettings();
        var visibility = TitleScreen.IsOpen ? settings.MainMenuVisibility : settings.InGameVisibility;
        var group = SceneObject.GetOrAdd<CanvasGroup>();
        group.Interactable = visibility == ConditionalUIVisibility.Show;
        group.Alpha = group.Interactable ? 1 : GrayedAlpha;
        SceneObject.SetActive(visibility != ConditionalUIVisibility.Hide);
    }

    // A hidden piece stays subscribed, so that it can come back.
    protected override void OnCreate() => SettingsScreen.OnRefreshUI += UpdateVisibility;

    protected override void OnStart() => UpdateVisibility();

    protected override void OnDestroy() => SettingsScreen.OnRefreshUI -= UpdateVisibility;
}
