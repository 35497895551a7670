using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Navigation;

/// <summary>A modal that hands a value back to its opener; closed any other way, it answers the default.</summary>
public abstract class ModalScreen<TResult> : BaseUIScreen, IModal<TResult>
{
    [Transient]
    private TaskCompletionSource<TResult>? pending;

    public override Task Show()
    {
        InitializeModal();
        return base.Show();
    }

    public override Task Hide()
    {
        if (pending is not null)
        {
            Log.Warning($"{Name} closed without result.");
            CloseWithResult(default!);
        }

        return base.Hide();
    }

    public void InitializeModal() => pending ??= new TaskCompletionSource<TResult>();

    public virtual Task<TResult> WaitForResult()
    {
        if (pending is not null)
            return pending.Task;

        Log.Error("WaitForResult called before modal was initialized");
        return Task.FromResult<TResult>(default!);
    }

    /// <summary>Gives the opener its answer; it is the opener that then closes the modal.</summary>
    public void CloseWithResult(TResult result)
    {
        var answer = pending;
        pending = null;
        answer?.SetResult(result);
    }

    protected override void OnDestroy() => pending?.TrySetCanceled();
}
