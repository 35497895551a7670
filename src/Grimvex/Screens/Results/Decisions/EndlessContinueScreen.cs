using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Timing;

namespace Grimvex.Screens.Results.Decisions;

/// <summary>Asks whether to go on after a loss, and gives up by itself when its real-time countdown ends.</summary>
public sealed class EndlessContinueScreen : DecisionScreen<EndlessContinueScreen.Decision>
{
    private float timer;

    public enum Decision
    {
        None,
        Continue,
        Lose,
    }

    public Button GiveUpButton { get; init; } = null!;
    public Image TimerFill { get; init; } = null!;
    public float TimerDuration { get; init; } = 10;

    protected override void OnCreate() => Offer(GiveUpButton, Decision.Lose);

    protected override void OnEnable() => timer = TimerDuration;

    protected override void OnUpdate()
    {
        timer -= Time.UnscaledDelta;
        TimerFill.Fill = Calc.Clamp01(timer / TimerDuration);
        if (timer <= 0)
            Decide(Decision.Lose);
    }
}
