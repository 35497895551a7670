using System.Runtime.CompilerServices;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>The listeners of one owner, so that they can all be removed in one call.</summary>
/// <remarks>
/// Made as its owner is copied, with room for a few listeners, and keeping each as a plain entry, so that an owner
/// that starts listening as it comes in, such as a hero sent from a night's stock, allocates nothing to do so beyond
/// the listener that it passes.
/// </remarks>
[Transient]
public sealed class Subscriptions
{
    private const int Room = 4;

    private readonly List<Held> held = new(Room);

    /// <summary>With a key, the listener hears only the events addressed to that object.</summary>
    public void Add<T>(EventMessenger.EventDelegate<T> listener, object? key = null)
        where T : GameEvent
    {
        var messenger = EventMessenger.Instance;
        messenger.Listen(listener, key);
        held.Add(new Held(messenger, listener, key, Removal<T>.Remove));
    }

    /// <summary>
    /// For an owner copied ahead of need: makes the room that adding this listener, keyed or not, will take in the
    /// messenger, and the type's remover, so that adding it as the owner comes in makes nothing.
    /// </summary>
    public static void MakeRoom<T>(bool keyed)
        where T : GameEvent
    {
        EventMessenger.Instance.MakeRoom<T>(keyed);
        RuntimeHelpers.RunClassConstructor(typeof(Removal<T>).TypeHandle);
    }

    public void Clear()
    {
        foreach (var subscription in held)
            subscription.Remove(subscription.Messenger, subscription.Listener, subscription.Key);
        held.Clear();
    }

    private readonly record struct Held(
        EventMessenger Messenger,
        Delegate Listener,
        object? Key,
        Action<EventMessenger, Delegate, object?> Remove
    );

    private static class Removal<T>
        where T : GameEvent
    {
        public static readonly Action<EventMessenger, Delegate, object?> Remove = static (messenger, listener, key) =>
            messenger.Unlisten((EventMessenger.EventDelegate<T>)listener, key);
    }
}
