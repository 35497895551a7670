/*
 * Shows a line at a given alpha or fades it out by a tween; both calls first kill the running
 * fade, so that an old one can't dim or disable a line shown anew.
 */
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Traps.Shooters;

/// <summary>A line that shows the player where a trap throws, and then fades away.</summary>
public sealed class GuideLine : Component
{
    private Tween? fade;

    public LineRenderer Line { get; init; } = null!;
    public bool IsShowing => Line.Enabled;

    public void Show(float alpha = 1)
    {
        fade?.Kill();
        Line.Enabled = true;
        SetAlpha(alpha);
    }

    public void FadeOut(float seconds)
    {
        fade?.Kill();
        // Starts from the line's present alpha, so a fade begun midway doesn't jump; IsShowing
        // stays true until it completes.
        fade = Tween
            .Between(Line.StartColor.A, 0, seconds, SetAlpha)
            .WithEase(Ease.Linear)
            .WithTarget(this)
            .OnComplete(() => Line.Enabled = false);
    }

    private void SetAlpha(float alpha) =>
        (Line.StartColor, Line.EndColor) = (Line.StartColor.WithAlpha(alpha), Line.EndColor.WithAlpha(alpha));
}
