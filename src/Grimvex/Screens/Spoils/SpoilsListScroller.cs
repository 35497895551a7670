using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Screens.Spoils;

/// <summary>
/// The older list of spoil buttons: a row in a scroll view that is kept between its two ends and can glide to a button.
/// It sits beside the scroll view on the same object.
/// </summary>
public sealed class SpoilsListScroller : Component, IBeginDrag
{
    private const float ScrollSeconds = 0.5f;

    private Tween? movement;

    public ScrollView ScrollRect { get; init; } = null!;

    /// <summary>The row's layout, whose padding and spacing the ends allow for.</summary>
    public RowLayout? HorizontalLayout { get; init; }

    /// <summary>The row's position when its first button is in the middle, and when its last is.</summary>
    public float MaxScrollPos { get; private set; }
    public float MinScrollPos { get; private set; }

    private RectTransform Content => ScrollRect.Content!;
    private float ViewWidth => (ScrollRect.Viewport ?? ScrollRect.RectTransform).Width;
    private Margins Padding => HorizontalLayout?.Padding ?? default;
    private float Spacing => HorizontalLayout?.Spacing ?? 0;

    /// <summary>Works out the ends for that many buttons; <paramref name="setPos"/> brings the first to the middle.</summary>
    public void Init(int childCount, bool setPos)
    {
        var buttonWidth = Content.Children is [RectTransform first, ..] ? first.Width : 0;
        MaxScrollPos = ViewWidth / 2 - buttonWidth / 2 - Padding.Left;
        MinScrollPos = ViewWidth / 2 - buttonWidth * childCount + Padding.Right - Spacing * (childCount - 1);
        if (setPos)
            Content.AnchoredX = MaxScrollPos;
    }

    /// <summary>Glides the row until the button is in the middle, as far as the ends allow.</summary>
    public void ScrollToButton(RectTransform? button)
    {
        movement?.Kill();
        if (button == null)
            return;
        var target =
            ViewWidth / 2 - Padding.Left - (button.Width + Spacing) * button.Transform.SiblingIndex - button.Width / 2;
        movement = Content.TweenAnchoredX(Calc.Clamp(target, MinScrollPos, MaxScrollPos), ScrollSeconds);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            movement?.Kill();
    }

    protected override void OnAfterFrame() =>
        Content.AnchoredX = Calc.Clamp(Content.AnchoredX, MinScrollPos, MaxScrollPos);
}
