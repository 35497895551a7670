/*
 * Opens modals and settles what happens when one is already open. ShowModal waits for its turn,
 * lets HandleModalStacking weigh the newcomer against the open modal, then shows it, queues it or
 * answers the default. ShowModalInternal takes a modal from creation through push and answer to
 * pop, for direct and queued calls alike. TryProcessQueue starts the queue when no modal is open,
 * unless isProcessingQueue or isMakingWay holds it back.
 */
using Grimvex.Engine;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Navigation;

/// <summary>Describes a modal that is waiting its turn.</summary>
public sealed record QueuedModalInfo(string ScreenName, object? Data)
{
    public override string ToString() => $"{ScreenName} ({Data})";
}

public sealed partial class UIScreenNavigator
{
    /// <summary>
    /// Run carries its own types and data, so one queue serves modals with different kinds of
    /// result.
    /// </summary>
    private readonly Queue<(QueuedModalInfo Info, Func<Task> Run)> modalQueue = new();
    private bool isProcessingQueue;
    private bool isMakingWay;

    public event Action? OnQueueChanged;

    public IReadOnlyList<QueuedModalInfo> GetModalQueue() => [.. modalQueue.Select(entry => entry.Info)];

    /// <summary>Opens a new modal and gives its answer, or the default if an open modal refuses it.</summary>
    public async Task<TResult> ShowModal<TScreen, TData, TResult>(TData data)
        where TScreen : ModalScreen<TResult>
    {
        await Announce<TScreen>("ShowModal");
        return await HandleModalStacking(typeof(TScreen)) switch
        {
            ModalStackingResult.Allow => await ShowModalInternal<TScreen, TData, TResult>(data),
            ModalStackingResult.Queue => await Enqueue<TScreen, TData, TResult>(data),
            _ => default!,
        };
    }

    private async Task<ModalStackingResult> HandleModalStacking(Type screenType)
    {
        var (wanted, name) = (ScreenMetadata.Get(screenType), screenType.Name);
        if (!wanted.IsModal)
        {
            Log.Error($"{name} is not marked modal.");
            return ModalStackingResult.Block;
        }

        if (manager.GetTopModal() is not { } open)
            return ModalStackingResult.Allow;

        // Policy counts only between equal priorities. Priority 1 against an open 2 is blocked
        // even under ReplaceExisting, while 3 against 2 replaces it even under Queue.
        switch (wanted.Priority.CompareTo(open.Metadata.Priority), wanted.Policy)
        {
            case (< 0, _):
                Log.Info($"[Navigator] {name} blocked by {open.GetType().Name} (priority)");
                return ModalStackingResult.Block;
            case (> 0, _):
                Log.Info($"[Navigator] {name} replacing {open.GetType().Name} (priority)");
                return await MakeWay();
            case (_, ModalStackingPolicy.ReplaceExisting):
                return await MakeWay();
            case (_, ModalStackingPolicy.Queue):
                Log.Info($"[Navigator] Queuing modal {name}");
                return ModalStackingResult.Queue;
            case (_, ModalStackingPolicy.BlockIfExists):
                return ModalStackingResult.Block;
            default:
                return ModalStackingResult.Allow;
        }
    }

    /// <summary>Closes the open modal, keeping queued ones from slipping into the gap.</summary>
    private async Task<ModalStackingResult> MakeWay()
    {
        isMakingWay = true;
        try
        {
            // The end of this pop raises OnModalStackChanged, which would start the queue but for
            // the flag. The queue gets its next chance when the new modal closes.
            await manager.Pop();
            return ModalStackingResult.Allow;
        }
        finally
        {
            isMakingWay = false;
        }
    }

    private async Task<TResult> ShowModalInternal<TScreen, TData, TResult>(TData data)
        where TScreen : ModalScreen<TResult>
    {
        await WaitForTurn();
        if (registry.CreateNew<TScreen>() is not { } modal)
        {
            // With no modal there will be no pop to restart the queue, so it is started here.
            TryProcessQueue();
            return default!;
        }

        // The task is taken before the push because the modal may answer while it is still being
        // shown. By then its source is gone, and WaitForResult would only log an error.
        modal.InitializeModal();
        var answer = modal.WaitForResult();
        await PushFresh(modal, screen => (screen as IScreenWithData<TData>)?.SetData(data));
        var result = await answer;

        // A modal popped by Back or the backdrop answers from inside Hide, in mid-transition.
        // After the wait it is no longer current, so the screen beneath it is not popped as well.
        await WaitForTurn();
        if (manager.GetCurrent() == modal)
            await manager.Pop();
        return result;
    }

    private Task<TResult> Enqueue<TScreen, TData, TResult>(TData data)
        where TScreen : ModalScreen<TResult>
    {
        var answer = new TaskCompletionSource<TResult>();
        modalQueue.Enqueue((new QueuedModalInfo(typeof(TScreen).Name, data), Run));
        OnQueueChanged?.Invoke();
        return answer.Task;

        async Task Run()
        {
            // The stacking rules were applied before queuing, and ProcessQueue has just checked
            // that no modal is open.
            var life = ShowModalInternal<TScreen, TData, TResult>(data);
            // A failure is the caller's to see; the queue goes on.
            await Task.WhenAny(life);
            // The task has ended by now, and its result, exception or cancellation passes to the
            // opener.
            answer.SetFromTask(life);
        }
    }

    private void TryProcessQueue()
    {
        if (!isProcessingQueue && !isMakingWay && manager.GetTopModal() is null)
            ProcessQueue().Forget();
    }

    private async Task ProcessQueue()
    {
        // Set before the first await, so that a second call cannot start another loop.
        isProcessingQueue = true;
        try
        {
            while (modalQueue.Count > 0)
            {
                await WaitForTurn();
                // A modal that opened during the wait goes first. The entries stay queued, and its
                // closing starts a new loop.
                if (manager.GetTopModal() is not null)
                    break;

                var next = modalQueue.Dequeue();
                OnQueueChanged?.Invoke();
                // Lasts until this modal is answered and closed, so the next entry waits for that.
                await next.Run();
            }
        }
        finally
        {
            isProcessingQueue = false;
        }
    }
}
