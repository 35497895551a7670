using System.Reflection;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Assets.Yaml;

public sealed partial class YamlLoader
{
    private readonly HashSet<Type> defaulting = [];

    /// <summary>Sets an object's members from a map; for custom readers that want the usual rules.</summary>
    public void Fill(object target, YamlValue value)
    {
        if (value is not YamlMap map)
        {
            Expected(value, $"a map of {target.GetType().Name}'s keys");
            return;
        }

        // Keys are compared in normalized form, so "Speed" and "speed" name one member and the
        // second is refused, although YamlFile sees two different keys.
        var members = TypeShape.Of(target.GetType()).Members;
        var given = new HashSet<AuthoredMember>();
        foreach (var (key, written) in map.Entries)
        {
            if (!members.TryGetValue(Keys.Normalize(key.Text), out var member))
                Refuse(
                    key,
                    $"unknown key {key} in {target.GetType().Name}; expected {Keys.OneOf(members.Keys, key.Text)}"
                );
            else if (!given.Add(member))
                Refuse(key, $"expected the key {key} only once");
            else
                FillMember(target, member, written);
        }
        foreach (var member in members.Values.Where(member => member.IsRequired && !given.Contains(member)))
            Refuse(map, $"expected the key '{member.Key}' in {target.GetType().Name}");
    }

    private void FillMember(object target, AuthoredMember member, YamlValue written)
    {
        // A tag without a body, such as "!Circle", is not treated as empty: it still asks for an
        // object of that kind.
        if (written is { IsNull: true, Tag: null })
            ClearMember(target, member, written);
        else if (!target.GetType().IsValueType)
            ReadInto(written, member.Type, read => member.Set(target, read));
        else if (Read(written, member.Type) is { } read)
            member.Set(target, read); // A struct is copied away once read, so nothing can be put into it later.
    }

    private void ClearMember(object target, AuthoredMember member, YamlValue written)
    {
        // An empty value clears a member that may be null and is an error for a value type or a
        // required member. Any other member keeps its initial value, and Finish replaces that if
        // it is null.
        if (member.IsOptional || member.Type.IsAssignableTo(typeof(IAssetRef)))
            member.Set(target, null);
        else if (member.Type.IsValueType || member.IsRequired)
            Expected(written, $"a value for '{member.Key}' (text that starts with # needs quotes)");
    }

    private object? ReadObject(YamlValue value, Type type)
    {
        var shape = TypeShape.Of(type);
        // An abstract type can still be read from a bare value or a list if it has an implicit
        // operator; a map would need a constructor.
        if (type.IsAbstract && (value is YamlMap || shape.Conversions.Length == 0))
            return Expected(value, $"a {type.Name} tagged with {SubtypeTags(type, "")}");

        // The order matters: a custom reader sees every value, even an empty one, before the usual
        // rules apply. For other types an empty value acts as a map without keys, giving an object
        // with its defaults.
        var read = value switch
        {
            _ when type.IsAssignableTo(typeof(IYamlReadable)) => ReadCustom(value, type),
            YamlMap map => ReadMembers(map, type),
            { IsNull: true } => ReadMembers(new YamlMap([], value.Position), type),
            _ => ReadShortForm(value, type),
        };
        return read is null ? null : Finish(read, value);
    }

    private object ReadCustom(YamlValue value, Type type)
    {
        var readable = (IYamlReadable)Activator.CreateInstance(type, nonPublic: true)!;
        // Created runs before Read, while the object is still unfilled.
        Created(readable, value);
        readable.Read(value, this);
        return readable;
    }

    private object? ReadMembers(YamlMap map, Type type)
    {
        var shape = TypeShape.Of(type);
        if (!shape.CanCreate)
            return Refuse(map, $"{type.Name} has no constructor that content can use");

        // A struct without a usable constructor has no parameters and is made by Activator
        // instead.
        var parameters = shape.Constructor?.GetParameters() ?? [];
        var target = shape.Constructor?.Invoke([.. parameters.Select(parameter => ReadArgument(parameter, map))])
            ?? Activator.CreateInstance(type)!;
        Created(target, map);

        var passed = parameters.Select(parameter => Keys.Normalize(parameter.Name!)).ToList();
        // Keys already used as arguments are left out, or Fill would set them again or refuse them
        // as unknown. The new map keeps the old position for error messages.
        var rest = map.Entries.Where(entry => !passed.Contains(Keys.Normalize(entry.Key.Text)));
        Fill(target, new YamlMap([.. rest], map.Position));
        return target;
    }

    private object? ReadArgument(ParameterInfo parameter, YamlMap map)
    {
        if (map[parameter.Name!] is { } written)
            return Read(written, parameter.ParameterType);
        if (parameter.HasDefaultValue)
            return parameter.DefaultValue;
        var isOptional = new NullabilityInfoContext().Create(parameter).WriteState == NullabilityState.Nullable;
        return isOptional ? null : Empty(parameter.ParameterType, map.Position);
    }

