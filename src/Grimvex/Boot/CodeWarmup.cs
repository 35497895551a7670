using System.Numerics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;

namespace Grimvex.Boot;

/// <summary>
/// Compiles, on threads of their own while the splash and the title show, what the first hero, trap, minion or screen
/// of a kind would otherwise compile in the middle of a frame: how each component and the data below it are copied, and
/// the methods of the library's collections that the game's fields hold, which the ahead-of-time images cannot carry.
/// Nothing here touches the game's state, so the main thread goes on as if it were not there, only sooner done. The
/// generic code that the game's methods call is not looked for here: each mode's list (<see cref="ModeWarmup"/>) has
/// what that mode called compiled under its loading screen, which is a fraction of all that the game's code could call
/// and takes a fraction of the memory. Where the game's code and the library's were compiled ahead into one image, that
/// image carries the collections' code already, and only how components are copied, which is made as the game runs, is
/// left to warm.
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
    private static readonly ManualResetEventSlim Finished = new();
    private static int failures;
    private static Exception? lastFailure;
    private static long compiled;

    [ThreadStatic]
    private static long compiledHereBefore;

    /// <summary>How many methods the warm-up's threads have compiled so far.</summary>
    public static long Compiled => Interlocked.Read(ref compiled);

    /// <summary>How many types or methods could not be warmed, and the last reason.</summary>
    public static (int Count, Exception? Last) Failures => (failures, lastFailure);

    /// <summary>
    /// Whether <see cref="Start"/> starts the warm-up. A run that plays a night or two and ends, as an automatic
    /// player's does beside others, has more to lose than to gain by it: the warm-up compiles far more than one night
    /// calls, on cores that the runs beside it would use, and the first night waits for it.
    /// </summary>
    public static bool IsWanted { get; set; } = true;

    /// <summary>Whether the warm-up has been started, and may be done.</summary>
    public static bool HasStarted => Volatile.Read(ref started) == 1;

    /// <summary>Whether the warm-up has been started and is not done yet; the first loading screen waits for it.</summary>
    public static bool IsWarming => HasStarted && !Finished.IsSet;

    /// <summary>Waits at most <paramref name="most"/> for the warm-up to be done, if it has been started.</summary>
    public static void Wait(TimeSpan most)
    {
        if (IsWarming)
            Finished.Wait(most);
    }

    /// <summary>Starts the warm-up once a process, if it is wanted; later calls do nothing.</summary>
    public static void Start()
    {
        if (!IsWanted || Interlocked.Exchange(ref started, 1) == 1)
            return;
        Begin(
            () =>
            {
                try
                {
                    Run();
                }
                finally
                {
                    Finished.Set();
                }
                MemoryRelief.Run();
            },
            "Code warm-up"
        );
    }

    /// <summary>
    /// Does the whole warm-up from the calling thread, with a thread of its own for the library's collections. It asks
    /// for no collection: what it leaves is young garbage and the reflection data that the runtime keeps, which the
    /// young generation's collections carry as they come.
    /// </summary>
    public static void Run()
    {
        var types = OwnAssemblies().SelectMany(LoadableTypes).ToList();
        // Where lists of code are kept, the collections' methods that a mode calls come with its list. Warmed here as
        // well, their thousands were recorded into the title's list, which then stopped short of the title's later
        // screens (an event's window, its popups), and those compiled in the middle of their frames.
        var collections =
            IsCompiledWithTheLibrary(typeof(CodeWarmup).Assembly) || ModeWarmup.Folder is not null
                ? null
                : Begin(() => PrepareCollections(types), "Code warm-up: collections");

        var implementations = Implementations(types);
        foreach (var type in types.Where(IsComponent))
            Attempt(() => Copier.Prepare(type, held => implementations[held]));
        WarmVectorMaths();
        collections?.Join();
    }

    /// <summary>
    /// The game's own concrete types under each of its abstract ones that are not components: a hero's or a minion's
    /// states, a script's actions, held in fields declared as their abstract kind and copied with their holder.
    /// </summary>
    private static ILookup<Type, Type> Implementations(List<Type> types)
    {
        var own = types.ToHashSet();
        return types
            .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
            .Where(type => !type.IsAssignableTo(typeof(Component)))
            .SelectMany(type => AbstractAncestors(type, own).Select(ancestor => (ancestor, type)))
            .ToLookup(pair => pair.ancestor, pair => pair.type);
    }

    private static IEnumerable<Type> AbstractAncestors(Type type, HashSet<Type> own)
    {
        for (var ancestor = type.BaseType; ancestor is not null && own.Contains(ancestor); ancestor = ancestor.BaseType)
        {
            if (ancestor.IsAbstract)
                yield return ancestor;
        }
    }

    private static void PrepareCollections(List<Type> types)
    {
        var collections = new HashSet<Type>();
        foreach (var type in types)
        {
            foreach (var field in FieldsOf(type))
                AddLibraryGenerics(field.FieldType, collections);
        }
        foreach (var collection in collections)
            PrepareMethods(collection);
    }

    /// <summary>
    /// The library's vector maths have code for the machine's own instructions, compiled on first use, with a path of
    /// its own for large angles: the rotations that turn a wobbling floor or a spinning token, and the waves of a
    /// camera shake.
    /// </summary>
    private static void WarmVectorMaths()
    {
        foreach (var angle in (ReadOnlySpan<float>)[Environment.ProcessorCount, Environment.ProcessorCount * 1e6f])
        {
            _ = MathF.SinCos(angle);
            _ = Vector2.Sin(new Vector2(angle));
            _ = Vector2.Cos(new Vector2(angle));
            _ = Quaternion.CreateFromYawPitchRoll(angle, angle, angle);
        }
    }

    /// <summary>
    /// Whether the assembly was compiled ahead into one image together with the library, as the published game is. That
    /// image holds the library's generic code over the game's own types already, so compiling it again would only add
    /// megabytes of code and type data to the title's memory, for no first use saved.
    /// </summary>
    internal static bool IsCompiledWithTheLibrary(Assembly assembly)
    {
        // The ahead-of-time header's flag for a part of an image shared by several assemblies.
        const uint SharedImagePart = 0x20;
        const int FlagsOffset = 8;
        try
        {
            using var image = new PEReader(File.OpenRead(assembly.Location));
            var native = image.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory;
            if (native is not { Size: > FlagsOffset + sizeof(uint) } header)
                return false;
            var reader = image.GetSectionData(header.RelativeVirtualAddress).GetReader();
            reader.Offset = FlagsOffset;
            return (reader.ReadUInt32() & SharedImagePart) != 0;
        }
        catch (Exception error) when (error is IOException or BadImageFormatException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static Thread Begin(ThreadStart work, string name)
    {
        var thread = new Thread(work)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = name,
        };
        thread.Start();
        return thread;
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
            Failed(error);
        }
        var here = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        Interlocked.Add(ref compiled, here - compiledHereBefore);
        compiledHereBefore = here;
    }

    private static void Failed(Exception error)
    {
        // What cannot be warmed is compiled when it is first used, as it would have been anyway; this thread must not
        // end the game for it, nor speak through the log, whose listeners belong to the main thread.
        lastFailure = error;
        Interlocked.Increment(ref failures);
    }
}
