using Grimvex.Engine.Canvases;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Endless.Night;
using Grimvex.UI;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.Endless.Night;

/// <summary>
/// Offers a lost night one more go, on a countdown that runs on real time while the game is stopped. No run is given
/// a continue, so only a fixture opens it.
/// </summary>
public sealed class EndlessUI_ContinueScreen : BaseUIScreen, IScreenWithData<EndlessContinueController>
{
    public const string Address = "screens/endless/continue";

    private float timer;

    public SimpleButton WatchAdButton { get; init; } = null!;
    public SimpleButton GiveUpButton { get; init; } = null!;
    public Image TimerFill { get; init; } = null!;
    public float TimerDuration { get; init; } = 10;

    public EndlessContinueController? ContinueController { get; private set; }

    public void SetData(EndlessContinueController data) => ContinueController = data;

    protected override void OnEnable()
    {
        WatchAdButton.Clicked += HandleWatchAdClick;
        GiveUpButton.Clicked += HandleGiveUpClick;
        timer = TimerDuration;
    }

    protected override void OnDisable()
    {
        WatchAdButton.Clicked -= HandleWatchAdClick;
        GiveUpButton.Clicked -= HandleGiveUpClick;
    }

    protected override void OnUpdate()
    {
        if (timer <= 0)
            return;
        timer -= Time.UnscaledDelta;
        TimerFill.Fill = Math.Clamp(timer / TimerDuration, 0, 1);
        if (timer <= 0)
            ContinueController?.RequestGiveUp();
    }

    private void HandleWatchAdClick(SimpleButton button) => ContinueController?.RequestContinue();

    private void HandleGiveUpClick(SimpleButton button) => ContinueController?.RequestGiveUp();
}
