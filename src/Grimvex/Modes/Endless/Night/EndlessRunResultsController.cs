/*
 * Carries the choice between retry and exit from a finished run's results to the code awaiting
 * WaitForAction, while spoils requests go out as events and leave that wait open.
 */
using Grimvex.Modes.Endless.Runs;

namespace Grimvex.Modes.Endless.Night;

/// <summary>The model of a finished run's results; the first answer stands.</summary>
public sealed class EndlessRunResultsController(EndlessRunResultsData data)
{
    private readonly TaskCompletionSource<EndlessRunResultsAction> result = new();

    public EndlessRunResultsData Data { get; } = data;

    public event Action? OnSpoilsScreenRequested;
    public event Action? OnSpoilsScreenExitRequested;

    public void RequestSpoilsScreen() => OnSpoilsScreenRequested?.Invoke();

    public void RequestSpoilsScreenExit() => OnSpoilsScreenExitRequested?.Invoke();

    public void RequestRetry() => result.TrySetResult(EndlessRunResultsAction.Retry);

    public void RequestExit() => result.TrySetResult(EndlessRunResultsAction.Exit);

    /// <summary>
    /// Hands out the same task on each call, so a caller that asks after the answer was given still
    /// receives it.
    /// </summary>
    public Task<EndlessRunResultsAction> WaitForAction() => result.Task;
}
