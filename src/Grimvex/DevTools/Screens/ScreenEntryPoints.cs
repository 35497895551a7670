using System.Reflection;
using Grimvex.UI.Navigation;

namespace Grimvex.DevTools.Screens;

/// <summary>
/// The navigator's typed operations for a screen class known only at run time: one entry a class, made the first time
/// the class is asked for and kept, so that no call after that needs reflection.
/// </summary>
public sealed class ScreenEntryPoints
{
    private static readonly Dictionary<Type, ScreenEntryPoints> entries = [];

    private ScreenEntryPoints(Type screen)
    {
        DataType = GetDataType(screen);
        ResultType = GetModalResultType(screen);
        var forScreen = typeof(Typed<>).MakeGenericType(screen);
        Show = Make<Func<UIScreenNavigator, Task>>(forScreen, nameof(Typed<>.Show));
        ShowNew = Make<Func<UIScreenNavigator, Task>>(forScreen, nameof(Typed<>.ShowNew));
        Replace = Make<Func<UIScreenNavigator, Task>>(forScreen, nameof(Typed<>.Replace));
        ShowRoot = Make<Func<UIScreenNavigator, Task>>(forScreen, nameof(Typed<>.ShowRoot));
        if (DataType is not null)
            ShowWithData = Make<Func<UIScreenNavigator, object?, Task>>(
                typeof(WithData<,>).MakeGenericType(screen, DataType),
                nameof(WithData<,>.Show)
            );
        if (DataType is not null && ResultType is not null)
            ShowModal = Make<Func<UIScreenNavigator, object?, Task<object?>>>(
                typeof(Modal<,,>).MakeGenericType(screen, DataType, ResultType),
                nameof(Modal<,,>.Show)
            );
    }

    public Type? DataType { get; }
    public Type? ResultType { get; }
    public Func<UIScreenNavigator, Task> Show { get; }
    public Func<UIScreenNavigator, Task> ShowNew { get; }
    public Func<UIScreenNavigator, Task> Replace { get; }
    public Func<UIScreenNavigator, Task> ShowRoot { get; }

    /// <summary>Shows the screen with a sample of its data; none for a screen that takes no data.</summary>
    public Func<UIScreenNavigator, object?, Task>? ShowWithData { get; }

    /// <summary>Opens the modal with its data and gives its answer; none unless it is a modal that takes data.</summary>
    public Func<UIScreenNavigator, object?, Task<object?>>? ShowModal { get; }

    public static ScreenEntryPoints For(Type screen)
    {
        if (!entries.TryGetValue(screen, out var entry))
            entries[screen] = entry = new ScreenEntryPoints(screen);
        return entry;
    }

    /// <summary>The data of the first <see cref="IScreenWithData{TData}"/> the class takes.</summary>
    public static Type? GetDataType(Type screen) =>
        Array
            .Find(screen.GetInterfaces(), face =>
                face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IScreenWithData<>)
            )
            ?.GetGenericArguments()[0];

    /// <summary>The answer of the nearest <see cref="ModalScreen{TResult}"/> among the class's bases.</summary>
    public static Type? GetModalResultType(Type screen)
    {
        for (var type = screen; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ModalScreen<>))
                return type.GetGenericArguments()[0];
        }
        return null;
    }

    private static T Make<T>(Type holder, string method)
        where T : Delegate => holder.GetMethod(method, BindingFlags.Public | BindingFlags.Static)!.CreateDelegate<T>();

    private static class Typed<TScreen>
        where TScreen : BaseUIScreen
    {
        public static Task Show(UIScreenNavigator navigator) => navigator.Show<TScreen>();

        public static Task ShowNew(UIScreenNavigator navigator) => navigator.ShowNew<TScreen>();

        public static Task Replace(UIScreenNavigator navigator) => navigator.Replace<TScreen>();

        public static Task ShowRoot(UIScreenNavigator navigator) => navigator.ShowRoot<TScreen>();
    }

    private static class WithData<TScreen, TData>
        where TScreen : BaseUIScreen
    {
        public static Task Show(UIScreenNavigator navigator, object? data) =>
            navigator.Show<TScreen, TData>((TData)data!);
    }

    private static class Modal<TScreen, TData, TResult>
        where TScreen : ModalScreen<TResult>
    {
        public static async Task<object?> Show(UIScreenNavigator navigator, object? data) =>
            await AwaitGeneric(navigator.ShowModal<TScreen, TData, TResult>((TData)data!));

        private static async Task<object?> AwaitGeneric(Task<TResult> task) => await task;
    }
}
