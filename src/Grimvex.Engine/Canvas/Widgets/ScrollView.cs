using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Canvases;

/// <summary>Moves its content behind a viewport by drag and wheel. Disabling it leaves the content where it is.</summary>
public class ScrollView : Component, IBeginDrag, IDrag, IEndDrag, IScroll
{
    private const float SpeedKeptAfterASecond = 0.135f;
    private const float RestSpeed = 1;
    private const float SpringRate = 14;
    private const float SettleDistance = 0.1f;
    private const float OverdragGive = 0.35f;
    private const float SpeedSmoothing = 20;

    [Transient]
    private Vector2 grabOffset;

    [Transient]
    private Vector2 lastPosition;

    /// <summary>Raised with the normalised position in each frame in which the content has moved.</summary>
    public event Action<Vector2>? Changed;

    public RectTransform? Content { get; set; }

    /// <summary>The content's parent; the view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Lets a drag pull the content past its ends, from where it springs back.</summary>
    public bool Elastic { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Canvas units for each notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 90;

    [field: Transient]
    public Vector2 Velocity { get; set; }

    [field: Transient]
    public bool IsDragging { get; private set; }

    /// <summary>0 shows the content's left end and 1 its right end.</summary>
    public float HorizontalPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(Axis.Horizontal, value);
    }

    /// <summary>1 shows the content's top and 0 its bottom.</summary>
    public float VerticalPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(Axis.Vertical, value);
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var (hidden, range) = Extent();
            return new Vector2(range.X > 0 ? hidden.X / range.X : 0, range.Y > 0 ? hidden.Y / range.Y : 1);
        }
    }

    /// <summary>How much of the content the viewport shows along each axis, from 0 to 1.</summary>
    public Vector2 VisibleFraction => View.Size / Vector2.Max(View.Size + Extent().Range, Vector2.One);

    private RectTransform View => Viewport ?? this.RectTransform;

    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Scrolls as little as it takes to show a part of the content.</summary>
    public void Reveal(RectTransform item)
    {
        CanvasLayout.Flush();
        var (rect, view) = (item.RectIn(View), View.Rect);
        Move(Vector2.Max(view.Min - rect.Min, Vector2.Zero) + Vector2.Min(view.Max - rect.Max, Vector2.Zero));
        Move(Overshoot());
        StopMovement();
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (PointInView(pointer) is not { } point)
            return;
        IsDragging = true;
        grabOffset = Content!.AnchoredPosition - point;
        StopMovement();
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging || PointInView(pointer) is not { } point)
            return;
        Move(point + grabOffset - Content!.AnchoredPosition);
        Move(Overshoot() * (Elastic ? 1 - OverdragGive : 1));
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            IsDragging = false;
    }

    public virtual void OnScroll(PointerEvent pointer)
    {
        var notches = pointer.ScrollDelta;
        var step = Vertical ? -notches : new Vector2(notches.Y - notches.X, 0);
        Move(step * ScrollSensitivity);
        Move(Overshoot());
        StopMovement();
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnAfterFrame()
    {
        if (Content == null)
            return;
        CanvasLayout.Flush();
        var seconds = Time.UnscaledDelta;
        if (IsDragging)
            TrackSpeed((Content.AnchoredPosition - lastPosition) / seconds, seconds);
        else
            Coast(seconds);

        if (Content.AnchoredPosition == lastPosition)
            return;
        lastPosition = Content.AnchoredPosition;
        Changed?.Invoke(NormalizedPosition);
    }

    private void TrackSpeed(Vector2 speed, float seconds) =>
        Velocity = Inertia ? Vector2.Lerp(Velocity, speed, Math.Min(1, seconds * SpeedSmoothing)) : Vector2.Zero;

    private void Coast(float seconds)
    {
        Move(Velocity * seconds);
        var back = Overshoot();
        var spring = 1 - MathF.Exp(-SpringRate * seconds);
        var settles = !Elastic || back.Length() < SettleDistance;
        Move(settles ? back : back * spring);

        Velocity *= back == Vector2.Zero ? MathF.Pow(SpeedKeptAfterASecond, seconds) : 1 - Math.Min(1, 2 * spring);
        if (Velocity.Length() < RestSpeed)
            StopMovement();
    }

    private Vector2? PointInView(PointerEvent pointer) =>
        Content != null && pointer.Button == MouseButton.Left
            ? View.ScreenToLocal(pointer.Position, pointer.PressCamera)
            : null;

    private void Move(Vector2 offset) => Content?.AnchoredPosition += offset * Freedom;

    private void SetNormalized(Axis axis, float place)
    {
        CanvasLayout.Flush();
        var (hidden, range) = Extent();
        var shift = hidden - range * place;
        Content?.AnchoredPosition += Vector2.Zero.WithElement((int)axis, shift[(int)axis]);
        StopMovement();
    }

    /// <summary>The move that would bring the content back within its ends.</summary>
    private Vector2 Overshoot()
    {
        var (hidden, range) = Extent();
        var back = (hidden - Vector2.Clamp(hidden, Vector2.Zero, range)) * Freedom;

        // Rounding must not keep a resting view in motion.
        return back.Length() < SettleDistance / 10 ? Vector2.Zero : back;
    }

    /// <summary>How much content lies left of and below the viewport, and the most that can.</summary>
    private (Vector2 Hidden, Vector2 Range) Extent()
    {
        if (Content == null)
            return default;
        var (content, view) = (Content.RectIn(View), View.Rect);
        var excess = content.Max - content.Min - View.Size;

        // Content smaller than the viewport rests on the side of its pivot.
        var slack = Vector2.Max(-excess, Vector2.Zero) * Content.Pivot;
        return (view.Min - content.Min + slack, Vector2.Max(excess, Vector2.Zero));
    }
}
