using System.Collections.Concurrent;
using System.Reflection;
using Grimvex.Engine.Physics;

namespace Grimvex.Engine.Scenes;

/// <summary>The notices a component can get. The first three repeat and have a list each.</summary>
internal enum Hook
{
    PhysicsStep,
    Update,
    AfterFrame,
    Start,
    Create,
    Enable,
    Disable,
    Destroy,
    ParentChanged,
    ChildrenChanged,
    FocusGained,
    FocusLost,
    Suspended,
    Resumed,
    Quit,
}

/// <summary>What a component type asks of the frame, so that hooks it does not override cost nothing.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Known = new();
    private static int typesAsked;

    private readonly Type type;
    private readonly int overridden;
    private readonly Type[] declarers = new Type[3];

    // What Is<T> has learned, by the slot of T: 0 not yet asked, then Yes or No. It has room for the slots of types
    // searched for later than the kind was made, so that a search that a night first makes in its middle (a power
    // cell looking through the castle for its floor's traps, say) writes its answers in place rather than making every
    // kind it meets a new array. An answer is one byte, which a reader on another thread sees whole or not at all; an
    // array grown replaces the old one whole, and an answer written meanwhile into the old one is only learned again.
    private byte[] answers = new byte[Volatile.Read(ref typesAsked) + SlotsAhead];

    /// <summary>
    /// How many types searched for after a kind was made its answers have room for before they grow: the kinds made
    /// as the game starts still have room for every type that a night's middle first asks of them, such as a hero's
    /// carrier for how he holds the princess.
    /// </summary>
    private const int SlotsAhead = 128;

    private ComponentKind(Type type)
    {
        this.type = type;
        Order = type.GetCustomAttribute<UpdateOrderAttribute>()?.Order ?? 0;
        if (Order is < LowestOrder or > HighestOrder)
            throw new InvalidOperationException(
                $"The update order of {type} lies outside {LowestOrder} to {HighestOrder}."
            );
        HearsContacts = Array.Exists(type.GetInterfaces(), IsContactNotice);
        for (var hook = Hook.PhysicsStep; hook <= Hook.Start; hook++)
        {
            var method = type.GetMethod($"On{hook}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
            if (method.DeclaringType != typeof(Component))
                overridden |= 1 << (int)hook;
            if (hook <= Hook.AfterFrame)
                declarers[(int)hook] = method.DeclaringType!;
        }
    }

    /// <summary>The hook lists keep the order in the upper bits of a place.</summary>
    public const int LowestOrder = -(1 << 23);
    public const int HighestOrder = (1 << 23) - 1;

    public int Order { get; }

    /// <summary>Whether the physics has anything to tell it, which it asks of every component in every contact.</summary>
    public bool HearsContacts { get; }

    public static ComponentKind Of(Type type) => Known.GetOrAdd(type, static type => new ComponentKind(type));

    /// <summary>
    /// Gives every kind made so far room for the answers of as many types searched for later as a kind made now has,
    /// so that a type a night first searches for in its middle (a trap's first hack, say) is learned in place rather
    /// than growing the answers of every kind it meets. A scene calls it once it is set up.
    /// </summary>
    public static void MakeRoomAhead()
    {
        var room = Volatile.Read(ref typesAsked) + SlotsAhead;
        foreach (var (_, kind) in Known)
        {
            var known = Volatile.Read(ref kind.answers);
            if (known.Length >= room)
                continue;
            var grown = new byte[room];
            known.CopyTo(grown, 0);
            Volatile.Write(ref kind.answers, grown);
        }
    }

    public bool Overrides(Hook hook) => (overridden & 1 << (int)hook) != 0;

    /// <summary>The class whose method a repeating hook runs.</summary>
    public Type DeclarerOf(Hook hook) => declarers[(int)hook];

    /// <summary>
    /// Whether components of this kind are a T. The answer is remembered: a cast to a type that shared generic code
    /// only knows at run time costs a search of the runtime's cache, and finding a component is asked very often.
    /// </summary>
    public bool Is<T>()
        where T : class => Is(TypeSlot.Of<T>());

    /// <summary>As <see cref="Is{T}"/>, for a search that asks many components and looks its slot up once.</summary>
    public bool Is(TypeSlot wanted)
    {
        var known = Volatile.Read(ref answers);
        var slot = wanted.Index;
        return slot < known.Length && known[slot] != Unknown ? known[slot] == Yes : Learn(slot, wanted.Type);
    }

    private const byte Unknown = 0;
    private const byte Yes = 1;
    private const byte No = 2;

    private bool Learn(int slot, Type wanted)
    {
        var isOne = wanted.IsAssignableFrom(type);
        var answer = isOne ? Yes : No;
        var known = Volatile.Read(ref answers);
        if (slot < known.Length)
        {
            Volatile.Write(ref known[slot], answer);
            return isOne;
        }
        var grown = new byte[Math.Max(2 * known.Length, slot + SlotsAhead)];
        known.CopyTo(grown, 0);
        grown[slot] = answer;
        Volatile.Write(ref answers, grown);
        return isOne;
    }

    /// <summary>A type that components are searched for, and its place in every kind's answers.</summary>
    internal sealed class TypeSlot
    {
        private TypeSlot(Type type) => (Type, Index) = (type, Interlocked.Increment(ref typesAsked) - 1);

        public Type Type { get; }
        public int Index { get; }

        public static TypeSlot Of<T>()
            where T : class => Holder<T>.Slot;

        private static class Holder<T>
            where T : class
        {
            public static readonly TypeSlot Slot = new(typeof(T));
        }
    }

    private static bool IsContactNotice(Type face) =>
        face == typeof(ITriggerEnter)
        || face == typeof(ITriggerStay)
        || face == typeof(ITriggerExit)
        || face == typeof(ICollisionEnter);
}
