using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>The game's publish and subscribe bus. An event reaches only the listeners of its exact type.</summary>
/// <remarks>
/// Each event type keeps its listeners in an array of its own that changes in place, so that the many components
/// that listen while they are enabled come and go without garbage. A raise walks the array it began with; a change
/// made while that array is being raised copies it first.
/// </remarks>
[Shared]
public sealed class EventMessenger
{
    private static int typesSeen;

    private Listeners?[] byType = [];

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
            foreach (var listeners in byType)
                count += listeners?.Count ?? 0;
            return count;
        }
    }

    public IDisposable AddListener<T>(EventDelegate<T> listener)
        where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        var listeners = ListenersOf<T>(create: true)!;
        if (listener.HasSingleTarget)
            listeners.Add(listener);
        else
            foreach (var part in listener.GetInvocationList())
                listeners.Add(part);
        return new Subscription<T>(this, listener);
    }

    public void RemoveListener<T>(EventDelegate<T>? listener)
        where T : GameEvent
    {
        if (listener is null || ListenersOf<T>(create: false) is not { } listeners)
            return;
        if (listener.HasSingleTarget)
            listeners.RemoveLast(listener);
        else
            listeners.RemoveLastRun(listener.GetInvocationList());
    }

    /// <summary>Removes the first listener whose method's name contains the text.</summary>
    public void RemoveListener<T>(string listenerName)
        where T : GameEvent
    {
        if (ListenersOf<T>(create: false)?.FirstNamed(listenerName) is { } named)
            RemoveListener((EventDelegate<T>)named);
    }

    /// <summary>Calls the listeners that were registered when the raise began, in the order they were added.</summary>
    public void Raise<T>(T e)
        where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(e);
        if (ListenersOf<T>(create: false) is { Count: > 0 } listeners)
            listeners.Raise(e);
        EventRaised?.Invoke();
    }

    private Listeners? ListenersOf<T>(bool create)
        where T : GameEvent
    {
        var slot = Slot<T>.Index;
        if (slot < byType.Length && byType[slot] is { } known)
            return known;
        if (!create)
            return null;
        if (slot >= byType.Length)
            Array.Resize(ref byType, Math.Max(slot + 1, byType.Length * 2));
        return byType[slot] = new Listeners();
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref typesSeen) - 1;
    }

    /// <summary>One event type's listeners, each a single-target delegate, in the order they were added.</summary>
    private sealed class Listeners
    {
        private Delegate?[] items = new Delegate?[4];

        // How many raises under way walk the present array, which must then not change under them.
        private int raisesWalking;

        public int Count { get; private set; }

        public void Add(Delegate listener)
        {
            if (raisesWalking > 0 || Count == items.Length)
                Replace(Math.Max(4, Count == items.Length ? Count * 2 : items.Length));
            items[Count++] = listener;
        }

        /// <summary>Takes out the last listener equal to this one, as subtracting it from a delegate would.</summary>
        public void RemoveLast(Delegate listener)
        {
            for (var i = Count - 1; i >= 0; i--)
            {
                if (!listener.Equals(items[i]))
                    continue;
                RemoveRange(i, 1);
                return;
            }
        }

        /// <summary>Takes out the last run of listeners equal to these, in order.</summary>
        public void RemoveLastRun(Delegate[] run)
        {
            for (var start = Count - run.Length; start >= 0; start--)
            {
                var matches = true;
                for (var j = 0; j < run.Length && matches; j++)
                    matches = run[j].Equals(items[start + j]);
                if (!matches)
                    continue;
                RemoveRange(start, run.Length);
                return;
            }
        }

        public Delegate? FirstNamed(string text)
        {
            for (var i = 0; i < Count; i++)
            {
                if (items[i]!.Method.Name.Contains(text))
                    return items[i];
            }
            return null;
        }

        public void Raise<T>(T e)
            where T : GameEvent
        {
            var walked = items;
            var count = Count;
            raisesWalking++;
            try
            {
                for (var i = 0; i < count; i++)
                    ((EventDelegate<T>)walked[i]!)(e);
            }
            finally
            {
                // A listener that changed the list gave it a new array, which no raise of this one walks.
                if (ReferenceEquals(items, walked))
                    raisesWalking--;
            }
        }

        private void RemoveRange(int start, int length)
        {
            if (raisesWalking > 0)
                Replace(items.Length);
            Array.Copy(items, start + length, items, start, Count - start - length);
            Count -= length;
            Array.Clear(items, Count, length);
        }

        private void Replace(int capacity)
        {
            var copy = new Delegate?[capacity];
            Array.Copy(items, copy, Count);
            items = copy;
            raisesWalking = 0;
        }
    }

    private sealed class Subscription<T>(EventMessenger messenger, EventDelegate<T> listener) : IDisposable
        where T : GameEvent
    {
        public void Dispose() => messenger.RemoveListener(listener);
    }
}
