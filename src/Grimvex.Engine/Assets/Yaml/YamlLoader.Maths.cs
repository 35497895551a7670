/*
 * Reads the short written forms of vectors, rotations, colours, curves and gradients. TryReadMaths
 * picks a reader by type; most of them go through ReadNumbers, which checks the length of a list
 * and pads it, while curves and gradients read nested values and check the order of their times. A
 * true result with a null value means that the type was handled here but the value did not fit.
 */
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Assets.Yaml;

public sealed partial class YamlLoader
{
    private bool TryReadMaths(YamlValue value, Type type, out object? result)
    {
        result = null;
        // Curve and Gradient come before the map test because they have map forms of their own.
        // For the other types a map gives false, which leaves it to another reader.
        if (type == typeof(Curve))
            result = ReadCurve(value);
        else if (type == typeof(Gradient))
            result = ReadGradient(value);
        else if (value is YamlMap)
            return false;
        else if (type == typeof(Color))
            result = ReadColor(value);
        else if (type == typeof(Quaternion))
            result = ReadNumbers(value, 3, 3, "angles [x, y, z]") is { } n ? Euler.ToRotation(new Vector3(n)) : null;
        else if (type == typeof(Vector2))
            result = ReadNumbers(value, 2, 2, "[x, y]") is { } n ? new Vector2(n) : null;
        else if (type == typeof(Vector3))
            result = ReadNumbers(value, 2, 3, "[x, y] or [x, y, z]") is { } n ? new Vector3(n) : null;
        else if (type == typeof(Vector4))
            result = ReadNumbers(value, 4, 4, "[x, y, z, w]") is { } n ? new Vector4(n) : null;
        else
            return false;
        return true;
    }

    private Color? ReadColor(YamlValue value)
    {
        // Text that is not a hex colour falls through to ReadNumbers, whose error lists the forms
        // allowed.
        if (value is YamlScalar scalar && Color.TryParseHex(scalar.Text, out var color))
            return color;
        if (ReadNumbers(value, 3, 4, "a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a]") is not { } n)
            return null;
        // The padding would make a missing alpha 0, so the written count decides: [1, 0, 0] gets
        // alpha 1.
        return new Color(n[0], n[1], n[2], value is YamlList { Items.Count: 4 } ? n[3] : 1);
    }

    private Curve? ReadCurve(YamlValue value)
    {
        if (value is YamlScalar)
            return Curve.Constant(Read<float>(value));
        // Matches a map with "smooth" as its single key; any other map is refused below.
        var smooth = value is YamlMap { Entries: [{ Key.Text: "smooth" } only] } ? only.Value : null;
        if ((smooth ?? value) is not YamlList list)
            return (Curve?)Expected(value, "a curve: a number, [[time, value], ...] or {smooth: [...]}");

        var keys = list.Items.Select(Read<CurveKey>).ToArray();
        RequireInOrder(list, keys.Select(key => key.Time));
        // Plain pairs such as [[0, 0], [1, 5]] make a linear curve. One key of another form, as in
        // [[0, 0], [1, 5, 2]], or the smooth key sends all of them to the Curve constructor.
        var hasSlopes = list.Items.Any(item => item is not YamlList { Items.Count: 2 });
        return smooth is not null || hasSlopes
            ? new Curve(keys)
            : Curve.Linear([.. keys.Select(key => (key.Time, key.Value))]);
    }

    private Gradient ReadGradient(YamlValue value)
    {
        // Items of a list are colours, not channels, so a single colour given as numbers must be
        // nested: [[1, 0, 0]].
        if (value is not YamlMap map)
            return Gradient.Even([.. (value is YamlList list ? list.Items : [value]).Select(Read<Color>)]);
        var stops = map.Entries.Select(entry => (Time: Read<float>(entry.Key), Read<Color>(entry.Value))).ToArray();
        RequireInOrder(map, stops.Select(stop => stop.Time));
        return new Gradient(stops);
    }

    private void RequireInOrder(YamlValue value, IEnumerable<float> times)
    {
        // Equal neighbours pass, so 0, 1, 1 is accepted and 0, 2, 1 is refused. The caller still
        // builds its result.
        if (!times.SequenceEqual(times.Order()))
            Refuse(value, "expected the times in rising order");
    }

    /// <summary>Reads a short list of numbers, padded with zeros to its greatest length.</summary>
    private float[]? ReadNumbers(YamlValue value, int least, int most, string expected)
    {
        if (value is not YamlList list || list.Items.Count < least || list.Items.Count > most)
            return (float[]?)Expected(value, expected);
        var numbers = new float[most];
        foreach (var (index, item) in list.Items.Index())
            numbers[index] = Read<float>(item);
        return numbers;
    }
}
