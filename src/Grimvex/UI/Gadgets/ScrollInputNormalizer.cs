/*
 * Keeps only the sign of a wheel event and moves the scroll view by a fixed rate times the
 * unscaled frame time, dropping events that come within the cooldown of the last accepted one.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Gadgets;

/// <summary>Turns wheel notches of any size into even steps of the scroll view beside it.</summary>
public sealed class ScrollInputNormalizer : Component, IScroll
{
    /// <summary>
    /// Negative infinity lets the first event pass the cooldown.
    /// </summary>
    private float lastScrollTime = float.NegativeInfinity;

    public float ScrollCooldown { get; init; } = 0.02f;
    public float ScrollMultiplier { get; init; } = 10;

    public void OnScroll(PointerEvent pointer)
    {
        if (Time.UnscaledNow - lastScrollTime < ScrollCooldown)
            return;

        lastScrollTime = Time.UnscaledNow;
        var step = (pointer.ScrollDelta.Y >= 0 ? ScrollMultiplier : -ScrollMultiplier) * Time.UnscaledDelta;
        var view = Require<ScrollView>();
        // A view that scrolls both ways moves only vertically.
        if (view.Vertical)
            view.VerticalPosition += step;
        else if (view.Horizontal)
            view.HorizontalPosition += step;
    }
}
