using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>The game's publish and subscribe bus. An event reaches only the listeners of its exact type.</summary>
[Shared]
public sealed class EventMessenger
{
    private readonly Dictionary<Type, Delegate> listeners = [];

    public delegate void EventDelegate<T>(T e)
        where T : GameEvent;

    public static EventMessenger Instance { get; } = new();

    /// <summary>Runs after every raise, whatever the event.</summary>
    public static Action? EventRaised { get; set; }

    /// <summary>How many listeners are registered, over all event types.</summary>
    public int ListenerCount
    {
        get
        {
            var count = 0;
            foreach (var listener in listeners.Values)
                count += listener.GetInvocationList().Length;
            return count;
        }
    }

    public IDisposable AddListener<T>(EventDelegate<T> listener)
        where T : GameEvent
    {
        listeners[typeof(T)] = ListenersOf<T>() + listener;
        return new DelegateDisposable(() => RemoveListener(listener));
    }

    public void RemoveListener<T>(EventDelegate<T>? listener)
        where T : GameEvent
    {
        if (ListenersOf<T>() - listener is { } rest)
            listeners[typeof(T)] = rest;
        else
            listeners.Remove(typeof(T));
    }

    /// <summary>Removes the first listener whose method's name contains the text.</summary>
    public void RemoveListener<T>(string listenerName)
        where T : GameEvent
    {
        var named = ListenersOf<T>()
            ?.GetInvocationList()
            .FirstOrDefault(listener => listener.Method.Name.Contains(listenerName));
        RemoveListener((EventDelegate<T>?)named);
    }

    /// <summary>Calls the listeners that were registered when the raise began, in the order they were added.</summary>
    public void Raise<T>(T e)
        where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(e);
        ListenersOf<T>()?.Invoke(e);
        EventRaised?.Invoke();
    }

    private EventDelegate<T>? ListenersOf<T>()
        where T : GameEvent => (EventDelegate<T>?)listeners.GetValueOrDefault(typeof(T));
}
