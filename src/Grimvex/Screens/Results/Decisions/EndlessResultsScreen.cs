/*
 * Offers three ways on from a cleared night: OnCreate ties each button to one Decision value
 * through the base class, and OnEnable rewrites the header every time the screen is enabled.
 */
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Text;

namespace Grimvex.Screens.Results.Decisions;

/// <summary>Asks how to go on after a cleared night.</summary>
public sealed class EndlessResultsScreen : DecisionScreen<EndlessResultsScreen.Decision>
{
    public enum Decision
    {
        None,
        Continue,
        Retry,
        SaveAndQuit,
    }

    public Label HeaderText { get; init; } = null!;
    public Button ContinueButton { get; init; } = null!;
    public Button RetryButton { get; init; } = null!;
    public Button SaveAndQuitButton { get; init; } = null!;

    protected override void OnCreate()
    {
        Offer(ContinueButton, Decision.Continue);
        Offer(RetryButton, Decision.Retry);
        Offer(SaveAndQuitButton, Decision.SaveAndQuit);
    }

    /// <summary>
    /// Adds one for display, so a Game.Night of 0 reads "Night 1 Cleared!".
    /// </summary>
    protected override void OnEnable() => HeaderText.Text = $"Night {Game.Night + 1} Cleared!";
}
