/*
 * Builds the slot count and perk texts from localized terms, choosing the singular only for a
 * count of exactly 1, so 0 takes the plural.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Localization;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Spoils;

/// <summary>Wordings that several parts of the spoils screen share.</summary>
internal static class SpoilText
{
    public static string Slots(int count) =>
        $"{count} {Localizer.Translate(count == 1 ? "MENUS/SPOILSSCREEN_SLOT" : "MENUS/SPOILSSCREEN_SLOTS")}";

    public static void ShowPerk(PerkDefinition? perk, LocalizedText text, string termForNone)
    {
        if (perk != null)
        {
            PerkText.Show(perk, text);
            return;
        }
        // Hooks left on the label could otherwise rework the text shown for no perk.
        text.ClearHooks();
        text.Term = termForNone;
    }
}
