/*
 * Carries the player's choices on a won night's results from the screen to whoever awaits
 * WaitForAction, with events for side requests and one task for the final answer.
 */
using Grimvex.Modes.Endless.Runs;
using Grimvex.UI.Currency;

namespace Grimvex.Modes.Endless.Night;

/// <summary>The model of a won night's results: side requests go out as events, the first answer stands.</summary>
public sealed class EndlessNightResultsController(CurrencyUI? currencyUI, EndlessNightResultsData data)
{
    /// <summary>
    /// Completed with TrySetResult, so a second press is ignored instead of throwing. Code awaiting
    /// the task may run inside the Request call that completes it.
    /// </summary>
    private readonly TaskCompletionSource<EndlessResultsAction> result = new();

    public CurrencyUI? CurrencyUI { get; } = currencyUI;
    public EndlessNightResultsData Data { get; } = data;

    public event Action? OnSpoilsScreenRequested;
    public event Action? OnSpoilsScreenExitRequested;
    public event Action? OnSaveAndQuitRequested;

    public void RequestSpoilsScreen() => OnSpoilsScreenRequested?.Invoke();

    public void RequestSpoilsScreenExit() => OnSpoilsScreenExitRequested?.Invoke();

    /// <summary>
    /// Leaves the task open, so the results go on waiting until the quit is confirmed or the player
    /// continues.
    /// </summary>
    public void RequestSaveAndQuit() => OnSaveAndQuitRequested?.Invoke();

    public void RequestContinue() => result.TrySetResult(EndlessResultsAction.Continue);

    public void RequestConfirmedSaveAndQuit() => result.TrySetResult(EndlessResultsAction.SaveAndQuitConfirmed);

    public Task<EndlessResultsAction> WaitForAction() => result.Task;
}
