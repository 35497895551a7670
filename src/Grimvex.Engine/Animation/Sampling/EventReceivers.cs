/*
 * Resolves an event name by reflection to parameterless void methods, binds each to its component
 * as a delegate and keeps them by name, so the climb through the parents runs once per name.
 */
using System.Reflection;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Calls the methods that clip events name, on the nearest object at or above a player to have any.</summary>
internal sealed class EventReceivers(Component player)
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Dictionary<string, (Component Owner, Action Call)[]> found = [];

    /// <summary>Calls every receiver; false when there is none.</summary>
    public bool Call(string name)
    {
        // An empty result is kept too, so a component added or moved after a name's first call
        // goes unnoticed.
        if (!found.TryGetValue(name, out var methods))
            found[name] = methods = Find(name);
        foreach (var (owner, call) in methods)
        {
            try
            {
                // A destroyed owner is skipped but stays in the array, so it still counts towards
                // a true result.
                if (!owner.IsDestroyed)
                    call();
            }
            catch (Exception exception)
            {
                Faults.Report(exception, $"the animation event {name}");
            }
        }
        return methods.Length > 0;
    }

    private (Component, Action)[] Find(string name)
    {
        var receivers = new List<(Component, Action)>();
        // The count is tested only between objects, so one object can give several receivers.
        for (var at = player.Transform; at != null && receivers.Count == 0; at = at.Parent)
        {
            foreach (var component in at.SceneObject.Components)
            {
                if (component is not Animated && Method(component, name) is { } method)
                    receivers.Add((component, method.CreateDelegate<Action>(component)));
            }
        }
        return [.. receivers];
    }

    /// <summary>
    /// Reflection leaves out private methods declared on a base class, so those never match.
    /// </summary>
    private static MethodInfo? Method(Component component, string name) =>
        component.GetType().GetMethod(name, AnyInstance, Type.EmptyTypes) is { } method
        && method.ReturnType == typeof(void)
            ? method
            : null;
}
