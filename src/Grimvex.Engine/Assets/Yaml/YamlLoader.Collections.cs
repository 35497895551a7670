/*
 * Reads lists, sets, arrays and dictionaries. TryReadCollection asks CollectionType for a concrete
 * class, then ReadList or ReadDictionary makes the container with blank slots and passes ReadItem
 * a callback that fills each slot. Slots are reserved first, so a value can be assigned by index
 * or key whenever it is ready.
 */
using System.Collections;

namespace Grimvex.Engine.Assets.Yaml;

public sealed partial class YamlLoader
{
    private bool TryReadCollection(YamlValue value, Type type, out object? result)
    {
        result = null;
        // False means that the type is no collection; a collection type gives true even when the
        // value has the wrong form.
        if (CollectionType(type) is not { } concrete)
            return false;

        // Dictionaries are tested first because OrderedDictionary also implements IList. A set is
        // built from a finished array, as its constructor must hash the items; equal ones merge.
        if (concrete.IsAssignableTo(typeof(IDictionary)))
            result = value is YamlMap map ? ReadDictionary(map, concrete) : Expected(value, "a map");
        else if (value is not YamlList list)
            result = Expected(value, "a list");
        else if (concrete.IsArray || concrete.IsAssignableTo(typeof(IList)))
            result = ReadList(list, concrete);
        else
            result = Activator.CreateInstance(concrete, Read(list, concrete.GenericTypeArguments[0].MakeArrayType()));
        return true;
    }

    /// <summary>The array, list, set or dictionary to make for a type; null when it is none of them.</summary>
    private static Type? CollectionType(Type type)
    {
        if (type.IsSZArray)
            return type;
        Type[] definitions = type.GenericTypeArguments.Length switch
        {
            1 => [typeof(List<>), typeof(HashSet<>)],
            2 => [typeof(Dictionary<,>), typeof(OrderedDictionary<,>)],
            _ => [],
        };
        // The first fit wins: IReadOnlyList gives a List, while ISet, which List does not
        // implement, gives a HashSet.
        return definitions
            .Select(definition => definition.MakeGenericType(type.GenericTypeArguments))
            .FirstOrDefault(type.IsAssignableFrom);
    }

    private IList ReadList(YamlList written, Type type)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var blanks = Array.CreateInstance(itemType, written.Items.Count);
        // The list copies the blanks, so its count is right from the start and every index can be
        // assigned.
        var list = type.IsArray ? blanks : (IList)Activator.CreateInstance(type, blanks)!;
        foreach (var (index, item) in written.Items.Index())
            ReadItem(item, itemType, read => list[index] = read);
        SourcePosition.Remember(list, written);
        return list;
    }

    private IDictionary ReadDictionary(YamlMap written, Type type)
    {
        var (keyType, itemType) = (type.GenericTypeArguments[0], type.GenericTypeArguments[1]);
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var entry in written.Entries)
        {
            // An entry whose key cannot be read is skipped together with its value.
            if ((keyType == typeof(string) ? entry.Key.Text : Read(entry.Key, keyType)) is not { } key)
                continue;
            // YamlFile compares keys as text, so "1" and "01" meet here when the key type is int.
            if (dictionary.Contains(key))
                Refuse(entry.Key, $"expected the key {entry.Key} only once");
            // Reserves the key's place in written order. A value type needs a real default,
            // because the untyped interface throws on null.
            dictionary[key] = Blank(itemType);
            ReadItem(entry.Value, itemType, read => dictionary[key] = read);
        }
        SourcePosition.Remember(dictionary, written);
        return dictionary;
    }

    private void ReadItem(YamlValue value, Type type, Action<object> assign)
    {
        if (type == typeof(string) && value.IsNull)
            assign("");
        else
            ReadInto(value, type, assign);
    }

    private static object? Blank(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
