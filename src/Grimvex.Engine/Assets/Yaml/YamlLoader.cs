using System.Reflection;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>
/// Fills objects from YAML, strictly: whatever does not fit is added to <see cref="Errors"/> with its
/// file and line, and reading goes on.
/// </summary>
public sealed partial class YamlLoader(ContentErrors errors)
{
    private readonly Stack<(YamlValue Value, Type Type)> reading = [];

    public ContentErrors Errors { get; private set; } = errors;

    /// <summary>Loads a file. The result is only as good as <paramref name="errors"/> is empty.</summary>
    public static T? Load<T>(string path, ContentErrors errors) =>
        YamlFile.Read(path, errors) is { } root ? new YamlLoader(errors).Read<T>(root) : default;

    public static T? Parse<T>(string text, string fileName, ContentErrors errors) =>
        YamlFile.Parse(text, fileName, errors) is { } root ? new YamlLoader(errors).Read<T>(root) : default;

    public T? Read<T>(YamlValue value) => Read(value, typeof(T)) is T result ? result : default;

    /// <summary>Reads a value as a type; null when nothing was written or it does not fit.</summary>
    public object? Read(YamlValue value, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsAssignableTo(typeof(YamlValue)))
            return type.IsInstanceOfType(value) ? value : Expected(value, $"a {type.Name}");

        // A short form or a custom reader reads its own value again as something simpler; the tag was for the whole.
        var isReread = reading.TryPeek(out var outer) && outer.Value == value;
        if (isReread && reading.Contains((value, type)))
            return Expected(value, $"a map of {type.Name}'s keys");
        if (!isReread && value.Tag is { } tag)
        {
            if (Subtypes.Find(type, tag) is not { } subtype)
                return Refuse(value, $"unknown type !{tag}; expected {SubtypeTags(type, tag)}");
            type = subtype;
        }
        else if (value.IsNull)
        {
            return null;
        }

        reading.Push((value, type));
        try
        {
            return ReadAs(value, type);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } refusal)
        {
            return Refuse(value, $"{type.Name} refuses {value}: {refusal.Message}");
        }
        finally
        {
            reading.Pop();
        }
    }

    /// <summary>Reports that a value is not what was wanted, and gives null to return in its place.</summary>
    public object? Expected(YamlValue value, string expected) => Refuse(value, $"expected {expected}, found {value}");

    private object? Refuse(YamlValue value, string message)
    {
        Errors.Add(value.Position, message);
        return null;
    }

    private object? ReadAs(YamlValue value, Type type)
    {
        if (ScalarForms.For(type) is { } form)
            return (value is YamlScalar scalar ? form.Parse(scalar.Text) : null) ?? Expected(value, form.Expected);
        if (type.IsEnum)
            return ReadEnum(value, type);
        if (TryReadMaths(value, type, out var result) || TryReadCollection(value, type, out result))
            return result;
        return TryReadReference(value, type, out result) ? result : ReadObject(value, type);
    }

    private object? ReadEnum(YamlValue value, Type type)
    {
        if (value is YamlList list && type.IsDefined(typeof(FlagsAttribute)))
        {
            var flags = list.Items.Select(item => Convert.ToInt64(ReadEnum(item, type)));
            return Enum.ToObject(type, flags.Aggregate(0L, (all, flag) => all | flag));
        }

        var written = (value as YamlScalar)?.Text ?? "";
        var names = Enum.GetNames(type);
        var match = names.Contains(written)
            ? written
            : names.FirstOrDefault(name => Keys.Normalize(name) == Keys.Normalize(written));
        return match is null
            ? Expected(value, $"a {type.Name}, {Keys.OneOf(names, written)}")
            : Enum.Parse(type, match);
    }

    private static string SubtypeTags(Type type, string written) =>
        Keys.OneOf(Subtypes.Of(type).Select(subtype => "!" + subtype.Name), written);
}
