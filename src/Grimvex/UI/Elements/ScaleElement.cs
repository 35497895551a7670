/*
 * Tweens the target between zero and the scale it had at creation, timed by Intro and Outro. The
 * scale is zeroed as the screen starts to show, so that PlayEnter has something to grow from.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.UI.Elements;

/// <summary>Grows a part from nothing as its screen shows, and shrinks it away again.</summary>
public class ScaleElement : UIElement
{
    private Vector3 restScale = Vector3.One;

    public Transform Target
    {
        get => field ??= Transform;
        init;
    }

    public ElementMotion Intro { get; init; } = ElementMotion.In;
    public ElementMotion Outro { get; init; } = ElementMotion.Out;

    public override Task PlayEnter(CancellationToken token) =>
        Intro.Shape(Target.TweenScale(restScale, Intro.Duration)).AsTask(token);

    public override Task PlayExit(CancellationToken token) =>
        Outro.Shape(Target.TweenScale(0, Outro.Duration)).AsTask(token);

    public override void OnScreenShowStarted() => Target.SetLocalScale(0);

    /// <summary>
    /// Must run before anything zeroes the target, or entering would grow it to nothing.
    /// </summary>
    protected override void OnCreate() => restScale = Target.LocalScale;
}
