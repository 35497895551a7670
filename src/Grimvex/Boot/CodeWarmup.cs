using System.Reflection;
using System.Runtime.CompilerServices;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;

namespace Grimvex.Boot;

/// <summary>
/// Compiles, on a thread of its own while the title shows, what the first hero, trap, minion or screen of a kind would
/// otherwise compile in the middle of a frame: how each component and the data below it are copied, and the methods
/// of the library's collections that the game's fields hold, which the ahead-of-time image cannot carry. Nothing here
/// touches the game's state, so the main thread goes on as if it were not there, only sooner done.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Everything =
        BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    private static int started;
    private static int failures;
    private static Exception? lastFailure;

    /// <summary>How many types or methods could not be warmed, and the last reason.</summary>
    public static (int Count, Exception? Last) Failures => (failures, lastFailure);

    /// <summary>Starts the warm-up once a process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return;
        new Thread(Run)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        }.Start();
    }

    /// <summary>Does the whole warm-up on the calling thread.</summary>
    public static void Run()
    {
        var types = OwnAssemblies().SelectMany(LoadableTypes).ToList();
        foreach (var type in types.Where(IsComponent))
            Attempt(() => Copier.Prepare(type));

        // The library's vector maths have code for the machine's own instructions, compiled on first use.
        _ = MathF.SinCos(Environment.ProcessorCount);

        var collections = new HashSet<Type>();
        foreach (var type in types)
        {
            foreach (var field in FieldsOf(type))
                AddLibraryGenerics(field.FieldType, collections);
        }
        foreach (var collection in collections)
            PrepareMethods(collection);
    }

    private static IEnumerable<Assembly> OwnAssemblies() =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name!.StartsWith(nameof(Grimvex), StringComparison.Ordinal))
            .Where(assembly =>
                assembly == typeof(Runtime).Assembly || assembly.GetReferencedAssemblies().Any(IsEngine)
            );

    private static bool IsEngine(AssemblyName name) => name.Name == typeof(Runtime).Assembly.GetName().Name;

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return [.. partial.Types.OfType<Type>()];
        }
    }

    private static bool IsComponent(Type type) =>
        !type.IsAbstract && !type.ContainsGenericParameters && type.IsAssignableTo(typeof(Component));

    private static FieldInfo[] FieldsOf(Type type)
    {
        try
        {
            return type.ContainsGenericParameters ? [] : type.GetFields(Everything);
        }
        catch (Exception error) when (error is TypeLoadException or FileNotFoundException)
        {
            return [];
        }
    }

    /// <summary>Closed generic types of the library, in a field's type and in its type arguments.</summary>
    private static void AddLibraryGenerics(Type type, HashSet<Type> found)
    {
        if (type.IsArray || type.IsByRef || type.IsPointer)
        {
            AddLibraryGenerics(type.GetElementType()!, found);
            return;
        }
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters)
            return;
        foreach (var argument in type.GenericTypeArguments)
            AddLibraryGenerics(argument, found);
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && found.Add(type))
        {
            foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(Everything))
            {
                if (nested.GetGenericArguments().Length == type.GenericTypeArguments.Length)
                    Attempt(() => found.Add(nested.MakeGenericType(type.GenericTypeArguments)));
            }
        }
    }

    private static void PrepareMethods(Type type)
    {
        // A delegate's methods are the runtime's own, with nothing to compile.
        if (type.IsAssignableTo(typeof(Delegate)))
            return;
        var instantiation = type.GenericTypeArguments.Select(argument => argument.TypeHandle).ToArray();
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
                Attempt(() => RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation));
        }
    }

    private static void Attempt(Action warm)
    {
        try
        {
            warm();
        }
        catch (Exception error)
        {
            // What cannot be warmed is compiled when it is first used, as it would have been anyway; this thread must
            // not end the game for it, nor speak through the log, whose listeners belong to the main thread.
            lastFailure = error;
            Interlocked.Increment(ref failures);
        }
    }
}
