/*
 * Shows the outcome of a finished run and plays its entrance. Initialize keeps the result and
 * passes its night, statistics and player to the subheader, the summary list and the trap list.
 * OnScreenShowStarted collapses the panel, and PlayEnter grows panel and subheader together,
 * pauses, plays the statistic lines and ends with the trap bars. The rise and the exit come from
 * EndlessResultsPanel.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>The panel of a finished run: the night it reached, its statistic lines one by one, then the trap bars.</summary>
public sealed class EndlessUI_RunResultsPanel : EndlessResultsPanel<EndlessUI_RunResultsPanel.IntroAnimationSettings>
{
    public const string ReachedTerm = "ENDLESS/ENDLESS_RESULTS_YOUREACHED";

    private const float PauseBeforeLines = 0.25f;

    /// <summary>
    /// Stays true until OnScreenShowStarted first runs and is false from then on; Initialize
    /// doesn't set it back.
    /// </summary>
    private bool isFirstShow = true;

    public LocalizedText SubheaderText { get; init; } = null!;
    public EndlessUI_RunStatSummaryList RunStatSummaryList { get; init; } = null!;

    public EndlessRunResult? Result { get; private set; }
    public bool IsFirstShow => isFirstShow;

    public void Initialize(EndlessRunResult result)
    {
        Result = result;
        // Parameter and term are both in place before Localize, so the text is made with the right
        // night. NightReached is shown as it is, whereas the won night's panel adds 1 to
        // NightCompleted.
        SubheaderText.SceneObject.GetOrAdd<TermParameters>().Set("AMOUNT", result.NightReached, localize: false);
        SubheaderText.Term = ReachedTerm;
        SubheaderText.Localize();
        RunStatSummaryList.SetStatSummaries(result.StatSummaries);
        TrapSummaryList.Init(result.GrimvexPlayer);
    }

    public override void OnScreenShowStarted()
    {
        isFirstShow = false;
        HideImmediate();
    }

    public override void HideImmediate()
    {
        // The root's zero scale already hides everything inside it. Subheader and trap list are
        // collapsed as well because each grows by a tween of its own, after the root has begun to
        // show.
        Transform.ZeroScale();
        SubheaderText.Transform.ZeroScale();
        TrapSummaryList.Transform.ZeroScale();
    }

    public override Task PlayEnter(CancellationToken token)
    {
        var strip = TrapSummaryList.ScrollRect;
        // With the default timings the subheader is full size at 0.25 + 0.25 = 0.5 s, so after the
        // pause of 0.25 s the statistic lines begin at 0.75 s. The trap bars are appended, so they
        // wait for the last line however many there are.
        return Rise()
            .Insert(
                Intro.SubheaderScaleStartDelay,
                SubheaderText.Transform.TweenScale(1, Intro.SubheaderScaleDuration).WithEase(Intro.SubheaderScaleEase)
            )
            .AppendInterval(PauseBeforeLines)
            .Append(RunStatSummaryList.PlayEnter())
            .Append(
                GrowTrapSummary()
                    .OnStart(() =>
                    {
                        // The strip goes back to its start and is laid out before it grows.
                        // Horizontal scrolling stays off until the growth completes, so that the
                        // strip can't be dragged while its scale changes.
                        strip.HorizontalPosition = 0;
                        CanvasLayout.RebuildNow(strip.Content!);
                        strip.Horizontal = false;
                    })
                    .OnComplete(() =>
                    {
                        strip.Horizontal = true;
                        // The won night's panel passes its currency bar here; this panel has none,
                        // so it passes null.
                        TrapSummaryList.DisplayTraps(null);
                    })
            )
            .WithDelay(Intro.StartDelay)
            .AsTask(token);
    }

    /// <summary>The timing of the panel's entrance or exit.</summary>
    public sealed record IntroAnimationSettings : EndlessResultsPanelTimings
    {
        public float SubheaderScaleStartDelay { get; init; } = 0.25f;
        public float SubheaderScaleDuration { get; init; } = 0.25f;
        public Ease SubheaderScaleEase { get; init; } = Ease.OutBack;
    }
}
