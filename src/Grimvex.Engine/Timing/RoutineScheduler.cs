using System.Collections;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Timing;

/// <summary>Resumes the waiting routines in the order in which they first waited.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> waiting = [];

    /// <summary>Gives null when the routine ended before its first wait.</summary>
    public Routine? Start(Component? host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        host?.Remember(routine);
        routine.Advance();
        if (routine.IsDone)
            return null;
        waiting.Add(routine);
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
            waiting.RemoveAll(static routine => routine.IsDone);
    }
}
