using System.Collections;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Timing;

/// <summary>The point in a frame at which a routine may go on.</summary>
internal enum RoutinePhase
{
    Frame,
    PhysicsStep,
    EndOfFrame,
}

/// <summary>A running enumerator that the engine resumes whenever what it last yielded is done.</summary>
[Transient]
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> calls = new();
    private object? awaited;
    private int earliestFrame;
    private Routine? waiter;
    private bool stepping;

    internal Routine(Component? host, IEnumerator body)
    {
        Host = host;
        calls.Push(body);
    }

    public bool IsDone { get; private set; }

    /// <summary>Whether it is among the routines that the scheduler resumes, as it is until it has ended.</summary>
    internal bool IsWaiting { get; set; }

    /// <summary>Whether its body is running now.</summary>
    internal bool IsStepping => stepping;

    internal Component? Host { get; }
    internal RoutinePhase Phase { get; private set; }

    /// <summary>Makes an ended routine as a new one with the body.</summary>
    internal void Reset(IEnumerator body)
    {
        calls.Clear();
        calls.Push(body);
        (awaited, earliestFrame, waiter, IsDone, Phase) = (null, 0, null, false, RoutinePhase.Frame);
    }

    /// <summary>Ends the routine where it stands. A routine may stop itself.</summary>
    public void Stop()
    {
        IsDone = true;
        Host?.Forget(this);
    }

    /// <summary>Runs the body up to its next wait, if the last one is over.</summary>
    internal void Advance()
    {
        if (IsDone || stepping || Time.FrameCount < earliestFrame)
            return;
        stepping = true;
        try
        {
            while (!IsDone && WaitIsOver() && Step()) { }
        }
        catch (Exception error)
        {
            Faults.Report(error, Host is null ? "Routine" : $"Routine of {Host}");
            Stop();
        }
        stepping = false;
        if (IsDone)
            waiter?.Advance();
    }

    private bool WaitIsOver() =>
        awaited switch
        {
            IWaitable waitable => waitable.IsDone,
            Task task => task.IsCompleted,
            _ => true,
        };

    /// <summary>False when the routine has to sit out at least until another phase or frame.</summary>
    private bool Step()
    {
        if (awaited is Task { IsFaulted: true } failed)
            failed.GetAwaiter().GetResult();
        awaited = null;
        Phase = RoutinePhase.Frame;

        var call = calls.Peek();
        if (call.MoveNext())
            return Accept(call.Current);
        calls.Pop();
        if (calls.Count == 0)
            Stop();
        return true;
    }

    private bool Accept(object? yielded)
    {
        switch (yielded)
        {
            case null:
                earliestFrame = Time.FrameCount + 1;
                return false;
            case RoutinePhase phase:
                Phase = phase;
                return false;
            case IWaitable or Task:
                awaited = yielded;
                (yielded as Routine)?.waiter ??= this;
                return true;
            case IEnumerator nested:
                calls.Push(nested);
                return true;
            default:
                throw new InvalidOperationException($"A routine cannot wait for a {yielded.GetType().Name}.");
        }
    }
}
