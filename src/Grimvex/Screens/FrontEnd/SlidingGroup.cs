using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Screens.FrontEnd;

/// <summary>Buttons that slide off an edge of the screen together, and take clicks only while they are in place.</summary>
public sealed class SlidingGroup : Component
{
    private Vector2 shownPosition;
    private Tween? slide;

    /// <summary>How far the group moves to be out of sight.</summary>
    public Vector2 HiddenOffset { get; init; }
    public float Seconds { get; init; } = 0.25f;
    public bool IsShown { get; private set; }

    /// <summary>Whether it is on its way in or out.</summary>
    public bool IsMoving => slide is { IsDone: false };

    public void Reveal(bool show, float delay = 0, bool instant = false)
    {
        if (show == IsShown && !instant)
            return;
        IsShown = show;
        slide?.Kill();
        Require<CanvasGroup>().BlocksRays = false;
        slide = this
            .RectTransform.TweenAnchored(show ? shownPosition : shownPosition + HiddenOffset, Seconds)
            .WithEase(show ? Ease.OutBack : Ease.InBack)
            .WithDelay(delay)
            .OnComplete(Arrive);
        if (instant)
            slide.Complete();
    }

    protected override void OnCreate()
    {
        shownPosition = this.RectTransform.AnchoredPosition;
        this.RectTransform.AnchoredPosition += HiddenOffset;
        Arrive();
    }

    private void Arrive() => Require<CanvasGroup>().BlocksRays = IsShown;
}
