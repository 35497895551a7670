/*
 * Keeps one service for each type argument, so a service registered as its class is not found by
 * its interface, and a later registration replaces an earlier one.
 */
using System.Diagnostics.CodeAnalysis;
using Grimvex.Engine.Scenes;

namespace Grimvex.Boot;

/// <summary>Services by the exact type under which they were registered.</summary>
[Shared]
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object?> services = [];

    public void Register<T>(T service) => services[typeof(T)] = service;

    public T? Get<T>() => TryGet<T>(out var service) ? service : default;

    public bool TryGet<T>([NotNullWhen(true)] out T? service)
    {
        var isKnown = services.TryGetValue(typeof(T), out var stored) && stored is not null;
        service = isKnown ? (T?)stored : default;
        return isKnown;
    }

    public void Unregister<T>() => services.Remove(typeof(T));

    /// <summary>
    /// A stored null fails TryGet, so the result is false and its entry stays.
    /// </summary>
    public bool Unregister<T>([NotNullWhen(true)] out T? service) => TryGet(out service) && services.Remove(typeof(T));
}
