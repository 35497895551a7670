using Grimvex.Engine;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Navigation;

/// <summary>Opens and closes a scene's screens by class. A request made during a transition waits for its end.</summary>
public sealed partial class UIScreenNavigator
{
    private readonly UIScreenManager manager;
    private readonly AddressableScreenRegistry registry;

    public UIScreenNavigator(UIScreenManager manager, AddressableScreenRegistry registry)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        manager.OnModalStackChanged += TryProcessQueue;
    }

    /// <summary>Hides every screen and makes this one the bottom of the stack.</summary>
    public async Task ShowRoot<T>()
        where T : BaseUIScreen
    {
        await Announce<T>("ShowRoot");
        if (registry.GetOrLoad<T>() is not { } root)
            return;

        await manager.Initialize(root);
        TryProcessQueue();
    }

    /// <summary>Shows the shared instance, unless it is on top already or a modal is open.</summary>
    public Task Show<T>()
        where T : BaseUIScreen => ShowShared<T>(prepare: null);

    public Task Show<T, TData>(TData data)
        where T : BaseUIScreen =>
        ShowShared<T>(screen =>
        {
            if (screen is IScreenWithData<TData> taker)
                taker.SetData(data);
            else
                Log.Error($"{typeof(T).Name} does not accept data of type {typeof(TData).Name}");
        });

    /// <summary>Shows a new instance, whatever is on top.</summary>
    public Task ShowNew<T>()
        where T : BaseUIScreen => ShowFresh<T>(prepare: null);

    public Task ShowNew<T, TData>(TData data)
        where T : BaseUIScreen => ShowFresh<T>(screen => (screen as IScreenWithData<TData>)?.SetData(data));

    public async Task Replace<T>()
        where T : BaseUIScreen
    {
        await Announce<T>("Replace");
        if (!IsRefusedByModal<T>() && registry.GetOrLoad<T>() is { } screen)
            await manager.Replace(screen);
    }

    /// <summary>Closes the top screen; it does nothing during a transition.</summary>
    public Task Back() => manager.Pop();

    public void SetCurrentScreenInteraction(bool enabled) => manager.GetCurrent()?.SetInteraction(enabled);

    public void SetCurrentScreenVisibility(bool visible) => manager.GetCurrent()?.SetVisibility(visible);

    private async Task ShowShared<T>(Action<T>? prepare)
        where T : BaseUIScreen
    {
        await Announce<T>("Show");
        if (IsRefusedByModal<T>() || manager.GetCurrent()?.GetType() == typeof(T))
            return;
        if (registry.GetOrLoad<T>() is not { } screen)
            return;

        prepare?.Invoke(screen);
        await manager.Push(screen);
    }

    private async Task ShowFresh<T>(Action<T>? prepare)
        where T : BaseUIScreen
    {
        await Announce<T>("ShowNew");
        if (registry.CreateNew<T>() is { } screen)
            await PushFresh(screen, prepare);
    }

    /// <summary>Pushes an instance that nothing else holds, and so must not be left lying about by a failure.</summary>
    private async Task PushFresh<T>(T screen, Action<T>? prepare)
        where T : BaseUIScreen
    {
        try
        {
            prepare?.Invoke(screen);
            await manager.Push(screen);
        }
        catch
        {
            if (manager.GetCurrent() == screen)
                await manager.Pop();
            screen.OrNull()?.SceneObject.Destroy();
            throw;
        }
    }

    private Task Announce<T>(string operation)
    {
        Log.Info($"[Navigator] {operation}<{typeof(T).Name}>");
        return WaitForTurn();
    }

    /// <summary>Ends when no transition runs, or with cancellation if the scene ends first.</summary>
    private async Task WaitForTurn()
    {
        while (manager.IsTransitioning)
            await Tasks.NextFrame(manager.DestroyToken);
        manager.DestroyToken.ThrowIfCancellationRequested();
    }

    private bool IsRefusedByModal<T>()
    {
        if (manager.GetTopModal() is null)
            return false;

        Log.Info($"[Navigator] Cannot show {typeof(T).Name} while modal is active.");
        return true;
    }
}
