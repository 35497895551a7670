using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Screens.Endless.Traps;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>
/// What the panels of a won night and of a finished run have in common: they start collapsed, rise back to the place
/// they were laid out at while they grow, end with the trap bars, and shrink away when their screen hides.
/// </summary>
public abstract class EndlessResultsPanel<TTimings> : UIElement
    where TTimings : EndlessResultsPanelTimings, new()
{
    private float introRootEndAnchoredPositionY;

    public TrapSummaryList TrapSummaryList { get; init; } = null!;
    public TTimings Intro { get; init; } = new();
    public TTimings Outro { get; init; } = new TTimings { RootScaleEase = Ease.InBack };

    /// <summary>The opening of the entrance: the panel moves back into place and grows, each at its own delay.</summary>
    protected Sequence Rise() =>
        new Sequence()
            .Insert(
                Intro.RootTranslateStartDelay,
                this.RectTransform.TweenAnchoredY(introRootEndAnchoredPositionY, Intro.RootTranslateDuration)
                    .WithEase(Intro.RootTranslateEase)
            )
            .Insert(
                Intro.RootScaleStartDelay,
                Transform.TweenScale(1, Intro.RootScaleDuration).WithEase(Intro.RootScaleEase)
            );

    /// <summary>The trap bars growing in, which the entrance appends last.</summary>
    protected Tween GrowTrapSummary() =>
        TrapSummaryList
            .Transform.TweenScale(1, Intro.TrapSummaryListScaleDuration)
            .WithEase(Intro.TrapSummaryListScaleEase);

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
}
