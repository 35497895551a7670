using Grimvex.Engine.Canvases;

namespace Grimvex.Screens.Results.Decisions;

/// <summary>Asks whether to start a new run after a lost one.</summary>
public sealed class EndlessLossScreen : DecisionScreen<EndlessLossScreen.Decision>
{
    public enum Decision
    {
        None,
        NewRun,
        Quit,
    }

    public Button NewRunButton { get; init; } = null!;
    public Button QuitButton { get; init; } = null!;

    protected override void OnCreate()
    {
        Offer(NewRunButton, Decision.NewRun);
        Offer(QuitButton, Decision.Quit);
    }
}
