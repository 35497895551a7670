/*
 * Offers the localizer's languages by name and switches to the chosen one, then raises a refresh
 * so that pages can rebuild their translated texts. The options follow the order of
 * Localizer.Languages, so an index means the same in both.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;

namespace Grimvex.Screens.Settings;

/// <summary>The choice of language.</summary>
public sealed class LanguageSettingsTab : SettingsTab
{
    public Dropdown LanguageDropdown { get; init; } = null!;

    private static IReadOnlyList<Language> AllLanguages => Localizer.Languages;

    protected override void BindControls()
    {
        LanguageDropdown.Options = [.. AllLanguages.Select(language => language.Name)];
        LanguageDropdown.Changed += LanguageChanged;
    }

    // Shown without raising the change, so that the refresh cannot switch the language itself.
    protected override void ApplySettingsToUI()
    {
        // A current language that is not in the list gives -1, and the selection is left alone.
        var current = AllLanguages.ToList().FindIndex(language => language.Code == Localizer.LanguageCode);
        if (current >= 0)
            LanguageDropdown.SetSilently(current);
    }

    private static void LanguageChanged(int index)
    {
        // Choosing the current language again causes no refresh.
        if (index < 0 || index >= AllLanguages.Count || AllLanguages[index].Code == Localizer.LanguageCode)
            return;
        Localizer.LanguageCode = AllLanguages[index].Code;
        SettingsScreen.RefreshUI();
    }
}
