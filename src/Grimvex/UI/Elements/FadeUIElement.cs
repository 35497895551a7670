/*
 * Tweens a canvas group's alpha to 1 on the way in and to 0 on the way out, timed by Intro and
 * Outro. The alpha is zeroed at creation and again as the screen starts to show, so an entry
 * begins from nothing.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Elements;

/// <summary>Fades a group in and out with its screen.</summary>
public sealed class FadeUIElement : UIElement
{
    public CanvasGroup CanvasGroup
    {
        // Without an assigned group, the object's own is used, or added, and then kept.
        get => field ??= SceneObject.GetOrAdd<CanvasGroup>();
        init;
    }

    public ElementMotion Intro { get; init; } = ElementMotion.In;
    public ElementMotion Outro { get; init; } = ElementMotion.Out;

    public override Task PlayEnter(CancellationToken token) =>
        Intro.Shape(CanvasGroup.TweenFade(1, Intro.Duration)).AsTask(token);

    public override Task PlayExit(CancellationToken token) =>
        Outro.Shape(CanvasGroup.TweenFade(0, Outro.Duration)).AsTask(token);

    public override void HideImmediate() => CanvasGroup.Alpha = 0;

    public override void OnScreenShowStarted() => HideImmediate();

    protected override void OnCreate() => HideImmediate();
}
