namespace Grimvex.Engine.Input;

internal static class InputCallbacks
{
    /// <summary>Calls the subscribers there were when the event was raised; one that throws does not stop the rest.</summary>
    public static void Raise<T>(Action<T>? subscribers, T argument, string context)
    {
        foreach (var subscriber in Delegate.EnumerateInvocationList(subscribers))
        {
            try
            {
                subscriber(argument);
            }
            catch (Exception exception)
            {
                Faults.Report(exception, context);
            }
        }
    }
}
