using System.Runtime.CompilerServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Scenes;

/// <summary>
/// The running components of each repeating hook, by update order and then by when they joined.
/// </summary>
/// <remarks>
/// A component whose hook has nothing to do says so (<see cref="Component.NeedsUpdate"/> and the like), and the walk
/// sets it aside until it has work again, keeping its place: it is then called exactly when it would have been had it
/// stayed, also when it is woken by a component ahead of it in the same walk. The many that idle most of the time
/// (a hit flash between hits, a health bar that is not shown) thus cost nothing.
/// </remarks>
internal sealed class HookLists
{
    private readonly HookList[] lists = [new(Hook.PhysicsStep), new(Hook.Update), new(Hook.AfterFrame)];
    private readonly Queue<Component> starting = new();

    // Gives each joining a later place than all before it, among the components of its order.
    private long joinings;

    // The orders and places of the components being sorted, kept for the next sort.
    private long[] sortKeys = [];

    public void Add(Component component)
    {
        if (!component.Kind.Overrides(Hook.Start))
            component.IsStarted = true;
        else if (!component.IsStarted)
            starting.Enqueue(component);

        for (var hook = Hook.PhysicsStep; hook <= Hook.AfterFrame; hook++)
        {
            if (!component.Kind.Overrides(hook) || (component.ListedHooks & Bit(hook)) != 0)
                continue;
            component.ListedHooks |= Bit(hook);
            lists[(int)hook].Join(component, PlaceFor(component));
        }
    }

    /// <summary>A component set aside has work again.</summary>
    public void Wake(Component component, Hook hook) => lists[(int)hook].Wake(component);

    /// <summary>
    /// A component set aside in some hook has stopped running. It goes back in at its place, where the walk drops it as
    /// it would have had it stayed, unless something ahead of it starts it again first.
    /// </summary>
    public void Stopped(Component component)
    {
        for (var hook = Hook.PhysicsStep; hook <= Hook.AfterFrame; hook++)
        {
            if ((component.ParkedHooks & Bit(hook)) != 0)
                lists[(int)hook].Wake(component);
        }
    }

    public void RunStarts()
    {
        while (starting.TryDequeue(out var component))
        {
            if (!component.IsActiveAndEnabled || component.IsStarted)
                continue;
            component.IsStarted = true;
            component.Send(Hook.Start);
        }
    }

    /// <summary>Whether the frame being run is drawn; one that is not passes by the hooks that only show.</summary>
    public bool IsFrameDrawn { get; set; } = true;

    /// <summary>Components that have stopped running drop out here, which keeps disabling free of list work.</summary>
    public void Run(Hook hook)
    {
        RunStarts();
        var list = lists[(int)hook];
        list.PassedBy = IsFrameDrawn ? 0 : Bit(hook);
        // Each hook has its own loop, so that a call goes straight to the component's method.
        switch (hook)
        {
            case Hook.PhysicsStep:
                list.Run<PhysicsStepCall>();
                break;
            case Hook.Update:
                list.Run<UpdateCall>();
                break;
            default:
                list.Run<AfterFrameCall>();
                break;
        }
    }

    /// <summary>
    /// Puts the components in update order, keeping the order they came in among those of one order: the same as
    /// adding each in turn behind all others of the same or a lower order.
    /// </summary>
    public void SortInOrder(List<Component> components)
    {
        if (IsInOrder(components))
            return;
        var keys = SortKeys(components.Count);
        for (var i = 0; i < components.Count; i++)
            keys[i] = (long)components[i].Kind.Order << 32 | (uint)i;
        keys.Sort();
        var sorted = Runtime.Current.World.BorrowList();
        foreach (var key in keys)
            sorted.Add(components[(int)(uint)key]);
        components.Clear();
        components.AddRange(sorted);
        Runtime.Current.World.ReturnList(sorted);
    }

    internal static int Bit(Hook hook) => 1 << (int)hook;

