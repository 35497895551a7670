/*
 * Builds tweens of sprite colour and camera size from a getter and a setter given to Tween.To,
 * which plays by itself once made. They take their component through WithTarget, so a tween ends
 * when that component is destroyed.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.VirtualCameras;

namespace Grimvex.Engine.Tweens;

/// <summary>Tweens of sprites and cameras; each has its component as its target.</summary>
public static class RenderingTweens
{
    public static ValueTween<Color> TweenColor(this SpriteRenderer sprite, Color end, float seconds) =>
        Tween.To(() => sprite.Color, value => sprite.Color = value, end, seconds).WithTarget(sprite);

    /// <summary>
    /// Takes the colour afresh at each write and replaces its alpha, so a tint changed during the
    /// fade is kept; TweenColor writes alpha too and would contend with it.
    /// </summary>
    public static ValueTween<float> TweenFade(this SpriteRenderer sprite, float end, float seconds) =>
        Tween
            .To(() => sprite.Color.A, value => sprite.Color = sprite.Color.WithAlpha(value), end, seconds)
            .WithTarget(sprite);

    public static ValueTween<float> TweenSize(this Camera camera, float end, float seconds) =>
        Tween
            .To(() => camera.OrthographicSize, value => camera.OrthographicSize = value, end, seconds)
            .WithTarget(camera);

    public static ValueTween<float> TweenSize(this VirtualCamera camera, float end, float seconds) =>
        Tween
            .To(() => camera.OrthographicSize, value => camera.OrthographicSize = value, end, seconds)
            .WithTarget(camera);
}
