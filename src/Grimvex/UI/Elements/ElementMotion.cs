using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Elements;

/// <summary>The timing of one element's way in or out.</summary>
public readonly record struct ElementMotion(float Duration, Ease Ease, float StartDelay = 0)
{
    public static ElementMotion In => new(0.25f, Ease.OutSine);
    public static ElementMotion Out => new(0.25f, Ease.InSine);

    /// <summary>Gives a tween this delay and ease.</summary>
    public Tween Shape(Tween tween) => tween.WithDelay(StartDelay).WithEase(Ease);
}
