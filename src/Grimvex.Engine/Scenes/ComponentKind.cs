using System.Collections.Concurrent;
using System.Reflection;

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

    private readonly int overridden;

    private ComponentKind(Type type)
    {
        Order = type.GetCustomAttribute<UpdateOrderAttribute>()?.Order ?? 0;
        for (var hook = Hook.PhysicsStep; hook <= Hook.Start; hook++)
        {
            var method = type.GetMethod($"On{hook}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
            if (method.DeclaringType != typeof(Component))
                overridden |= 1 << (int)hook;
        }
    }

    public int Order { get; }

    public static ComponentKind Of(Type type) => Known.GetOrAdd(type, static type => new ComponentKind(type));

    public bool Overrides(Hook hook) => (overridden & 1 << (int)hook) != 0;
}
