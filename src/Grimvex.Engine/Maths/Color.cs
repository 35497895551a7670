/*
 * Holds a colour as four floats and converts it to and from hex text, bytes and hue, saturation
 * and value. Hex reading packs the digits into one integer and splits it through FromBytes, while
 * ToHex goes back through ToByte. The arithmetic operators work on all four channels without
 * clamping, which LerpUnclamped needs because its differences can be negative.
 */
using System.Globalization;

namespace Grimvex.Engine.Maths;

/// <summary>A colour with straight alpha; channels run from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a #rrggbb colour.");

    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        text = text.StartsWith('#') ? text[1..] : text;
        // The length is checked after the optional hash is gone, so three-digit short forms are
        // refused.
        if (text.Length is not (6 or 8) || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, null, out var bits))
            return false;
        // Moves the six digits up to make room for an opaque alpha: 112233 becomes 112233ff, the
        // same layout as eight digits.
        if (text.Length == 6)
            bits = bits << 8 | 0xff;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    /// <summary>Hue, saturation and value all run from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The offsets shift one shared wave for red, green and blue. Hue 0 at full saturation and
        // value puts the sectors at 5, 3 and 1, giving 1, 0 and 0, which is red.
        return new(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            // Sectors 0 and 6 both leave the channel at full value, so hue 1 meets hue 0 without a
            // seam.
            var sector = Calc.Repeat(offset + hue * 6, 6);
            return value - value * saturation * Calc.Clamp01(MathF.Min(sector, 4 - sector));
        }
    }

    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Calc.Clamp01(t));

    public static Color LerpUnclamped(Color from, Color to, float t) => from + (to - from) * t;

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"RRGGBB", or "RRGGBBAA" with alpha, without the leading hash.</summary>
    public readonly string ToHex(bool withAlpha = false) =>
        $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}" + (withAlpha ? $"{ToByte(A):X2}" : "");

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// The cast truncates, so adding a half rounds to nearest: 0.5 gives 128. Clamping first keeps
    /// the result within a byte.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Calc.Clamp01(channel) * 255 + 0.5f);
}