    /// <summary>Orders first, then the time of joining.</summary>
    private long PlaceFor(Component component) => (long)component.Kind.Order << JoiningBits | ++joinings;

    // Enough for a thousand joinings a second for thirty years; orders keep the upper 24 bits.
    private const int JoiningBits = 40;

    private static bool IsInOrder(List<Component> components)
    {
        for (var i = 1; i < components.Count; i++)
        {
            if (components[i - 1].Kind.Order > components[i].Kind.Order)
                return false;
        }
        return true;
    }

    private Span<long> SortKeys(int count)
    {
        if (sortKeys.Length < count)
            sortKeys = new long[Math.Max(count, sortKeys.Length * 2)];
        return sortKeys.AsSpan(0, count);
    }

    /// <summary>A listed component and its place, which orders the list.</summary>
    private struct Entry(Component component, long place)
    {
        public readonly Component Component = component;
        public readonly long Place = place;
    }

    /// <summary>
    /// One hook's list, kept in order of place. Beside it are the newcomers and the woken, who join it before the next
    /// walk, and the components set aside, who keep their places.
    /// </summary>
    private sealed class HookList(Hook hook)
    {
        private readonly int bit = Bit(hook);
        private readonly int index = (int)hook;
        private readonly List<Entry> joining = [];
        private readonly List<Entry> woken = [];
        private Entry[] entries = [];
        private int count;

        /// <summary>This hook's bit while the walk passes by the components whose hook here only shows, else 0.</summary>
        public int PassedBy;

        // While walking: the place of the component called last, and the first woken one beyond it.
        private bool walking;
        private long reached;
        private long nextWoken = long.MaxValue;

        // A resting newcomer too joins at the next walk, and not before even if woken first.
        public void Join(Component component, long place) => joining.Add(new(component, place));

        public void Wake(Component component)
        {
            component.ParkedHooks &= ~bit;
            var place = component.ParkedPlaces[index];
            woken.Add(new(component, place));
            // One that the walk has yet to reach is called when it gets there, as it would have been had it stayed.
            if (walking && place > reached && place < nextWoken)
                nextWoken = place;
        }

        public void Run<TCall>()
            where TCall : struct, IHookCall
        {
            Admit();
            walking = true;
            reached = long.MinValue;
            nextWoken = long.MaxValue;
            try
            {
                Walk<TCall>();
            }
            finally
            {
                walking = false;
            }
        }