    private object? ReadShortForm(YamlValue value, Type type)
    {
        var shape = TypeShape.Of(type);
        var forms = shape.Conversions.Select(conversion =>
            (Maker: conversion, Values: (IReadOnlyList<YamlValue>)[value])
        );
        // Constructors that take the items one by one are tried before conversions that take the
        // whole list as a single value.
        if (value is YamlList list)
        {
            forms = shape
                .ListConstructors.Where(constructor => Accepts(constructor, list.Items.Count))
                .Select(constructor => ((MethodBase)constructor, list.Items))
                .Concat(forms);
        }

        ContentErrors? firstRefusal = null;
        foreach (var (maker, values) in forms)
        {
            var refusal = TryReadArguments(maker, values, out var arguments);
            if (refusal.Count == 0)
                return maker is ConstructorInfo constructor
                    ? constructor.Invoke(arguments)
                    : maker.Invoke(null, arguments);
            // Keeps the errors of the first form tried, which are reported if every form fails.
            // With forms for int and string, "12" stops at int; "abc" is refused there, succeeds
            // as text, and the int error is dropped.
            firstRefusal ??= refusal;
        }
        if (firstRefusal is null)
            return Expected(value, $"a map of {type.Name}'s keys ({Keys.OneOf(shape.Members.Keys, "")})");
        Errors.AddRange(firstRefusal);
        return null;
    }

    /// <summary>
    /// For parameters (a, b, c = 0), two items fit because c has a default; one item does not, as b
    /// has none.
    /// </summary>
    private static bool Accepts(ConstructorInfo constructor, int count) =>
        constructor.GetParameters() is var parameters
        && count <= parameters.Length
        && parameters.Skip(count).All(parameter => parameter.HasDefaultValue);

    private ContentErrors TryReadArguments(MethodBase maker, IReadOnlyList<YamlValue> values, out object?[] arguments)
    {
        // Errors is swapped for a trial list, so a failed attempt leaves no trace in the real one.
        // The arguments must be collected into an array before it is restored, since a lazy query
        // would report to the wrong list.
        var kept = Errors;
        var trial = Errors = new ContentErrors();
        arguments =
        [
            .. maker
                .GetParameters()
                .Select(
                    (parameter, index) =>
                        index < values.Count ? Read(values[index], parameter.ParameterType) : parameter.DefaultValue
                ),
        ];
        Errors = kept;
        return trial;
    }

    private object Finish(object target, YamlValue origin)
    {
        // The origin is recorded first so that AfterLoad can report at SourcePosition.Of. The hook
        // comes last, when absent members have been filled.
        SourcePosition.Remember(target, origin);
        foreach (var member in TypeShape.Of(target.GetType()).Members.Values)
        {
            // A computed property has nothing to fill, and null is a valid value for an optional
            // member.
            if (member.HasStorage && !member.IsOptional)
                FillAbsent(target, member, origin.Position);
        }
        if (target is IAssetRef { Address: not "" } reference)
            OnLazyReference?.Invoke(reference, origin.Position);
        (target as IAfterLoad)?.AfterLoad(Errors);
        return target;
    }

    private void FillAbsent(object target, AuthoredMember member, SourcePosition position)
    {
        // Values set by content, a constructor or an initializer stay, as only null is replaced.
        if (member.Get(target) is null && Empty(member.Type, position) is { } empty)
            member.Set(target, empty);
    }

    /// <summary>What stands in for an absent value: empty text, an empty collection or a fresh object.</summary>
    private object? Empty(Type type, SourcePosition position)
    {
        if (type == typeof(string))
            return "";
        if (type == typeof(Curve) || type == typeof(Gradient))
            return Activator.CreateInstance(type);
        if (CollectionType(type) is { } collection)
            return collection.IsArray
                ? Array.CreateInstanceFromArrayType(collection, 0)
                : Activator.CreateInstance(collection);
        // A type that contains itself ends at the first repetition.
        if (!IsPlainClass(type) || !defaulting.Add(type))
            return null;
        var blank = new YamlMap([], position);
        var made = ReadMembers(blank, type) is { } fresh ? Finish(fresh, blank) : null;
        // Removing the type again lets a sibling member of the same type get its own object.
        defaulting.Remove(type);
        return made;
    }

    /// <summary>
    /// Abstract classes fail on CanCreate. Core library classes, engine objects, delegates and YAML
    /// nodes stay null when absent.
    /// </summary>
    private static bool IsPlainClass(Type type) =>
        type.IsClass
        && type.Assembly != typeof(object).Assembly
        && !type.IsAssignableTo(typeof(EngineObject))
        && !type.IsAssignableTo(typeof(Delegate))
        && !type.IsAssignableTo(typeof(YamlValue))
        && TypeShape.Of(type).CanCreate;
}
