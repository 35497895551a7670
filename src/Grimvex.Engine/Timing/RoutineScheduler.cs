using System.Collections;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Timing;

/// <summary>Resumes the waiting routines in the order in which they first waited.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> waiting = [];

    // Stands in the place of a routine that ended and was started again before it left the list.
    private readonly Routine gone = Gone();

    /// <summary>Gives null when the routine ended before its first wait.</summary>
    public Routine? Start(Component? host, IEnumerator body) => Begin(new Routine(host, body));

    /// <summary>
    /// Starts the body on a routine of the host that has ended, as a new one: where it has not yet left the list, an
    /// ended stand-in keeps its place, and it goes on at the end, where a new one would. A routine of no host is taken
    /// up again only as one of no host.
    /// </summary>
    public Routine? Restart(Routine? ended, Component? host, IEnumerator body)
    {
        if (ended is not { IsDone: true, IsStepping: false } || !ReferenceEquals(ended.Host, host))
            return Start(host, body);
        if (ended.IsWaiting && waiting.IndexOf(ended) is var at and >= 0)
            waiting[at] = gone;
        ended.Reset(body);
        return Begin(ended);
    }

    /// <summary>A routine of the host, or of none, that has ended before it began, for <see cref="Restart"/> to start a body on.</summary>
    internal Routine Ended(Component? host)
    {
        var routine = new Routine(host, Array.Empty<object>().GetEnumerator());
        routine.Stop();
        return routine;
    }

    private static Routine Gone()
    {
        var routine = new Routine(null, Array.Empty<object>().GetEnumerator());
        routine.Stop();
        return routine;
    }

    private Routine? Begin(Routine routine)
    {
        routine.Host?.Remember(routine);
        routine.Advance();
        if (routine.IsDone)
            return null;
        waiting.Add(routine);
        routine.IsWaiting = true;
        return routine;
    }

    public void Resume(RoutinePhase phase)
    {
        for (int i = 0, count = waiting.Count; i < count; i++)
        {
            if (waiting[i].Phase == phase)
                waiting[i].Advance();
        }
        if (phase == RoutinePhase.Frame)
            waiting.RemoveAll(static routine =>
            {
                routine.IsWaiting = !routine.IsDone;
                return routine.IsDone;
            });
    }
}
