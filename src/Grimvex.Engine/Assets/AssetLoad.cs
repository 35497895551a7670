using System.Collections;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Assets;

/// <summary>An asset on its way. Yield it from a routine, await its <see cref="Task"/>, or listen for its end.</summary>
[Transient]
public sealed class AssetLoad<T> : IWaitable
    where T : class
{
    private readonly TaskCompletionSource<T?> done = new();
    private readonly string? address;
    private Action<T?>? completed;

    internal AssetLoad(string? address)
    {
        this.address = address;
        Tasks.Run(FinishNextFrame());
    }

    public bool IsDone { get; private set; }

    /// <summary>Null until the load is done, and when there is no such asset.</summary>
    public T? Result { get; private set; }

    public Task<T?> Task => done.Task;

    /// <summary>A listener that joins after the end is called at once.</summary>
    public event Action<T?> Completed
    {
        add
        {
            if (IsDone)
                value(Result);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Blocks until the asset is there.</summary>
    public T? Finish()
    {
        if (IsDone)
            return Result;
        Faults.Guard(() => Result = AssetLibrary.Load<T>(address));
        IsDone = true;
        Faults.Guard(completed, Result);
        done.SetResult(Result);
        return Result;
    }

    private IEnumerator FinishNextFrame()
    {
        yield return null;
        Finish();
    }
}
