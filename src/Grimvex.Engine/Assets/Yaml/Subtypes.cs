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
