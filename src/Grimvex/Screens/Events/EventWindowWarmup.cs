using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Events;
using Grimvex.Screens.Events.Theme;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events;

/// <summary>
/// Readies the event window while its button waits on the title, so that the tap that opens it does not also pay for
/// making the window, reading what its cards name, drawing the season's pictures and compiling the window's code:
/// together several hundred milliseconds in one frame. The code is compiled on a thread of its own; the rest is done a
/// little a frame on the main thread, which alone may touch the scene and the assets.
/// </summary>
public static class EventWindowWarmup
{
    private const string Game = nameof(Grimvex);

    private static readonly TimeSpan BudgetPerFrame = TimeSpan.FromMilliseconds(4);

    /// <summary>The namespaces whose code only the event window and its season run.</summary>
    private static readonly string[] WindowCode =
    [
        typeof(EventUI).Namespace!,
        typeof(EventDefinition).Namespace!,
        typeof(EventMeta).Namespace!,
        typeof(UI.Carousels.CanvasCarousel).Namespace!,
        typeof(UI.Badges.CurrentEventNotifier).Namespace!,
        $"{Game}.Content.Screens.Events",
    ];

    private static int compiling;
    private static EventDefinition? dressedFor;

    /// <summary>A routine for the button's own object: one piece of the window a frame, for the given season.</summary>
    public static IEnumerator Warm(EventDefinition season)
    {
        StartCompiling();
        _ = GameSettings.Instance.HeroDatabase;
        yield return null;
        if (PersistentUI.Instance.OrNull() is not { } persistent)
            yield break;
        var window = persistent.EventUI;
        yield return null;
        if (window.IsOpen || window.IsShowingNotice || dressedFor == season)
            yield break;
        dressedFor = season;

        // Dressing the hidden window in the season's look draws each of its pictures once.
        var watch = Stopwatch.StartNew();
        foreach (var modifier in window.SceneObject.GetAllInChildren<EventVisualModifier>(true))
        {
            if (window.IsOpen)
                yield break;
            modifier.ModifyElement(season);
            if (watch.Elapsed < BudgetPerFrame)
                continue;
            yield return null;
            watch.Restart();
        }
        if (!window.IsOpen)
            yield return window.RasteriseActivityWords(season);
    }

    /// <summary>Compiles the window's code once a process, beside the game.</summary>
    private static void StartCompiling()
    {
        if (Interlocked.Exchange(ref compiling, 1) == 1)
            return;
        new Thread(Compile)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Event window warm-up",
        }.Start();
    }

    private static void Compile()
    {
        var types = AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name!.StartsWith(Game, StringComparison.Ordinal))
            .SelectMany(TypesOf)
            .Where(type => type.Namespace is { } name && Array.Exists(WindowCode, name.StartsWith))
            .ToList();
        foreach (var type in types)
        {
            if (!type.ContainsGenericParameters)
                Prepare(type);
            // The lists' and cards' generic bases, closed over the window's own types.
            for (var parent = type.BaseType; parent is { IsConstructedGenericType: true }; parent = parent.BaseType)
            {
                if (parent.Namespace?.StartsWith(Game, StringComparison.Ordinal) == true)
                    Prepare(parent);
            }
        }
    }

    private static void Prepare(Type type)
    {
        const BindingFlags declared =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        var instantiation = type.GenericTypeArguments.Select(argument => argument.TypeHandle).ToArray();
        foreach (var method in type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters)
                continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }
            catch (Exception)
            {
                // What cannot be compiled here is compiled when it is first called, as it would have been anyway.
            }
        }
    }

    private static Type[] TypesOf(Assembly assembly)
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
}
