using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>Finds the class that a <c>!Name</c> tag means among those that fit a member.</summary>
internal static class Subtypes
{
    private static readonly ConcurrentDictionary<(Type, string), Type> Found = new();

    public static Type? Find(Type baseType, string name)
    {
        if (Found.TryGetValue((baseType, name), out var type))
            return type;
        var shortTags = baseType.GetCustomAttribute<ShortTagsAttribute>();
        type = Of(baseType)
            .FirstOrDefault(candidate => candidate.Name == name || shortTags?.Matches(candidate.Name, name) == true);
        return type is null ? null : Found[(baseType, name)] = type;
    }

    private static readonly ConcurrentDictionary<Type, Type?> OnlyKinds = new();

    /// <summary>
    /// The one class that can stand for an abstract type, or null: a record low in the game names a file by the
    /// abstract type, and the file is read as the one kind that a higher part of the game gives it.
    /// </summary>
    public static Type? OnlyKindOf(Type type) =>
        !type.IsAbstract
            ? null
            : OnlyKinds.GetOrAdd(type, abstractType => Of(abstractType).Take(2).ToList() is [var only] ? only : null);

    public static IEnumerable<Type> Of(Type baseType)
    {
        var context = AssemblyLoadContext.GetLoadContext(typeof(Subtypes).Assembly)!;
        return context
            .Assemblies.Where(UsesEngine)
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsAbstract && !type.ContainsGenericParameters && baseType.IsAssignableFrom(type));
    }

    private static bool UsesEngine(Assembly assembly)
    {
        var engine = typeof(Subtypes).Assembly;
        var engineName = engine.GetName().Name;
        return assembly == engine
            || (!assembly.IsDynamic && assembly.GetReferencedAssemblies().Any(used => used.Name == engineName));
    }
}
