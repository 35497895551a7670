/*
 * Compares the list's open state with that of the previous frame and starts an unfold or a fold of
 * the background when it changes. Both go through Resize, which kills the running tween first, so
 * a quick reopening does not compete with a fold. The tweens are unscaled and so do not depend on
 * the game's clock.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Gadgets;

/// <summary>The menus' dropdown: its list's background springs open, and the choice lights up and hops back.</summary>
public sealed class DoomDropdown : Dropdown
{
    private const float LeastShownShare = 0.2f;
    private const float OpenSeconds = 0.2f;
    private const float CloseSeconds = 0.07f;
    private const float HopHeight = 5;
    private const float HopSeconds = 0.15f;
    private const float HopDelay = 0.1f;

    private bool wasExpanded;
    private float fullHeight;

    /// <summary>Stands behind the list, and must have the same parent, anchors and top pivot.</summary>
    public Image Background { get; set; } = null!;

    public Label SelectionText { get; set; } = null!;
    public Color SelectedTextColor { get; init; } = new(1, 0.92f, 0.11f);

    protected override void OnStart()
    {
        base.OnStart();
        Background.RectTransform.Height = 0;
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        if (IsExpanded && !wasExpanded)
            Unfold(Template!);
        else if (wasExpanded && !IsExpanded)
            Fold();

        wasExpanded = IsExpanded;
        // For a list 200 high the background is drawn only above 40. Unfolding starts at exactly
        // that height and folding ends below it, so the squashed stretch near zero stays hidden.
        Background.Enabled = fullHeight > 0 && Background.RectTransform.Height > LeastShownShare * fullHeight;
        SelectionText.Color = IsExpanded ? SelectedTextColor : Color.White;
    }

    private void Unfold(RectTransform list)
    {
        fullHeight = list.Height;
        Background.RectTransform.AnchoredPosition = list.AnchoredPosition;
        Background.RectTransform.Height = LeastShownShare * fullHeight;
        Resize(fullHeight, OpenSeconds).WithEase(Ease.OutBack);
    }

    private void Fold()
    {
        Resize(0, CloseSeconds).WithEase(Ease.InQuad);
        var text = SelectionText.Transform;
        // Completing an earlier hop brings the text back to its resting height before the new hop
        // is measured from it; otherwise interrupted hops would add up.
        text.KillTweens(complete: true);
        text.TweenLocalMoveY(text.LocalPosition.Y + HopHeight, HopSeconds / 2)
            .WithDelay(HopDelay)
            .WithLoops(2, LoopStyle.Yoyo)
            .Unscaled();
    }

    private Tween Resize(float height, float seconds)
    {
        var rect = Background.RectTransform;
        rect.KillTweens();
        return rect.TweenSizeDelta(rect.SizeDelta.WithY(height), seconds).Unscaled();
    }
}
