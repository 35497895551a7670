/*
 * Plays a ResultsBanner's entrance and exit: it is collapsed when showing starts, grows and rises
 * in PlayEnter, and shrinks away in PlayExit. The authored scale and height are captured once and
 * stay the targets of every later entrance.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.UI.Elements;
using Quorvane;

namespace Grimvex.Screens.Results;

/// <summary>The results banner as part of a stacked screen: it grows in the middle and rises to where it was authored.</summary>
public sealed class ResultsHeader : UIElement
{
    private (float Scale, float Y)? rest;

    public ElementMotion IntroScale { get; init; } = ElementMotion.In;
    public ElementMotion IntroRise { get; init; } = ElementMotion.In;
    public ElementMotion Outro { get; init; } = ElementMotion.Out;

    private (float Scale, float Y) Rest => rest ??= (Transform.LocalScale.X, this.RectTransform.AnchoredY);

    public void Initialize(bool isWin) => Require<ResultsBanner>().Initialize(isWin);

    public override void OnScreenShowStarted()
    {
        // Has to precede the two lines below: it captures the authored pose, and a later first
        // read would store a scale of 0 and leave the banner invisible after its entrance.
        rest = Rest;
        Transform.LocalPosition = Vector3.Zero;
        Transform.SetLocalScale(0);
    }

    public override Task PlayEnter(CancellationToken token) =>
        new Sequence()
            .Insert(0, IntroScale.Shape(Transform.TweenScale(Rest.Scale, IntroScale.Duration)))
            .Insert(0, IntroRise.Shape(this.RectTransform.TweenAnchoredY(Rest.Y, IntroRise.Duration)))
            .AsTask(token);

    public override Task PlayExit(CancellationToken token) =>
        Outro.Shape(Transform.TweenScale(0, Outro.Duration)).AsTask(token);
}
