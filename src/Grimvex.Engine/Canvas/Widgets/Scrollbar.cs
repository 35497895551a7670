/*
 * Turns a press or drag along the handle's parent into the view's VerticalPosition, and after each
 * frame lays the handle out again from that position. A drag moves only the view; the handle
 * follows it in OnAfterFrame. The press has to come first, since it sets the grip that later drags
 * subtract.
 */
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Canvases;

/// <summary>An upright bar that shows and sets the place of a scroll view. Its handle hides when everything fits.</summary>
public sealed class Scrollbar : Selectable, IDrag
{
    private const float ShortestHandle = 0.1f;

    private float grip;

    public ScrollView? View { get; set; }

    /// <summary>Stretched over a part of its parent's height.</summary>
    public RectTransform? Handle { get; set; }

    private float HandleLength => Math.Max(ShortestHandle, View!.VisibleFraction.Y);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (PlaceOf(pointer) is not { } place)
            return;
        var onHandle = place - Handle!.AnchorMin.Y;
        // With the handle from 0.3 to 0.5, a press at 0.35 keeps a grip of 0.05, so the handle
        // does not jump. A press elsewhere takes half the length, 0.1, which centres the handle on
        // the pointer.
        grip = onHandle >= 0 && onHandle <= HandleLength ? onHandle : HandleLength / 2;
        pointer.UseDragThreshold = false;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // A handle of full length has no room to travel, and dividing by 1 - HandleLength would
        // then divide by zero.
        if (PlaceOf(pointer) is { } place && HandleLength < 1)
            View!.VerticalPosition = Calc.Clamp01((place - grip) / (1 - HandleLength));
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        if (View == null || Handle == null)
            return;
        var length = HandleLength;
        var bottom = Calc.Clamp01(View.VerticalPosition) * (1 - length);
        Handle.SceneObject.SetActive(length < 1);
        Handle.SetAnchors(Handle.AnchorMin with { Y = bottom }, Handle.AnchorMax with { Y = bottom + length });
    }

    private float? PlaceOf(PointerEvent pointer) =>
        Accepts(pointer)
        && View is { IsActiveAndEnabled: true }
        && Handle?.Parent is RectTransform track
        && track.ScreenToLocal(pointer.Position, pointer.PressCamera) is { } point
            ? Calc.InverseLerp(track.Rect.Min.Y, track.Rect.Max.Y, point.Y)
            : null;
}
