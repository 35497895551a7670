/*
 * Keeps the chosen palette number in a static cache in front of the save store. The first read
 * loads it, SetColorSetup writes both, and GetPreferredColorPalette turns it into a ColorGroup.
 */
using Grimvex.Data;
using Grimvex.Data.Colors;
using Grimvex.Save;

namespace Grimvex.Screens.Settings;

/// <summary>The player's choice among the interface's palettes, which is kept in the save store.</summary>
public static class ColorChoice
{
    private const string SaveKey = "ColorModifier";
    /// <summary>
    /// Marks the cache as not loaded, so it must not be used as a palette number: a stored -1 would
    /// be read again on every access.
    /// </summary>
    private const int Unread = -1;

    private static int colorSetup = Unread;

    extension(ColorSettings)
    {
        /// <summary>The chosen <see cref="ColorSettings.ColorModifier"/>.</summary>
        public static int ColorSetup => colorSetup == Unread ? colorSetup = SaveSystem.GetInt(SaveKey) : colorSetup;

        public static void SetColorSetup(int newSetup)
        {
            colorSetup = newSetup;
            SaveSystem.SetInt(SaveKey, newSetup);
        }

        public static ColorGroup GetPreferredColorPalette()
        {
            var palettes = GameSettings.Instance.ColorSettings;
            // A number that matches none of the three named cases gets the normal palette.
            return (ColorSettings.ColorModifier)ColorSettings.ColorSetup switch
            {
                ColorSettings.ColorModifier.Deuteranopia => palettes.Deuteranopia,
                ColorSettings.ColorModifier.Protanopia => palettes.Protanopia,
                ColorSettings.ColorModifier.Tritanopia => palettes.Tritanopia,
                _ => palettes.Normal,
            };
        }
    }
}
