/*
 * Keeps a number between Min and Max and turns it to and from a place along a track. Pointer input
 * goes through NormalizedValue to Value, which limits it, moves the graphics and raises Changed if
 * the limited number differs. An accepted press begins a hold, and letting go raises Released;
 * disabling the slider drops the hold without that event.
 */
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>A horizontal control for a number in a range.</summary>
public class Slider : Selectable, IDrag
{
    /// <summary>
    /// Limited when stored and again when read, so a later change to Min, Max or WholeNumbers
    /// alters Value at once without raising Changed.
    /// </summary>
    private float current;

    [Transient]
    private bool held;

    public event Action<float>? Changed;

    /// <summary>Raised with the value when the player lets go.</summary>
    public event Action<float>? Released;

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value's place along its parent, which is also the track that the pointer moves on.</summary>
    public RectTransform? Handle { get; set; }

    public float Min { get; set; }

    public float Max { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => Limit(current);
        set
        {
            // Both sides of the comparison are limited: with WholeNumbers on, setting 3.4 over 3
            // stores 3 and raises nothing.
            var before = Value;
            SetSilently(value);
            if (Value != before)
                Changed?.Invoke(Value);
        }
    }

    public float NormalizedValue
    {
        get => Calc.InverseLerp(Min, Max, Value);
        set => Value = Calc.Lerp(Min, Max, value);
    }

    public void SetSilently(float value)
    {
        current = Limit(value);
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;
        held = true;
        pointer.UseDragThreshold = false;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var track = (Handle ?? FillRect)?.Parent as RectTransform ?? this.RectTransform;
        if (Accepts(pointer) && track.ScreenToLocal(pointer.Position, pointer.PressCamera) is { } point)
            NormalizedValue = Calc.InverseLerp(track.Rect.Min.X, track.Rect.Max.X, point.X);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        // Whether the slider is still interactable is not asked here, so a hold that has begun
        // ends with Released even if Interactable was switched off meanwhile.
        if (!held || pointer.Button != MouseButton.Left)
            return;
        held = false;
        Released?.Invoke(Value);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        held = false;
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        // Min, Max, WholeNumbers and the two rectangles can be set without a call to ShowValue, so
        // the graphics catch up here.
        ShowValue();
    }

    /// <summary>
    /// Rounding comes before the limits, so a fractional bound can still be the result: 2.6 with a
    /// Max of 2.5 rounds to 3 and ends as 2.5. Min is applied last and wins if it exceeds Max.
    /// </summary>
    private float Limit(float value) => Math.Max(Min, Math.Min(Max, WholeNumbers ? MathF.Round(value) : value));

    private void ShowValue()
    {
        var place = NormalizedValue;
        FillRect?.SetAnchors(FillRect.AnchorMin with { X = 0 }, FillRect.AnchorMax with { X = place });
        Handle?.SetAnchors(Handle.AnchorMin with { X = place }, Handle.AnchorMax with { X = place });
    }
}
