using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Night;
using Grimvex.Screens.Endless.Traps;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Navigation;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>A finished run: its panel with the night reached, the statistics and the trap bars, and retry or exit.</summary>
public sealed class EndlessUI_RunResultsScreen : BaseUIScreen, IScreenWithData<EndlessRunResultsController>
{
    public const string Address = "screens/endless/run-results";

    public CurrencyUI? CurrencyUI { get; init; }
    public EndlessUI_RunResultsPanel ResultsPanel { get; init; } = null!;
    public EndlessUI_ActiveModifiers ActiveModifiers { get; init; } = null!;
    public SimpleButton SpoilsButton { get; init; } = null!;
    public SimpleButton RetryButton { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;

    public EndlessRunResultsController? ResultsController { get; private set; }

    /// <summary>Only keeps the controller: the panel is filled as the screen starts to show.</summary>
    public void SetData(EndlessRunResultsController data) => ResultsController = data;

    protected override void OnShowStarted()
    {
        CurrencyUI?.SetActiveMode(CurrencyUI.Mode.InShop);
        CurrencyUI?.Show(instant: true);
        if (ResultsController?.Data is not { } data)
            return;
        ResultsPanel.Initialize(data.Result);
        ActiveModifiers.Init(data.Setup.runConfig, data.Result.SkullCount);
    }

    protected override void OnEnable()
    {
        SpoilsButton.Clicked += HandleSpoils;
        RetryButton.Clicked += HandleRetry;
        ExitButton.Clicked += HandleExit;
    }

    protected override void OnDisable()
    {
        SpoilsButton.Clicked -= HandleSpoils;
        RetryButton.Clicked -= HandleRetry;
        ExitButton.Clicked -= HandleExit;
    }

    private static void Play(Engine.Audio.AudioClip? clip) => Audio.Instance.PlayClip(clip, 1, false, 1);

    private void HandleSpoils(SimpleButton button)
    {
        Play(Audio.Instance.SelectStage);
        ResultsController?.RequestSpoilsScreen();
    }

    private void HandleRetry(SimpleButton button)
    {
        Play(Audio.Instance.SelectStage);
        ResultsController?.RequestRetry();
    }

    private void HandleExit(SimpleButton button)
    {
        Play(Audio.Instance.Unequip);
        ResultsController?.RequestExit();
    }
}
