/*
 * Enabling records the anchored position and starts an endless back-and-forth tween from it in
 * unscaled time; disabling ends the tween and puts the rectangle back.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Gadgets;

/// <summary>Bobs a rectangle up and down for as long as it is enabled, paused or not.</summary>
public sealed class BouncingRectTransform : Component
{
    private Vector2 restPosition;
    private Tween? bounce;

    public float BounceYOffset { get; init; }
    public float TimeToBounce { get; init; }
    public Ease BounceEase { get; init; } = Ease.InOutSine;

    protected override void OnEnable()
    {
        // Read at each enabling, so a rectangle moved while disabled bobs around its new place.
        restPosition = this.RectTransform.AnchoredPosition;
        bounce = this
            .RectTransform.TweenAnchoredY(restPosition.Y + BounceYOffset, TimeToBounce)
            .WithEase(BounceEase)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo)
            .Unscaled();
    }

    protected override void OnDisable()
    {
        // Killed before the reset, so the tween cannot move the rectangle again.
        bounce?.Kill();
        this.RectTransform.AnchoredPosition = restPosition;
    }
}
