using System.Globalization;

namespace Grimvex.Engine.Text.Markup;

/// <summary>A length in markup: so many of the label's units plus so many times the font size.</summary>
internal readonly record struct TextLength(float Units, float Ems)
{
    private const float Largest = 10_000f;

    public static readonly TextLength OneEm = new(0f, 1f);

    public float At(float fontSize) => Units + Ems * fontSize;

    /// <summary>Reads "4", "0.1em" or "85%".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out TextLength length)
    {
        var (suffix, unit) = text switch
        {
            [.., '%'] => (1, new TextLength(0f, 0.01f)),
            [.., 'e', 'm'] => (2, OneEm),
            _ => (0, new TextLength(1f, 0f)),
        };
        var isNumber = float.TryParse(
            text[..^suffix],
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var amount
        );
        length = new TextLength(unit.Units * amount, unit.Ems * amount);
        return isNumber && MathF.Abs(amount) <= Largest;
    }
}
