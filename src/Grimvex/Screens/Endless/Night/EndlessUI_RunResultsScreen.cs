/*
 * Presents a finished run from the controller handed to SetData and passes the player's choice
 * back to that controller. SetData fills the texts and the trap list. OnShowStarted then shrinks
 * the panel, the lines and the trap list to nothing, and CreateEnterTween grows the same objects
 * back one after another, so an object added to one of these two methods belongs in the other as
 * well. The buttons are wired only while the screen is enabled, and their handlers go through
 * ResultsController.
 */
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

/// <summary>A finished run: the night it reached, its statistics line by line, the trap bars, and retry or exit.</summary>
public sealed class EndlessUI_RunResultsScreen : BaseUIScreen, IScreenWithData<EndlessRunResultsController>
{
    public const string Address = "screens/endless/run-results";

    /// <summary>
    /// Length of one step of the entrance. The steps run in a row, so a screen with 4 statistic
    /// lines takes (1 panel + 4 lines + 1 trap list) * 0.3 = 1.8 seconds.
    /// </summary>
    private const float LineSeconds = 0.3f;

    public RectTransform Panel { get; init; } = null!;
    public LocalizedText ReachedText { get; init; } = null!;
    public Label[] StatLines { get; init; } = [];
    public TrapSummaryList TrapSummaryList { get; init; } = null!;
    public CurrencyUI? CurrencyUI { get; init; }
    public EndlessUI_ActiveModifiers ActiveModifiers { get; init; } = null!;
    public SimpleButton SpoilsButton { get; init; } = null!;
    public SimpleButton RetryButton { get; init; } = null!;
    public SimpleButton ExitButton { get; init; } = null!;

    public EndlessRunResultsController? ResultsController { get; private set; }

    public void SetData(EndlessRunResultsController data)
    {
        ResultsController = data;
        var result = data.Data.Result;
        ReachedText.SceneObject.GetOrAdd<TermParameters>().Set("AMOUNT", result.NightReached, localize: false);
        ReachedText.Localize();
        // Runs over the labels, not the summaries, because the number of labels is fixed: with 5
        // labels and 3 summaries the last 2 labels are blanked, and with 7 summaries only the
        // first 5 appear.
        for (var i = 0; i < StatLines.Length; i++)
            StatLines[i].Text = i < result.StatSummaries.Length ? result.StatSummaries[i].Text : "";
        TrapSummaryList.Init(result.GrimvexPlayer);
    }

    protected override void OnShowStarted()
    {
        Panel.SetLocalScale(0);
        foreach (var line in StatLines)
            line.Transform.SetLocalScale(0);
        TrapSummaryList.Transform.SetLocalScale(0);
        // Without a controller there is no setup to read, so the active modifiers are left as they
        // are.
        if (ResultsController?.Data is { } data)
            ActiveModifiers.Init(data.Setup.runConfig, data.Result.SkullCount);
    }

    protected override Tween CreateEnterTween()
    {
        var sequence = new Sequence().Append(Panel.TweenScale(1, LineSeconds).WithEase(Ease.OutBack));
        foreach (var line in StatLines)
            sequence.Append(line.Transform.TweenScale(1, LineSeconds).WithEase(Ease.OutBack));
        // The trap list goes last, and its traps are displayed only when its own scaling ends;
        // started earlier, they would play while the list is still too small to see.
        return sequence.Append(
            TrapSummaryList
                .Transform.TweenScale(1, LineSeconds)
                .WithEase(Ease.OutBack)
                .OnComplete(() => TrapSummaryList.DisplayTraps(CurrencyUI))
        );
    }

    protected override void OnEnable()
    {
        SpoilsButton.Clicked += HandleSpoils;
        RetryButton.Clicked += HandleRetry;
        ExitButton.Clicked += HandleExit;
    }

    /// <summary>
    /// Mirrors OnEnable exactly. A handler left attached would be added again at the next enable,
    /// and one click would then act twice.
    /// </summary>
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
