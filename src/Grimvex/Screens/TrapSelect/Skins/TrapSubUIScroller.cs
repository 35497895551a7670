using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>
/// Slides a sub-screen's row of cards under the pointer, keeps the first and last card within reach of the centre,
/// and selects the card nearest the centre.
/// </summary>
public sealed class TrapSubUIScroller : Component, IBeginDrag, IDrag, IEndDrag
{
    private const float ScrollSeconds = 0.5f;

    private Tween? movement;
    private RowLayout? horizontalLayout;
    private TrapSelectScreenSubUI? parentUI;
    private float maxScrollPos;
    private float minScrollPos;

    /// <summary>The visible window; its child holds the cards in a row.</summary>
    public RectTransform ScrollRect { get; init; } = null!;

    public RectTransform Content { get; init; } = null!;

    public (float Min, float Max) Bounds => (minScrollPos, maxScrollPos);

    /// <summary>Works out how far the row may move, and centres its first card.</summary>
    public void Init(TrapSelectScreenSubUI ui, int childCount)
    {
        parentUI = ui;
        horizontalLayout ??= Content.Get<RowLayout>();
        var first = Content.Transform.ChildCount > 0 ? Content.Transform.Children[0] as RectTransform : null;
        var (card, view) = (first?.Width ?? 0, ScrollRect.Width);

        maxScrollPos = view / 2 - card / 2;
        minScrollPos = view / 2 - card * childCount;
        if (horizontalLayout != null)
        {
            maxScrollPos -= horizontalLayout.Padding.Left;
            minScrollPos += horizontalLayout.Padding.Right - horizontalLayout.Spacing * (childCount - 1);
        }
        movement?.Kill();
        Content.AnchoredX = maxScrollPos;
    }

    /// <summary>Brings the card at a place in the row to the centre.</summary>
    public void ScrollToButton(TrapSelectScreenSubUIButton button, int positionIndex)
    {
        movement?.Kill();
        if (button.Transform is not RectTransform rect)
            return;

        var (halfView, step) = (ScrollRect.Width / 2, rect.Width);
        if (horizontalLayout != null)
        {
            halfView -= horizontalLayout.Padding.Left;
            step += horizontalLayout.Spacing;
        }
        var target = halfView - (step * positionIndex + rect.Width / 2);
        movement = Content.TweenAnchoredX(Calc.Clamp(target, minScrollPos, maxScrollPos), ScrollSeconds).Unscaled();
    }

    /// <summary>Selects the card nearest the middle of the screen.</summary>
    public void UpdateActiveButton(bool scrollToPos)
    {
        if (parentUI is not { ButtonsInUI.Count: > 0 } ui)
            return;

        var middle = Display.Width / 2;
        var (chosen, nearest) = (ui.ButtonsInUI[0], float.MaxValue);
        foreach (var button in ui.ButtonsInUI)
        {
            var distance = Math.Abs(button.RectTransform.ScreenRect().Center.X - middle);
            if (distance > nearest)
                break;
            (chosen, nearest) = (button, distance);
        }
        chosen.Select(scrollToPos);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            movement?.Kill();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left || ToLocal(pointer.Position) is not { } now)
            return;
        if (ToLocal(pointer.Position - pointer.Delta) is { } before)
            Content.AnchoredX += now.X - before.X;
        UpdateActiveButton(false);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            UpdateActiveButton(true);
    }

    protected override void OnAfterFrame()
    {
        if (parentUI != null)
            Content.AnchoredX = Calc.Clamp(Content.AnchoredX, minScrollPos, maxScrollPos);
    }

    private Vector2? ToLocal(Vector2 screenPoint) =>
        ScrollRect.ScreenToLocal(screenPoint, Canvas.Of(ScrollRect)?.EventCamera);
}
