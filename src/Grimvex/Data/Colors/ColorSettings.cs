/*
 * Resolves interface colours through one stored choice. ColorSetup reads the number from the save
 * store on first use and keeps it in a static field, while SetColorSetup writes field and store
 * together. GetPreferredColorPalette turns the number into one of the four groups held by the
 * GameSettings instance. Castle floor colours are fixed and ignore the choice.
 */
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Save;

namespace Grimvex.Data.Colors;

/// <summary>The interface's palettes, one for each kind of colour vision, and the player's choice among them.</summary>
public sealed class ColorSettings : Asset
{
    /// <summary>
    /// The save store holds these as numbers, None being 0 and Tritanopia 3, so reordering them
    /// would change what an existing save means.
    /// </summary>
    public enum ColorModifier
    {
        None,
        Deuteranopia,
        Protanopia,
        Tritanopia,
    }

    private const string SaveKey = "ColorModifier";
    /// <summary>
    /// Marks the choice as not yet fetched. It must stay outside the ColorModifier values, or that
    /// choice would be read from the store on every access.
    /// </summary>
    private const int Unread = -1;

    private static readonly Color Unknown = Color.White.WithAlpha(0);

    /// <summary>The chosen <see cref="ColorModifier"/>, which is kept in the save store.</summary>
    public static int ColorSetup
    {
        get => field == Unread ? field = SaveSystem.GetInt(SaveKey) : field;
        private set;
    } = Unread;

    public ColorGroup Normal { get; init; } = new();
    public ColorGroup Deuteranopia { get; init; } = new();
    public ColorGroup Protanopia { get; init; } = new();
    public ColorGroup Tritanopia { get; init; } = new();

    public static void SetColorSetup(int newSetup)
    {
        ColorSetup = newSetup;
        SaveSystem.SetInt(SaveKey, newSetup);
    }

    public static ColorGroup GetPreferredColorPalette()
    {
        var palettes = GameSettings.Instance.ColorSettings;
        // A number without a palette of its own, 0 included, falls to Normal.
        return (ColorModifier)ColorSetup switch
        {
            ColorModifier.Deuteranopia => palettes.Deuteranopia,
            ColorModifier.Protanopia => palettes.Protanopia,
            ColorModifier.Tritanopia => palettes.Tritanopia,
            _ => palettes.Normal,
        };
    }

    public static Color GetCastleFloorColor(CastleFloorColor color) =>
        color switch
        {
            CastleFloorColor.Blue => Color.Blue,
            CastleFloorColor.Green => Color.Green,
            CastleFloorColor.Purple => ParseHexColor("#9f00e3"),
            CastleFloorColor.Red => Color.Red,
            CastleFloorColor.Yellow => ParseHexColor("#ffeb04"),
            _ => Unknown,
        };

    public static Color ParseHexColor(string hex) => Color.TryParseHex(hex, out var color) ? color : Unknown;
}
