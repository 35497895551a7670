/*
 * Puts a won night's results on the screen and passes the player's choice on to the results
 * controller. SetData keeps the controller and fills the panel; when the screen starts to show,
 * the currency bar is set up and the active modifiers are listed from the run's configuration.
 * Each button plays a sound and then makes its request, leaving what follows to the controller.
 */
using Grimvex.Modes.Endless.Night;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Navigation;

namespace Grimvex.Screens.Endless.Night;

/// <summary>A won night's results: the panel, the run's active modifiers and the three ways on.</summary>
public sealed class EndlessUI_NightResultsScreen : BaseUIScreen, IScreenWithData<EndlessNightResultsController>
{
    public const string Address = "screens/endless/night-results";

    public CurrencyUI? CurrencyUI { get; init; }
    public EndlessUI_NightResultsPanel ResultsPanel { get; init; } = null!;
    public EndlessUI_ActiveModifiers ActiveModifiers { get; init; } = null!;
    public SimpleButton SpoilsButton { get; init; } = null!;
    public SimpleButton ContinueButton { get; init; } = null!;
    public SimpleButton SaveAndQuitButton { get; init; } = null!;

    public EndlessNightResultsController? ResultsController { get; private set; }

    public void SetData(EndlessNightResultsController data)
    {
        ResultsController = data;
        // The currency bar, which may be null, is handed on as the target for the coins of the
        // reward and the rows.
        ResultsPanel.Initialize(data.Data.Result, CurrencyUI);
    }

    protected override void OnShowStarted()
    {
        CurrencyUI?.SetActiveMode(CurrencyUI.Mode.InShop);
        // The bar is shown at once so that it is in place before the first coins fly to it.
        CurrencyUI?.Show(instant: true);
        // The skull count is the one stored in the result; the modifier list shows it as given and
        // doesn't add it up from the tiers.
        if (ResultsController?.Data is { } data)
            ActiveModifiers.Init(data.Setup.runConfig, data.Result.SkullCount);
    }

    /// <summary>
    /// OnDisable removes what is added here, so a screen that is enabled again doesn't answer one
    /// click twice.
    /// </summary>
    protected override void OnEnable()
    {
        SpoilsButton.Clicked += HandleSpoils;
        ContinueButton.Clicked += HandleContinue;
        SaveAndQuitButton.Clicked += HandleSaveAndQuit;
    }

    protected override void OnDisable()
    {
        SpoilsButton.Clicked -= HandleSpoils;
        ContinueButton.Clicked -= HandleContinue;
        SaveAndQuitButton.Clicked -= HandleSaveAndQuit;
    }

    private static void Play(Engine.Audio.AudioClip? clip) => Audio.Instance.PlayClip(clip, 1, false, 1);

    /// <summary>
    /// Without a controller, a click on this or the other two buttons makes its sound and nothing
    /// more.
    /// </summary>
    private void HandleSpoils(SimpleButton button)
    {
        Play(Audio.Instance.SelectStage);
        ResultsController?.RequestSpoilsScreen();
    }

    private void HandleContinue(SimpleButton button)
    {
        Play(Audio.Instance.SelectStage);
        ResultsController?.RequestContinue();
    }

    private void HandleSaveAndQuit(SimpleButton button)
    {
        Play(Audio.Instance.Unequip);
        ResultsController?.RequestSaveAndQuit();
    }
}
