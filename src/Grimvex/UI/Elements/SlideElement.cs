using Grimvex.Engine.Canvases;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Elements;

/// <summary>Slides a part in from an offset as its screen shows, and out to a position.</summary>
public sealed class SlideElement : UIElement
{
    private Vector2 restPosition;

    public ElementMotion Intro { get; init; } = ElementMotion.In;
    public ElementMotion Outro { get; init; } = ElementMotion.Out;

    /// <summary>Where the part starts, measured from where it rests.</summary>
    public Vector2 IntroOffset { get; init; }

    /// <summary>Where the part ends: an anchored position, not an offset.</summary>
    public Vector2 OutroPosition { get; init; }

    public override Task PlayEnter(CancellationToken token) =>
        Intro.Shape(this.RectTransform.TweenAnchored(restPosition, Intro.Duration)).AsTask(token);

    public override Task PlayExit(CancellationToken token) =>
        Outro.Shape(this.RectTransform.TweenAnchored(OutroPosition, Outro.Duration)).AsTask(token);

    public override void HideImmediate() => this.RectTransform.AnchoredPosition = restPosition + IntroOffset;

    public override void OnScreenShowStarted() => HideImmediate();

    protected override void OnCreate()
    {
        restPosition = this.RectTransform.AnchoredPosition;
        HideImmediate();
    }
}
