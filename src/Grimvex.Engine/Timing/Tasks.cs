using System.Collections;
using System.Runtime.CompilerServices;

namespace Grimvex.Engine.Timing;

/// <summary>Tasks that run on the engine's clock. Any <see cref="IWaitable"/> can be awaited as it is.</summary>
public static class Tasks
{
    public static Task NextFrame(CancellationToken cancel = default) => Wait.RealSeconds(0).AsTask(cancel);

    public static Task Seconds(float seconds, CancellationToken cancel = default) =>
        Wait.Seconds(seconds).AsTask(cancel);

    public static Task RealSeconds(float seconds, CancellationToken cancel = default) =>
        Wait.RealSeconds(seconds).AsTask(cancel);

    public static Task Until(Func<bool> condition, CancellationToken cancel = default) =>
        Wait.Until(condition).AsTask(cancel);

    public static Task EndOfFrame()
    {
        var done = new TaskCompletionSource();
        Run(Finish());
        return done.Task;

        IEnumerator Finish()
        {
            yield return Wait.EndOfFrame;
            done.SetResult();
        }
    }

    /// <summary>Runs a routine that belongs to no object, and so survives every scene load.</summary>
    public static Routine? Run(IEnumerator body) => Runtime.Current.Routines.Start(null, body);

    /// <summary>
    /// As <see cref="Run"/>, on the routine given where it has ended, so that a routine of no object that is run again
    /// and again (a notice shown now and then) makes nothing: it runs in the same place among the others as a new one
    /// would. For a routine that nothing but its runner keeps; one still running is left as it is, and a new one run.
    /// </summary>
    public static Routine? Rerun(Routine? ended, IEnumerator body) =>
        Runtime.Current.Routines.Restart(ended, null, body);

    /// <summary>An ended routine of no object, made ahead for <see cref="Rerun"/> to run a body on.</summary>
    public static Routine Ended() => Runtime.Current.Routines.Ended(null);

    /// <summary>Cancelling ends the wait only; what was waited for goes on.</summary>
    public static Task AsTask(this IWaitable waitable, CancellationToken cancel = default)
    {
        var done = new TaskCompletionSource();
        Run(Poll(waitable, done, cancel));
        return done.Task;
    }

    public static TaskAwaiter GetAwaiter(this IWaitable waitable) => waitable.AsTask().GetAwaiter();

    /// <summary>Lets a task run unattended. Its failure is reported; its cancellation is not.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            Faults.Report(error, "Task");
        }
    }

    private static IEnumerator Poll(IWaitable waitable, TaskCompletionSource done, CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested && !waitable.IsDone)
            yield return null;
        if (cancel.IsCancellationRequested)
            done.SetCanceled(cancel);
        else
            done.SetResult();
    }
}
