/*
 * Builds tweens of colour, alpha, fill, position and size by handing Tween.To a getter and a
 * setter over one property of a component. Making a tween already lists it with the TweenWorld, so
 * it plays without a further call. Showing makes the component the target and vouches that the
 * setter writes only that target, which lets frames be skipped on a hidden canvas; keep side
 * effects out of these setters.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Tweens;

/// <summary>Tweens of the things on a canvas; each has its component as its target.</summary>
public static class CanvasTweens
{
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float seconds) =>
        Tween.To(() => graphic.Color, value => graphic.Color = value, end, seconds).Showing(graphic);

    public static ValueTween<float> TweenFade(this Graphic graphic, float end, float seconds) =>
        Tween.To(() => graphic.Alpha, value => graphic.Alpha = value, end, seconds).Showing(graphic);

    public static ValueTween<float> TweenFade(this CanvasGroup group, float end, float seconds) =>
        Tween.To(() => group.Alpha, value => group.Alpha = value, end, seconds).Showing(group);

    public static ValueTween<float> TweenFill(this Image image, float end, float seconds) =>
        Tween.To(() => image.Fill, value => image.Fill = value, end, seconds).Showing(image);

    public static ValueTween<Vector2> TweenAnchored(this RectTransform rect, Vector2 end, float seconds) =>
        Tween.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, seconds).Showing(rect);

    /// <summary>
    /// Writes one axis, where TweenAnchored writes both; with the two running on one rect, X ends
    /// each frame at whichever wrote last.
    /// </summary>
    public static ValueTween<float> TweenAnchoredX(this RectTransform rect, float end, float seconds) =>
        Tween.To(() => rect.AnchoredX, value => rect.AnchoredX = value, end, seconds).Showing(rect);

    public static ValueTween<float> TweenAnchoredY(this RectTransform rect, float end, float seconds) =>
        Tween.To(() => rect.AnchoredY, value => rect.AnchoredY = value, end, seconds).Showing(rect);

    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float seconds) =>
        Tween.To(() => rect.SizeDelta, value => rect.SizeDelta = value, end, seconds).Showing(rect);
}
