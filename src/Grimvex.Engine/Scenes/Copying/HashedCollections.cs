/*
 * Rebuilds a Dictionary or HashSet by passing each entry through Copier.Map and adding the result
 * to a new collection, so it is hashed afresh. CopyPlan chooses this route through Includes, and
 * Copier.Map then calls Copy. The delegate for each closed type is made by reflection and kept in
 * Copiers.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Grimvex.Engine.Scenes.Copying;

/// <summary>Copies sets and dictionaries entry by entry, since remapped keys hash differently.</summary>
internal static class HashedCollections
{
    private static readonly ConcurrentDictionary<Type, Func<object, Copier, object>> Copiers = new();

    /// <summary>
    /// Only the exact generic definitions match, so a class derived from Dictionary gives false.
    /// </summary>
    public static bool Includes(Type type) =>
        type.IsGenericType
        && (
            type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            || type.GetGenericTypeDefinition() == typeof(HashSet<>)
        );

    /// <summary>Compiles the copy of this kind of collection by copying an empty one.</summary>
    public static void Prepare(Type type) => Copy(Activator.CreateInstance(type)!, null!);

    public static object Copy(object collection, Copier copier) =>
        Copiers.GetOrAdd(collection.GetType(), CopierFor)(collection, copier);

    /// <summary>
    /// One type argument means a set, two a dictionary: HashSet&lt;int&gt; gets CopySet&lt;int&gt;.
    /// </summary>
    private static Func<object, Copier, object> CopierFor(Type type) =>
        typeof(HashedCollections)
            .GetMethod(
                type.GenericTypeArguments.Length == 1 ? nameof(CopySet) : nameof(CopyDictionary),
                BindingFlags.Static | BindingFlags.NonPublic
            )!
            .MakeGenericMethod(type.GenericTypeArguments)
            .CreateDelegate<Func<object, Copier, object>>();

    private static HashSet<T> CopySet<T>(object collection, Copier copier)
    {
        var original = (HashSet<T>)collection;
        // The comparer is shared with the original, not mapped.
        var copy = new HashSet<T>(original.Count, original.Comparer);
        // An empty collection never reaches the copier, so Prepare can pass null.
        foreach (var item in original)
            copy.Add((T)copier.Map(item)!);
        return copy;
    }

    private static Dictionary<TKey, TValue> CopyDictionary<TKey, TValue>(object collection, Copier copier)
        where TKey : notnull
    {
        var original = (Dictionary<TKey, TValue>)collection;
        var copy = new Dictionary<TKey, TValue>(original.Count, original.Comparer);
        // Should two keys map to equal ones, the later entry replaces the earlier, where Add would
        // throw.
        foreach (var (key, value) in original)
            copy[(TKey)copier.Map(key)!] = (TValue)copier.Map(value)!;
        return copy;
    }
}
