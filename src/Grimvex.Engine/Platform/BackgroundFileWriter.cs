namespace Grimvex.Engine.Platform;

/// <summary>
/// Replaces one file through <see cref="SafeFile"/> on a thread of its own, so that the frame that changes it does not
/// wait for the disk. Content handed over while a write is under way waits for it, and newer content replaces what
/// has not yet begun, so the file always ends with the newest. A failure leaves the file as it was; it is kept for the
/// thread that asks, since whoever reports it may only be called from the game's thread.
/// </summary>
public sealed class BackgroundFileWriter(string path)
{
    private readonly object gate = new();
    private readonly List<Exception> failures = [];
    private ReadOnlyMemory<byte>? pending;
    private bool isWriting;
    private int failureCount;

    public string Path => path;

    /// <summary>Hands over the file's next content, which nobody may change afterwards.</summary>
    public void Write(ReadOnlyMemory<byte> content)
    {
        lock (gate)
        {
            pending = content;
            if (isWriting)
                return;
            isWriting = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.WriteAll(), this, preferLocal: false);
    }

    /// <summary>Waits until all content handed over is on the disk, or has failed.</summary>
    public void Wait()
    {
        lock (gate)
        {
            while (isWriting)
                Monitor.Wait(gate);
        }
    }

    /// <summary>Whether there are failures to take; cheap enough to ask every frame.</summary>
    public bool HasFailures => Volatile.Read(ref failureCount) > 0;

    /// <summary>The failures since the last call, oldest first.</summary>
    public List<Exception> TakeFailures()
    {
        lock (gate)
        {
            var taken = failures.ToList();
            failures.Clear();
            Volatile.Write(ref failureCount, 0);
            return taken;
        }
    }

    private void WriteAll()
    {
        while (true)
        {
            ReadOnlyMemory<byte> content;
            lock (gate)
            {
                if (pending is not { } next)
                {
                    isWriting = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                content = next;
                pending = null;
            }
            try
            {
                SafeFile.Write(path, stream => stream.Write(content.Span));
            }
            catch (Exception error)
            {
                // Every failure is given back to be reported; none may end the game from this thread.
                lock (gate)
                {
                    failures.Add(error);
                    Volatile.Write(ref failureCount, failures.Count);
                }
            }
        }
    }
}
