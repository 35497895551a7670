using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;

namespace Grimvex.Engine.Scenes;

/// <summary>The running components of each repeating hook, by update order and then by when they were enabled.</summary>
internal sealed class HookLists
{
    private readonly List<Component>[] listed =
    [
        [],
        [],
        [],
    ];
    private readonly List<Component>[] joining =
    [
        [],
        [],
        [],
    ];
    private readonly Queue<Component> starting = new();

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
            joining[(int)hook].Add(component);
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

    /// <summary>Components that have stopped running drop out here, which keeps disabling free of list work.</summary>
    public void Run(Hook hook)
    {
        RunStarts();
        var components = listed[(int)hook];
        Admit(joining[(int)hook], components);

        // Each hook has its own loop, so that a call goes straight to the component's method.
        var kept = hook switch
        {
            Hook.PhysicsStep => RunEach<PhysicsStepCall>(components),
            Hook.Update => RunEach<UpdateCall>(components),
            _ => RunEach<AfterFrameCall>(components),
        };
        components.RemoveRange(kept, components.Count - kept);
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

    /// <summary>Takes the newcomers in behind all listed components of the same or a lower order, in one pass.</summary>
    private void Admit(List<Component> newcomers, List<Component> components)
    {
        if (newcomers.Count == 0)
            return;
        SortInOrder(newcomers);
        var listed = components.Count;
        CollectionsMarshal.SetCount(components, listed + newcomers.Count);
        var all = CollectionsMarshal.AsSpan(components);

        // From the back, so that each component moves at most once and those before the first newcomer not at all.
        for (int i = listed - 1, j = newcomers.Count - 1, to = all.Length - 1; j >= 0; to--)
        {
            var newcomer = newcomers[j];
            if (i >= 0 && all[i].Kind.Order > newcomer.Kind.Order)
                all[to] = all[i--];
            else
                all[to] = newcomers[j--];
        }
        newcomers.Clear();
    }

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

    private static int Bit(Hook hook) => 1 << (int)hook;

    /// <summary>Runs the hook on every running component and keeps those; gives how many were kept.</summary>
    private static int RunEach<TCall>(List<Component> components)
        where TCall : struct, IHookCall
    {
        var kept = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Thousands of components lie all over the heap and most hooks do little, so the walk would spend much of
            // its time waiting for each in turn: the one a few places on is fetched while this one runs.
            if (i + LookAhead < components.Count)
                Prefetch.Start(components[i + LookAhead]);
            if (!component.IsActiveAndEnabled)
            {
                component.ListedHooks &= ~Bit(TCall.Hook);
                continue;
            }
            // Storing into the array checks the element's type, so it is done only when one dropped out before.
            if (kept != i)
                components[kept] = component;
            kept++;
            if (!component.IsStarted)
                continue;
            try
            {
                TCall.Call(component);
            }
            catch (Exception error)
            {
                Faults.Report(error, $"{TCall.Hook} of {component}");
            }
        }
        return kept;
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