        /// <summary>Runs the hook on every running component and keeps those.</summary>
        private void Walk<TCall>()
            where TCall : struct, IHookCall
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var entry = entries[i];
                // Thousands of components lie all over the heap and most hooks do little, so the walk would spend much
                // of its time waiting for each in turn: the one a few places on is fetched while this one runs, the
                // fields its hook reads with the ones the walk reads.
                if (i + LookAhead < count)
                    Prefetch.Object(entries[i + LookAhead].Component);
                if (entry.Place > nextWoken)
                    RunWoken<TCall>(entry.Place);
                var component = entry.Component;
                if (!component.IsActiveAndEnabled)
                {
                    component.ListedHooks &= ~bit;
                    continue;
                }
                if ((component.RestingHooks & bit) != 0)
                {
                    Park(component, entry.Place);
                    continue;
                }
                if (kept != i)
                    entries[kept] = entry;
                kept++;
                reached = entry.Place;
                if (!component.IsStarted || (component.ShowingHooks & PassedBy) != 0)
                    continue;
                Call<TCall>(component);
                // Read again: a component set aside while it ran has not moved, and goes at once.
                if ((component.RestingHooks & bit) != 0 && component.IsActiveAndEnabled)
                {
                    kept--;
                    Park(component, entry.Place);
                }
            }
            RunWoken<TCall>(long.MaxValue);
            Array.Clear(entries, kept, count - kept);
            count = kept;
        }

        /// <summary>Calls, in order of place, the woken components that the walk has passed by now.</summary>
        private void RunWoken<TCall>(long before)
            where TCall : struct, IHookCall
        {
            while (nextWoken < before)
            {
                var index = IndexOfWoken(nextWoken);
                var (component, place) = (woken[index].Component, woken[index].Place);
                reached = place;
                if (!component.IsActiveAndEnabled)
                {
                    woken.RemoveAt(index);
                    component.ListedHooks &= ~bit;
                }
                else if ((component.RestingHooks & bit) != 0)
                {
                    woken.RemoveAt(index);
                    Park(component, place);
                }
                else if (component.IsStarted && (component.ShowingHooks & PassedBy) == 0)
                {
                    Call<TCall>(component);
                    if ((component.RestingHooks & bit) != 0 && component.IsActiveAndEnabled)
                    {
                        woken.RemoveAt(IndexOfWoken(place));
                        Park(component, place);
                    }
                }
                nextWoken = long.MaxValue;
                foreach (var entry in woken)
                {
                    if (entry.Place > reached && entry.Place < nextWoken)
                        nextWoken = entry.Place;
                }
            }
        }

        private static void Call<TCall>(Component component)
            where TCall : struct, IHookCall
        {
            try
            {
                TCall.Call(component);
            }
            catch (Exception error)
            {
                Faults.Report(error, $"{TCall.Hook} of {component}");
            }
        }

        private void Park(Component component, long place)
        {
            // The place stays with the component itself, so that setting aside and waking make nothing.
            component.ParkedHooks |= bit;
            component.ParkedPlaces[index] = place;
        }

        /// <summary>Takes the newcomers and the woken in at their places, in one pass from the back.</summary>
        private void Admit()
        {
            if (joining.Count + woken.Count == 0)
                return;
            // The woken may have gone back to rest before they got in; a stopped one stays to be dropped by the walk.
            ParkResting(woken);
            ParkResting(joining);
            woken.AddRange(joining);
            joining.Clear();
            woken.Sort(ByPlace);

            if (entries.Length < count + woken.Count)
                Array.Resize(ref entries, Math.Max(count + woken.Count, entries.Length * 2));
            for (int i = count - 1, j = woken.Count - 1, to = count + woken.Count - 1; j >= 0; to--)
                entries[to] = i >= 0 && entries[i].Place > woken[j].Place ? entries[i--] : woken[j--];
            count += woken.Count;
            woken.Clear();
        }

        private void ParkResting(List<Entry> newcomers)
        {
            var kept = 0;
            for (var i = 0; i < newcomers.Count; i++)
            {
                var entry = newcomers[i];
                if ((entry.Component.RestingHooks & bit) != 0 && entry.Component.IsActiveAndEnabled)
                    Park(entry.Component, entry.Place);
                else
                    newcomers[kept++] = entry;
            }
            newcomers.RemoveRange(kept, newcomers.Count - kept);
        }

        private int IndexOfWoken(long place)
        {
            for (var i = 0; ; i++)
            {
                if (woken[i].Place == place)
                    return i;
            }
        }

        private static readonly Comparison<Entry> ByPlace = static (a, b) => a.Place.CompareTo(b.Place);
    }

    /// <summary>A place in each repeating hook's list.</summary>
    [InlineArray(3)]
    internal struct HookPlaces
    {
        private long first;
    }

    /// <summary>How far down the list a component is fetched while an earlier one runs.</summary>
    private const int LookAhead = 4;

    private interface IHookCall
    {
        static abstract Hook Hook { get; }

        static abstract void Call(Component component);
    }

    private readonly struct PhysicsStepCall : IHookCall
    {
        public static Hook Hook => Hook.PhysicsStep;

        public static void Call(Component component) => component.RunPhysicsStep();
    }

    private readonly struct UpdateCall : IHookCall
    {
        public static Hook Hook => Hook.Update;

        public static void Call(Component component) => component.RunUpdate();
    }

    private readonly struct AfterFrameCall : IHookCall
    {
        public static Hook Hook => Hook.AfterFrame;

        public static void Call(Component component) => component.RunAfterFrame();
    }
}
