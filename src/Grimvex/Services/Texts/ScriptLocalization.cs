/*
 * Gives code a property for each term it needs, so that a mistyped name at the point of use fails
 * to compile instead of asking for a wrong term. A term is the nested class's name, a slash and
 * the property's name, and the strings here must match the terms in the translation data. Nothing
 * is cached: each read calls Localizer.Translate again, so a caller that keeps the returned string
 * keeps the language it was read in.
 */
using Grimvex.Engine.Localization;

namespace Grimvex.Services.Texts;

/// <summary>The translations of the terms that code asks for by name, in the current language.</summary>
public static class ScriptLocalization
{
    /// <summary>
    /// These terms repeat the category in their own name, so the prefix appears twice:
    /// ENDLESS.ENDLESS_SKULL_COUNT asks for "ENDLESS/ENDLESS_SKULL_COUNT". Neither half can be
    /// dropped without changing the term.
    /// </summary>
    public static class ENDLESS
    {
        public static string ENDLESS_HEROESSLAIN => Localizer.Translate("ENDLESS/ENDLESS_HEROESSLAIN");
        public static string ENDLESS_SKULL_COUNT => Localizer.Translate("ENDLESS/ENDLESS_SKULL_COUNT");
        public static string ENDLESS_TOTALFLOORS => Localizer.Translate("ENDLESS/ENDLESS_TOTALFLOORS");
        public static string ENDLESS_UNRELEASED_STREAK => Localizer.Translate("ENDLESS/ENDLESS_UNRELEASED_STREAK");
    }

    /// <summary>
    /// Here just the two stage terms repeat the category; the others follow the slash directly, as
    /// in "MENUS/RATE_EVERY_WAVE".
    /// </summary>
    public static class MENUS
    {
        public static string CONDITION_ORUNLOCKINSHOP => Localizer.Translate("MENUS/CONDITION_ORUNLOCKINSHOP");
        /// <summary>
        /// Singular and plural are separate terms, here as with the slots below, and the caller
        /// chooses between them by its count.
        /// </summary>
        public static string MENUS_STAGE => Localizer.Translate("MENUS/MENUS_STAGE");
        public static string MENUS_STAGES => Localizer.Translate("MENUS/MENUS_STAGES");
        public static string POPUP_ERROR_NOINTERNET_DESC2 => Localizer.Translate("MENUS/POPUP_ERROR_NOINTERNET_DESC2");
        /// <summary>
        /// The digits belong to the term names and are not a running index: this group has 1, 2, 4
        /// and 5, so a loop that counts through them would ask for a term that has no property
        /// here.
        /// </summary>
        public static string POPUP_ROGUESTART_INFO1 => Localizer.Translate("MENUS/POPUP_ROGUESTART_INFO1");
        public static string POPUP_ROGUESTART_INFO2 => Localizer.Translate("MENUS/POPUP_ROGUESTART_INFO2");
        public static string POPUP_ROGUESTART_INFO4 => Localizer.Translate("MENUS/POPUP_ROGUESTART_INFO4");
        public static string POPUP_ROGUESTART_INFO5 => Localizer.Translate("MENUS/POPUP_ROGUESTART_INFO5");
        public static string POPUP_ROGUETRAPSCREEN_INFO2 => Localizer.Translate("MENUS/POPUP_ROGUETRAPSCREEN_INFO2");
        public static string POPUP_SPOILSSCREEN_INFO2 => Localizer.Translate("MENUS/POPUP_SPOILSSCREEN_INFO2");
        public static string POPUP_TITLESCREENROGUE_INFO2 => Localizer.Translate("MENUS/POPUP_TITLESCREENROGUE_INFO2");
        public static string RATE_EVERY_NIGHT => Localizer.Translate("MENUS/RATE_EVERY_NIGHT");
        public static string RATE_EVERY_OTHER_WAVE => Localizer.Translate("MENUS/RATE_EVERY_OTHER_WAVE");
        public static string RATE_EVERY_WAVE => Localizer.Translate("MENUS/RATE_EVERY_WAVE");
        public static string RESULTS_UNRELEASED => Localizer.Translate("MENUS/RESULTS_UNRELEASED");
        public static string VAZEREDODA_REWARD => Localizer.Translate("MENUS/VAZEREDODA_REWARD");
        public static string VAZEREDODA_STONES_BLACK_NAME => Localizer.Translate("MENUS/VAZEREDODA_STONES_BLACK_NAME");
        public static string VAZEREDODA_STONES_GREEN_NAME => Localizer.Translate("MENUS/VAZEREDODA_STONES_GREEN_NAME");
        public static string VAZEREDODA_STONES_WHITE_NAME => Localizer.Translate("MENUS/VAZEREDODA_STONES_WHITE_NAME");
        public static string VAZEREDODA_TITLE => Localizer.Translate("MENUS/VAZEREDODA_TITLE");
        public static string SPOILSSCREEN_BADDIEBONUSES => Localizer.Translate("MENUS/SPOILSSCREEN_BADDIEBONUSES");
        public static string SPOILSSCREEN_SLOT => Localizer.Translate("MENUS/SPOILSSCREEN_SLOT");
        public static string SPOILSSCREEN_SLOTS => Localizer.Translate("MENUS/SPOILSSCREEN_SLOTS");
        public static string UNLOCKTEXT_VISITSPOILS_EQUIP => Localizer.Translate("MENUS/UNLOCKTEXT_VISITSPOILS_EQUIP");
        public static string UNLOCKTEXT_VISITSPOILS_UNLOCK =>
            Localizer.Translate("MENUS/UNLOCKTEXT_VISITSPOILS_UNLOCK");
        public static string UNLOCKTEXT_VISITTSS_EQUIP => Localizer.Translate("MENUS/UNLOCKTEXT_VISITTSS_EQUIP");
        public static string UNLOCKTEXT_VISITTSS_UNLOCK => Localizer.Translate("MENUS/UNLOCKTEXT_VISITTSS_UNLOCK");
    }

    /// <summary>
    /// The category is part of the term, so a property moved to another class needs its string kept
    /// as it is.
    /// </summary>
    public static class NOTIFICATIONS
    {
        public static string SHAREFEATURE => Localizer.Translate("NOTIFICATIONS/SHAREFEATURE");
    }
}
