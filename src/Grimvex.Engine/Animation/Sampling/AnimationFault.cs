using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>Reports a name that leads nowhere, and calls listeners so that one failing spares the rest.</summary>
internal static class AnimationFault
{
    public static void Report(Component where, string message) =>
        Faults.Report($"Animating {where.SceneObject?.Name}: {message}");

    public static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Faults.Guard(listener, argument);
    }

    // Called in place rather than through a lambda, whose cached delegate for these arguments the first event with
    // listeners would make in the middle of a night.
    public static void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(first, second);
            }
            catch (Exception error)
            {
                Faults.Report(error);
            }
        }
    }
}
