using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;

namespace Grimvex.Screens.Settings;

/// <summary>The choice of language.</summary>
public sealed class LanguageSettingsTab : SettingsTab
{
    public Dropdown LanguageDropdown { get; init; } = null!;

    protected override void BindControls()
    {
        LanguageDropdown.Options = [.. Localizer.Languages.Select(language => language.Name)];
        LanguageDropdown.Changed += index =>
        {
            Localizer.LanguageCode = Localizer.Languages[index].Code;
            SettingsScreen.RefreshUI();
        };
    }

    protected override void ApplySettingsToUI() =>
        LanguageDropdown.SetSilently(
            Localizer.Languages.ToList().FindIndex(language => language.Code == Localizer.LanguageCode)
        );
}
