/*
 * Carries the player's answer to whoever awaits WaitForAction. Giving up and a confirmed continue
 * both complete the one task, and TrySetResult ignores later answers; RequestContinue only raises
 * its event and leaves the task waiting.
 */
namespace Grimvex.Modes.Endless.Night;

/// <summary>The model of the continue screen; the first answer stands.</summary>
public sealed class EndlessContinueController
{
    private readonly TaskCompletionSource<EndlessContinueAction> result = new();

    public event Action? OnContinueRequested;

    public void RequestContinue() => OnContinueRequested?.Invoke();

    public void RequestGiveUp() => result.TrySetResult(EndlessContinueAction.GiveUp);

    public void RequestConfirmedContinue() => result.TrySetResult(EndlessContinueAction.ContinueConfirmed);

    public Task<EndlessContinueAction> WaitForAction() => result.Task;
}
