/*
 * Maps each type written as a single scalar to a ScalarForm, which pairs a parser with the wording
 * for an error. For looks up the exact type, and a parser answers null instead of throwing, so the
 * caller decides how to report bad text. Numbers, dates and durations are parsed with the
 * invariant culture, so content reads the same on every machine.
 */
using System.Globalization;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>The types that are written as one word or number, and how each is parsed.</summary>
internal static class ScalarForms
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly string[] DateFormats =
    [
        "yyyy-MM-dd",
        "yyyy-MM-dd HH:mm",
        "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-ddTHH:mm:ssK",
    ];

    /// <summary>
    /// TimeSpan demands a colon because .NET would read a bare "5" as five days. DateOnly accepts
    /// the longer date forms too and drops the time.
    /// </summary>
    private static readonly Dictionary<Type, ScalarForm> Forms = new()
    {
        [typeof(string)] = new("text", text => text),
        [typeof(char)] = new("one character", text => text.Length == 1 ? text[0] : null),
        [typeof(bool)] = new("true or false", text => bool.TryParse(text, out var flag) ? flag : null),
        [typeof(byte)] = Whole<byte>("a whole number from 0 to 255"),
        [typeof(sbyte)] = Whole<sbyte>("a whole number from -128 to 127"),
        [typeof(short)] = Whole<short>("a 16-bit whole number"),
        [typeof(ushort)] = Whole<ushort>("a whole number from 0 to 65535"),
        [typeof(int)] = Whole<int>("a whole number"),
        [typeof(uint)] = Whole<uint>("a whole number, not negative"),
        [typeof(long)] = Whole<long>("a whole number"),
        [typeof(ulong)] = Whole<ulong>("a whole number, not negative"),
        [typeof(float)] = Fraction<float>(),
        [typeof(double)] = Fraction<double>(),
        [typeof(decimal)] = Fraction<decimal>(),
        [typeof(DateTime)] = new("a date such as 2025-10-31 or 2025-10-31 18:00", text => ParseDate(text)),
        [typeof(DateOnly)] = new("a date such as 2025-10-31", text =>
            ParseDate(text) is { } date ? DateOnly.FromDateTime(date) : null
        ),
        [typeof(TimeSpan)] = new("a duration such as 01:30:00", text =>
            text.Contains(':') && TimeSpan.TryParse(text, Invariant, out var span) ? span : null
        ),
    };

    public static ScalarForm? For(Type type) => Forms.GetValueOrDefault(type);

    /// <summary>
    /// Allows a leading sign but no spaces, separators or decimal point. Overflow also gives null,
    /// so "300" fails for a byte.
    /// </summary>
    private static ScalarForm Whole<T>(string expected)
        where T : IBinaryInteger<T> =>
        new(expected, text =>
            T.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var number) ? number : null
        );

    /// <summary>
    /// Turns YAML's "-.inf" into "-Infinity", which .NET can parse for float and double; decimal
    /// has no infinity and gives null. NaN is refused.
    /// </summary>
    private static ScalarForm Fraction<T>()
        where T : INumber<T> =>
        new("a number", text =>
            T.TryParse(text.Replace(".inf", "Infinity"), NumberStyles.Float, Invariant, out var number)
            && !T.IsNaN(number)
                ? number
                : null
        );

    /// <summary>
    /// A time with an offset becomes UTC: "2025-10-31T00:30:00+02:00" gives 22:30 on 2025-10-30,
    /// and DateOnly then takes the 30th.
    /// </summary>
    private static DateTime? ParseDate(string text) =>
        DateTime.TryParseExact(text, DateFormats, Invariant, DateTimeStyles.AdjustToUniversal, out var date)
            ? date
            : null;
}

/// <summary>What to tell the author, and a parser that gives null for text that does not fit.</summary>
internal sealed record ScalarForm(string Expected, Func<string, object?> Parse);
