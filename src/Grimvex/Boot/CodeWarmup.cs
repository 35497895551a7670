using System.Numerics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;

namespace Grimvex.Boot;

/// <summary>
/// Compiles, on a thread of its own while the title shows, what the first hero, trap, minion or screen of a kind would
/// otherwise compile in the middle of a frame: how each component and the data below it are copied, the generic
/// methods that the game's code calls over its own types, and the methods of the library's collections that the game's
/// fields hold, which the ahead-of-time images cannot carry. Nothing here
/// touches the game's state, so the main thread goes on as if it were not there, only sooner done. Where the game's code
/// and the library's were compiled ahead into one image, that image carries the generic code already, and only how
/// components are copied, which is made as the game runs, is left to warm.
/// </summary>
public static class CodeWarmup
{
    /// <summary>The threads besides its own that compile the generic code the game calls.</summary>
    private const int CalledHelpers = 2;

    internal const BindingFlags Everything =
        BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    // How much a warm-up thread may allocate between the collections that it asks for; see Pace.
    private const long CollectEvery = 1 << 20;

    private static int started;

    [ThreadStatic]
    private static long collectedAt;
    private static readonly ManualResetEventSlim Finished = new();
    private static int failures;
    private static Exception? lastFailure;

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
                CollectWhatItLeft();
                MemoryRelief.Run();
            },
            "Code warm-up"
        );
    }

    /// <summary>Does the whole warm-up from the calling thread, with a few threads of its own to help.</summary>
    public static void Run()
    {
        var types = OwnAssemblies().SelectMany(LoadableTypes).ToList();
        var generics = !IsCompiledWithTheLibrary(typeof(CodeWarmup).Assembly);
        var copying = Begin(
            () =>
            {
                foreach (var type in types.Where(IsComponent))
                    Attempt(() => Copier.Prepare(type));

                WarmVectorMaths();
                if (!generics)
                    return;

                var collections = new HashSet<Type>();
                foreach (var type in types)
                {
                    foreach (var field in FieldsOf(type))
                        AddLibraryGenerics(field.FieldType, collections);
                }
                foreach (var collection in collections)
                    PrepareMethods(collection);
            },
            "Code warm-up: copying"
        );

        // The generic code that the game's methods call, first what they call themselves, then what that calls.
        var called = generics ? CalledGenerics.ReachedFrom(types, Failed, Pace) : [];
        var helpers = new Thread[CalledHelpers];
        for (var helper = 0; helper < helpers.Length; helper++)
        {
            var first = helper + 1;
            helpers[helper] = Begin(() => PrepareCalled(called, first), "Code warm-up: calls");
        }
        PrepareCalled(called, 0);
        foreach (var helper in helpers)
            helper.Join();
        copying.Join();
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

    /// <summary>Compiles every one of the methods in turn from <paramref name="first"/>, leaving the others to the helpers.</summary>
    private static void PrepareCalled(List<MethodBase> called, int first)
    {
        for (var i = first; i < called.Count; i += CalledHelpers + 1)
        {
            var method = called[i];
            Attempt(() => RuntimeHelpers.PrepareMethod(method.MethodHandle, CalledGenerics.InstantiationOf(method)));
        }
    }

    /// <summary>
    /// Whether the assembly was compiled ahead into one image together with the library, as the published game is. That
    /// image holds the generic code that the game calls over its own types already, so compiling it again would only
    /// add tens of megabytes of code and type data to the title's memory, for no first use saved.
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
        Pace();
    }

    /// <summary>
    /// The warm-up makes a few hundred megabytes of reflection's data while the splash and the title show, and the
    /// runtime keeps much of it: left to the young generation's budget, each collection would carry a megabyte or more
    /// of it to the older generations and stop the title's frames for 10 to 30 ms. Collected from here after every
    /// megabyte or so, each collection carries a fraction of that and the frames hardly feel it. Each warm-up thread
    /// counts only what it made itself: what the game's thread makes meanwhile (a window built on the title) is left to
    /// the young generation as at any other time, rather than bringing on a forced collection for each megabyte of it.
    /// </summary>
    private static void Pace()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (allocated - collectedAt < CollectEvery)
            return;
        collectedAt = allocated;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>
    /// Most of what the warm-up made is garbage by its end, but its paced collections carried a good part of it to the
    /// oldest generation, where it would hold ten megabytes or more of the title's memory until the first loading
    /// screen. A collection in the background frees it while the title's frames go on.
    /// </summary>
    private static void CollectWhatItLeft() => GC.Collect(2, GCCollectionMode.Forced, blocking: false);

    private static void Failed(Exception error)
    {
        // What cannot be warmed is compiled when it is first used, as it would have been anyway; this thread must not
        // end the game for it, nor speak through the log, whose listeners belong to the main thread.
        lastFailure = error;
        Interlocked.Increment(ref failures);
    }
}
