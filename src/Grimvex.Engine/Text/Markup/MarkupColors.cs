/*
 * Turns the value of a colour tag into a Color, either from # with six or eight hex digits or from
 * a table of names matched without regard to case. For anything else TryParse returns false, and
 * MarkedUpText then leaves the tag in the text.
 */
using System.Globalization;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Text.Markup;

/// <summary>Reads the value of a colour tag.</summary>
internal static class MarkupColors
{
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> Named = new Dictionary<
        string,
        Color
    >(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Hex("#000000"),
        ["white"] = Color.Hex("#ffffff"),
        ["grey"] = Color.Hex("#a9a4c2"),
        ["red"] = Color.Hex("#ff4f6d"),
        ["orange"] = Color.Hex("#ff9440"),
        ["yellow"] = Color.Hex("#ffd84f"),
        ["green"] = Color.Hex("#9be33f"),
        ["blue"] = Color.Hex("#5fb0ff"),
        ["purple"] = Color.Hex("#c77dff"),
    }.GetAlternateLookup<ReadOnlySpan<char>>();

    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        if (
            text is not ['#', .. { Length: 6 or 8 } digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)
        )
            return Named.TryGetValue(text, out color);

        // Six digits get an opaque alpha as their last byte, so ff9440 becomes ff9440ff and both
        // forms are split alike.
        var rgba = digits.Length == 6 ? bits << 8 | 0xFF : bits;
        color = new Color(Channel(rgba >> 24), Channel(rgba >> 16), Channel(rgba >> 8), Channel(rgba));
        return true;
    }

    private static float Channel(uint bits) => (bits & 0xFF) / 255f;
}
