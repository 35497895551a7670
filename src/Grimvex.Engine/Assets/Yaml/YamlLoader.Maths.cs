namespace Grimvex.Engine.Assets.Yaml;

public sealed partial class YamlLoader
{
    private bool TryReadMaths(YamlValue value, Type type, out object? result)
    {
        result = null;
        if (value is YamlMap)
            return false;

        if (type == typeof(Vector2))
            result = ReadNumbers(value, 2, 2, "[x, y]") is { } n ? new Vector2(n) : null;
        else if (type == typeof(Vector3))
            result = ReadNumbers(value, 2, 3, "[x, y] or [x, y, z]") is { } n ? new Vector3(n) : null;
        else if (type == typeof(Vector4))
            result = ReadNumbers(value, 4, 4, "[x, y, z, w]") is { } n ? new Vector4(n) : null;
        else
            return false;
        return true;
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
