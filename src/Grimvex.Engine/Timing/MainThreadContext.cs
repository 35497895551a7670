using System.Collections.Concurrent;

namespace Grimvex.Engine.Timing;

/// <summary>Brings task continuations back to the thread that runs the frames.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Work that is posted meanwhile waits for the next frame.</summary>
    public void RunPosted()
    {
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
            Faults.Guard(static work => work.Callback(work.State), work);
    }
}
