using System.Collections;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Quorvane;

/// <summary>Runs a group of routines side by side on one host; it is done when all of them have ended.</summary>
[Transient]
public sealed class CoroutineJoin : IWaitable
{
    private readonly List<Member> members = [];
    private Component? host;

    public bool IsRunning => members.Count > 0;

    bool IWaitable.IsDone => !IsRunning;

    public void Add(IEnumerator routine) => members.Add(new Member(routine));

    public void Add(IEnumerator routine, bool startImmediately, Component? component)
    {
        Add(routine);
        host = component;
        if (startImmediately && host != null)
            Begin(members[^1], host);
    }

    /// <summary>A routine that starts all members on the component and waits for them.</summary>
    public IEnumerator Start(Component component)
    {
        host = component;
        foreach (var member in members.FindAll(member => member.Handle is null))
            Begin(member, component);
        yield return this;
    }

    public IWaitable Wait() => this;

    /// <summary>Something to wait on until every member has ended; it starts nothing.</summary>
    public IWaitable WaitForCompletion() => this;

    public void Stop()
    {
        while (host is not null && members.Pop() is { } member)
            member.Handle?.Stop();
    }

    private void Begin(Member member, Component on)
    {
        member.Handle = on.StartRoutine(RunToEnd());

        IEnumerator RunToEnd()
        {
            // A routine of its own, so that a member that fails still counts as ended.
            if (on.StartRoutine(member.Body) is { } running)
            {
                member.Handle = running;
                yield return running;
            }
            members.Remove(member);
        }
    }

    private sealed class Member(IEnumerator body)
    {
        public IEnumerator Body { get; } = body;

        /// <summary>The first handle given is kept: stopping it also lets the watcher end.</summary>
        public Routine? Handle
        {
            get;
            set => field ??= value;
        }
    }
}
