using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Screens.Endless.Traps;
using Grimvex.UI;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>The panel of a finished run: the night it reached, its statistic lines one by one, then the trap bars.</summary>
public sealed class EndlessUI_RunResultsPanel : UIElement
{
    public const string ReachedTerm = "ENDLESS/ENDLESS_RESULTS_YOUREACHED";

    private const float PauseBeforeLines = 0.25f;

    private bool isFirstShow = true;
    private float introRootEndAnchoredPositionY;

    public LocalizedText SubheaderText { get; init; } = null!;
    public EndlessUI_RunStatSummaryList RunStatSummaryList { get; init; } = null!;
    public TrapSummaryList TrapSummaryList { get; init; } = null!;
    public IntroAnimationSettings Intro { get; init; } = new();
    public IntroAnimationSettings Outro { get; init; } = new() { RootScaleEase = Ease.InBack };

    public EndlessRunResult? Result { get; private set; }
    public bool IsFirstShow => isFirstShow;

    public void Initialize(EndlessRunResult result)
    {
        Result = result;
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
        Transform.ZeroScale();
        SubheaderText.Transform.ZeroScale();
        TrapSummaryList.Transform.ZeroScale();
    }

    public override Task PlayEnter(CancellationToken token)
    {
        var strip = TrapSummaryList.ScrollRect;
        return new Sequence()
            .Insert(
                Intro.RootTranslateStartDelay,
                this.RectTransform.TweenAnchoredY(introRootEndAnchoredPositionY, Intro.RootTranslateDuration)
                    .WithEase(Intro.RootTranslateEase)
            )
            .Insert(
                Intro.RootScaleStartDelay,
                Transform.TweenScale(1, Intro.RootScaleDuration).WithEase(Intro.RootScaleEase)
            )
            .Insert(
                Intro.SubheaderScaleStartDelay,
                SubheaderText.Transform.TweenScale(1, Intro.SubheaderScaleDuration).WithEase(Intro.SubheaderScaleEase)
            )
            .AppendInterval(PauseBeforeLines)
            .Append(RunStatSummaryList.PlayEnter())
            .Append(
                TrapSummaryList
                    .Transform.TweenScale(1, Intro.TrapSummaryListScaleDuration)
                    .WithEase(Intro.TrapSummaryListScaleEase)
                    .OnStart(() =>
                    {
                        strip.HorizontalPosition = 0;
                        CanvasLayout.RebuildNow(strip.Content!);
                        strip.Horizontal = false;
                    })
                    .OnComplete(() =>
                    {
                        strip.Horizontal = true;
                        TrapSummaryList.DisplayTraps(null);
                    })
            )
            .WithDelay(Intro.StartDelay)
            .AsTask(token);
    }

    public override Task PlayExit(CancellationToken token) =>
        new Sequence()
            .Insert(
                Outro.RootScaleStartDelay,
                Transform.TweenScale(0, Outro.RootScaleDuration).WithEase(Outro.RootScaleEase)
            )
            .WithDelay(Outro.StartDelay)
            .AsTask(token);

    protected override void OnCreate()
    {
        introRootEndAnchoredPositionY = this.RectTransform.AnchoredY;
        HideImmediate();
    }

    /// <summary>The timing of the panel's entrance or exit.</summary>
    public sealed record IntroAnimationSettings
    {
        public float StartDelay { get; init; }
        public float RootTranslateStartDelay { get; init; }
        public float RootTranslateDuration { get; init; } = 0.4f;
        public Ease RootTranslateEase { get; init; } = Ease.OutCubic;
        public float RootScaleStartDelay { get; init; }
        public float RootScaleDuration { get; init; } = 0.3f;
        public Ease RootScaleEase { get; init; } = Ease.OutBack;
        public float SubheaderScaleStartDelay { get; init; } = 0.25f;
        public float SubheaderScaleDuration { get; init; } = 0.25f;
        public Ease SubheaderScaleEase { get; init; } = Ease.OutBack;
        public float TrapSummaryListScaleDuration { get; init; } = 0.3f;
        public Ease TrapSummaryListScaleEase { get; init; } = Ease.OutBack;
    }
}
