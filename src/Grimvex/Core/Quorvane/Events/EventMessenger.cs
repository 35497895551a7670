using System.Runtime.CompilerServices;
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

    /// <summary>Each listener as the type and method that hear, for telling what a growing count is made of.</summary>
    public List<string> ListenerNames()
    {
        var names = new List<string>();
        foreach (var listeners in byType)
            listeners?.AddNames(names);
        return names;
    }

    public IDisposable AddListener<T>(EventDelegate<T> listener)
        where T : GameEvent => AddListener(listener, key: null);

    /// <summary>
    /// With a key, the listener hears only the events of its type that are addressed to that object (see
    /// <see cref="IAddressedEvent"/>), still in the order of listening among all that hear one, and costs the others
    /// nothing. It is taken out through the subscription alone.
    /// </summary>
    public IDisposable AddListener<T>(EventDelegate<T> listener, object? key)
        where T : GameEvent
    {
        Listen(listener, key);
        return new Subscription<T>(this, listener, key);
    }

    /// <summary>
    /// As <see cref="AddListener{T}(EventDelegate{T}, object)"/>, for an owner that keeps the listener and its key and
    /// takes it out again itself, through <see cref="Unlisten"/>.
    /// </summary>
    internal void Listen<T>(EventDelegate<T> listener, object? key)
        where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        var listeners = ListenersOf<T>(create: true)!;
        if (listener.HasSingleTarget)
            listeners.Add(listener, key);
        else
            foreach (var part in listener.GetInvocationList())
                listeners.Add(part, key);
    }

    /// <summary>
    /// Makes room ahead for one more listener of the type, keyed to an object of its own or hearing every event, so
    /// that an owner copied ahead of need (a hero in a night's stock) starts listening as it comes in without making
    /// anything: a keyed listener's group, up to <see cref="MostGroupsAhead"/> of a type, or a place among those that
    /// hear every event. What is made is what listening would make then, and changes nothing that is heard.
    /// </summary>
    internal void MakeRoom<T>(bool keyed)
        where T : GameEvent => ListenersOf<T>(create: true)!.MakeRoom(keyed);

    /// <summary>How many groups of keyed listeners of one type, in use or waiting, room is made for at most.</summary>
    public const int MostGroupsAhead = 256;

    /// <summary>Takes out a listener put in by <see cref="Listen"/>.</summary>
    internal void Unlisten<T>(EventDelegate<T>? listener, object? key)
        where T : GameEvent => RemoveListener(listener, key);

    public void RemoveListener<T>(EventDelegate<T>? listener)
        where T : GameEvent => RemoveListener(listener, key: null);

    /// <summary>Removes the first listener whose method's name contains the text.</summary>
    public void RemoveListener<T>(string listenerName)
        where T : GameEvent
    {
        if (ListenersOf<T>(create: false)?.FirstNamed(listenerName) is ({ } named, var key))
            RemoveListener((EventDelegate<T>)named, key);
    }

    /// <summary>
    /// Whether raising an event of the type now would reach anything, so that one raised often in a crowd need not be
    /// made while nobody listens.
    /// </summary>
    public bool IsHeard<T>()
        where T : GameEvent => ListenersOf<T>(create: false) is { Count: > 0 } || EventRaised is not null;

    /// <summary>Calls the listeners that were registered when the raise began, in the order they were added.</summary>
    public void Raise<T>(T e)
        where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(e);
        if (ListenersOf<T>(create: false) is { Count: > 0 } listeners)
            listeners.Raise(e);
        EventRaised?.Invoke();
    }

    private void RemoveListener<T>(EventDelegate<T>? listener, object? key)
        where T : GameEvent
    {
        if (listener is null || ListenersOf<T>(create: false) is not { } listeners)
            return;
        if (listener.HasSingleTarget)
            listeners.RemoveLastRun([listener], key);
        else
            listeners.RemoveLastRun(listener.GetInvocationList(), key);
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

    /// <summary>
    /// One event type's listeners: those that hear every event, and those keyed to an object, each in the order they
    /// were added. Every listener is a single-target delegate and carries a number that gives its place among all.
    /// </summary>
    private sealed class Listeners
    {
        private readonly Run unkeyed = new();
        private readonly Dictionary<object, Run> byKey = new(ReferenceEqualityComparer.Instance);

        // Groups of keyed listeners whose key has gone, kept for the next key: a night's heroes come and go by the
        // hundred, each with a group of its own.
        private readonly Stack<Run> spare = new();

        // The places among the unkeyed listeners that room was made for ahead, up to the most groups.
        private int unkeyedRoom;
        private long added;
        private int keyed;

        public int Count => unkeyed.Count + keyed;

        public void Add(Delegate listener, object? key)
        {
            var entry = new Entry(listener, ++added);
            if (key is null)
            {
                unkeyed.Add(entry);
                return;
            }
            if (!byKey.TryGetValue(key, out var run))
                byKey[key] = run = spare.TryPop(out var kept) ? kept : new Run();
            run.Add(entry);
            keyed++;
        }

        /// <summary>Takes out the last run of listeners equal to these, in order, as subtracting them would.</summary>
        public void RemoveLastRun(ReadOnlySpan<Delegate> parts, object? key)
        {
            if (key is null)
            {
                unkeyed.RemoveLastRun(parts);
                return;
            }
            if (!byKey.TryGetValue(key, out var run) || !run.RemoveLastRun(parts))
                return;
            keyed -= parts.Length;
            if (run.Count > 0)
                return;
            byKey.Remove(key);
            // Emptied, it holds nothing that a raise under way walks: a raise walks the array it began with.
            if (byKey.Count + spare.Count < MostGroupsAhead)
                spare.Push(run);
        }

        public void MakeRoom(bool keyed)
        {
            if (!keyed)
            {
                unkeyedRoom = Math.Min(unkeyedRoom + 1, MostGroupsAhead);
                unkeyed.MakeRoom(unkeyedRoom);
                return;
            }
            if (byKey.Count + spare.Count < MostGroupsAhead)
                spare.Push(new Run());
            byKey.EnsureCapacity(byKey.Count + spare.Count);
        }

        public void AddNames(List<string> names)
        {
            unkeyed.AddNames(names);
            foreach (var run in byKey.Values)
                run.AddNames(names);
        }

        public (Delegate? Listener, object? Key) FirstNamed(string text)
        {
            var first = (Entry: unkeyed.FirstNamed(text), Key: (object?)null);
            foreach (var (key, run) in byKey)
            {
                if (
                    run.FirstNamed(text) is { Listener: not null } found
                    && (first.Entry.Listener is null || found.Order < first.Entry.Order)
                )
                    first = (found, key);
            }
            return (first.Entry.Listener, first.Key);
        }

        public void Raise<T>(T e)
            where T : GameEvent
        {
            if (byKey.Count == 0 || e is not IAddressedEvent addressed)
            {
                RaiseMerged(e, unkeyed, null, null);
                return;
            }
            var (first, second) = addressed.Addressees;
            var toFirst = first is null ? null : byKey.GetValueOrDefault(first);
            var toSecond = second is null || ReferenceEquals(second, first) ? null : byKey.GetValueOrDefault(second);
            RaiseMerged(e, unkeyed, toFirst, toSecond);
        }

        /// <summary>Walks up to three runs at once, calling their listeners in the order they were added.</summary>
        private static void RaiseMerged<T>(T e, Run a, Run? b, Run? c)
            where T : GameEvent
        {
            var (aItems, aCount) = a.BeginWalk();
            var (bItems, bCount) = b?.BeginWalk() ?? ([], 0);
            var (cItems, cCount) = c?.BeginWalk() ?? ([], 0);
            try
            {
                // Only listeners of this type are ever stored here, so the casts need no check.
                if (bCount == 0 && cCount == 0)
                {
                    for (var i = 0; i < aCount; i++)
                        Unsafe.As<EventDelegate<T>>(aItems[i].Listener!)(e);
                    return;
                }
                for (int i = 0, j = 0, k = 0; ; )
                {
                    var (ai, bj, ck) = (Next(aItems, i, aCount), Next(bItems, j, bCount), Next(cItems, k, cCount));
                    Delegate next;
                    if (ai < bj && ai < ck)
                        next = aItems[i++].Listener!;
                    else if (bj < ck)
                        next = bItems[j++].Listener!;
                    else if (ck != long.MaxValue)
                        next = cItems[k++].Listener!;
                    else
                        break;
                    Unsafe.As<EventDelegate<T>>(next)(e);
                }
            }
            finally
            {
                a.EndWalk(aItems);
                b?.EndWalk(bItems);
                c?.EndWalk(cItems);
            }
        }

        private static long Next(Entry[] items, int index, int count) =>
            index < count ? items[index].Order : long.MaxValue;
    }

    private readonly record struct Entry(Delegate? Listener, long Order);

    /// <summary>
    /// Listeners in the order they were added, in an array that changes in place; a change made while a raise walks
    /// it copies the array first, so that the raise goes on with the listeners it began with.
    /// </summary>
    private sealed class Run
    {
        private Entry[] items = new Entry[4];

        // How many raises under way walk the present array, which must then not change under them.
        private int raisesWalking;

        public int Count { get; private set; }

        public void Add(Entry entry)
        {
            if (raisesWalking > 0 || Count == items.Length)
                Replace(Math.Max(4, Count == items.Length ? Count * 2 : items.Length));
            items[Count++] = entry;
        }

        /// <summary>Makes the array long enough for that many more listeners than it holds now.</summary>
        public void MakeRoom(int more)
        {
            if (Count + more > items.Length)
                Replace(Count + more);
        }

        public bool RemoveLastRun(ReadOnlySpan<Delegate> run)
        {
            for (var start = Count - run.Length; start >= 0; start--)
            {
                var matches = true;
                for (var j = 0; j < run.Length && matches; j++)
                    matches = run[j].Equals(items[start + j].Listener);
                if (!matches)
                    continue;
                RemoveRange(start, run.Length);
                return true;
            }
            return false;
        }

        public Entry FirstNamed(string text)
        {
            for (var i = 0; i < Count; i++)
            {
                if (items[i].Listener!.Method.Name.Contains(text))
                    return items[i];
            }
            return default;
        }

        public void AddNames(List<string> names)
        {
            for (var i = 0; i < Count; i++)
            {
                var method = items[i].Listener!.Method;
                names.Add($"{method.DeclaringType?.FullName}.{method.Name}");
            }
        }

        public (Entry[] Items, int Count) BeginWalk()
        {
            raisesWalking++;
            return (items, Count);
        }

        public void EndWalk(Entry[] walked)
        {
            // A listener that changed the run gave it a new array, which no raise of this one walks.
            if (ReferenceEquals(items, walked))
                raisesWalking--;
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
            var copy = new Entry[capacity];
            Array.Copy(items, copy, Count);
            items = copy;
            raisesWalking = 0;
        }
    }

    private sealed class Subscription<T>(EventMessenger messenger, EventDelegate<T> listener, object? key) : IDisposable
        where T : GameEvent
    {
        public void Dispose() => messenger.RemoveListener(listener, key);
    }
}
