/*
 * Turns pointer input on world objects into motion of a CarouselTrack, then places and scales the
 * elements from it after each frame. A press freezes the row, a drag moves it, and a tap or the
 * end of a drag picks the slot that FocusOn brakes onto. OnAfterFrame announces a new focus when
 * the position has crossed into another slot, and settling when a snap arrives. List and track
 * share their indexes, so SetElementsData refills both.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.UI.Carousels;

/// <summary>A snapping carousel of objects in the world. Its elements, and the space between, need colliders.</summary>
public abstract class GrimvexScrollerNonCanvas<T> : Component, IPointerDown, IPointerClick, IBeginDrag, IDrag, IEndDrag
{
    /// <summary>
    /// A release at this speed or faster leaves the slot where the drag began, even if the throw
    /// would land there: from slot 2, a velocity of -0.6 leads to slot 1, but -0.4 may stay on 2.
    /// </summary>
    private const float LeastThrowSpeed = 0.5f;

    private readonly List<IGrimvexScrollerNonCanvasElement<T>> activeElements = [];
    private IGrimvexScrollerNonCanvasElement<T>? downTarget;
    /// <summary>
    /// The index last announced by ReportFocus; a difference from FocusIndex is how OnAfterFrame
    /// notices a change.
    /// </summary>
    private int reportedIndex;
    private float downScreenX;
    private bool hasScrolled;

    public event Action<IGrimvexScrollerNonCanvasElement<T>?>? ElementFocused;
    public event Action<IGrimvexScrollerNonCanvasElement<T>>? ElementClicked;
    public event Action? ScrollerSettled;
    public event Action? ScrollerStarted;

    public float ElementScaleLarge { get; init; } = 1;
    public float ElementScaleSmall { get; init; } = 0.72f;
    public float Acceleration { get; init; }
    public Vector3 Offset { get; init; }
    public bool UseTapNavigation { get; init; } = true;

    public IReadOnlyList<IGrimvexScrollerNonCanvasElement<T>> ActiveElements => activeElements;
    public int FocusIndex => Track.FocusIndex;
    public int MaxFocusIndex => activeElements.Count - 1;
    public bool IsSettled => Track.IsSettled;

    /// <summary>
    /// Locking shuts out presses, taps and new drags, and ends a drag in progress with a snap, but
    /// FocusOn still moves the row.
    /// </summary>
    public bool IsLocked
    {
        get;
        set
        {
            field = value;
            if (value && Track is { IsDragging: true })
                EndDrag();
        }
    }

    /// <summary>Changing it keeps the row at the same fraction of its length.</summary>
    public float Spacing
    {
        get => Track.Spacing;
        set
        {
            // Respace shifts the position but not the start of a running snap, so the snap is
            // begun anew towards the same target.
            Track.Respace(value);
            FocusOn(Track.TargetIndex);
        }
    }

    /// <summary>
    /// Built on first use, when it copies the scales and the acceleration; these must be set before
    /// anything touches it, the Spacing setter included.
    /// </summary>
    private CarouselTrack Track =>
        field ??= new()
        {
            LargeScale = ElementScaleLarge,
            SmallScale = ElementScaleSmall,
            Acceleration = Acceleration,
        };

    public void SetElementsData(IEnumerable<T> elementsData)
    {
        foreach (var old in activeElements.ShiftAll())
            old.SceneObject.Destroy();
        foreach (var data in elementsData)
        {
            // An item left out gets no slot, so later indexes can be lower than the item's place
            // in elementsData.
            if (InstantiateElement(data) is not { } element)
                continue;
            element.SetData(data);
            activeElements.Add(element);
        }
        Track.SetSizes(activeElements.Select(element => element.Size));
        FocusOnImmediate(0);
    }

    public IGrimvexScrollerNonCanvasElement<T>? GetFocusedElement() => GetElementByIndex(FocusIndex);

    public IGrimvexScrollerNonCanvasElement<T>? GetElementByIndex(int index) =>
        activeElements.ElementAtOrDefault(index);

    /// <summary>The place of the first element that holds equal data, or -1.</summary>
    public int IndexOf(T data) => activeElements.FindIndex(element => Equals(element.Data, data));

    /// <summary>Brakes onto an element, over the given time or else at <see cref="Acceleration"/>.</summary>
    public void FocusOn(int focusTo, float? duration = null)
    {
        // Read before SnapTo overwrites the velocity, so that a snap replacing another one does
        // not report a second start.
        var wasAtRest = Track.Velocity == 0;
        Track.SnapTo(focusTo, duration);
        // SnapTo starts nothing if the position is already on the target's centre, so no event is
        // raised here.
        if (Track.IsSettled)
            return;
        if (focusTo == FocusIndex)
            ElementFocused?.Invoke(GetFocusedElement());
        if (wasAtRest)
            ReportStart();
    }

    public void FocusOnImmediate(int index)
    {
        Track.JumpTo(index);
        // This also updates reportedIndex, which keeps the next frame from announcing the jump
        // again with a sound. On an empty row, index 0 reports a null element.
        ReportFocus();
        GetFocusedElement()?.OnFocusedAndSettled();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        // Kept so that a click counts as a tap only if it ends over the element where it began.
        downTarget = ElementUnder(pointer);
        Track.Stop();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!Accepts(pointer) || Track.IsDragging)
            return;
        var tapped = downTarget == ElementUnder(pointer) ? downTarget : null;
        downTarget = null;

        if (tapped != null && tapped != GetFocusedElement() && UseTapNavigation)
        {
            FocusOn(activeElements.IndexOf(tapped));
            return;
        }
        // The press froze the row, so it must be sent back to a centre. The click is reported only
        // if it was already centred; a tap that catches the row between slots just recentres it.
        FocusOn(FocusIndex);
        if (tapped == GetFocusedElement() && IsSettled)
            ElementClicked?.Invoke(tapped!);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        hasScrolled = false;
        downScreenX = pointer.Position.X;
        Track.BeginDrag();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer) || !Track.IsDragging || pointer.PressCamera is not { } camera)
            return;
        // Start minus current, so dragging left raises the position: from local x 3 to 1 gives +2,
        // towards later slots. A drag held at the row's end by clamping does not count as
        // movement, and the start is reported once in each drag.
        var hasMoved = Track.DragBy(LocalX(camera, downScreenX) - LocalX(camera, pointer.Position.X));
        if (!hasMoved || hasScrolled)
            return;
        hasScrolled = true;
        ReportStart();
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left && Track.IsDragging)
            EndDrag();
    }

    /// <summary>Makes the element for one item under this object; null leaves the item out.</summary>
    protected abstract IGrimvexScrollerNonCanvasElement<T>? InstantiateElement(T elementData);

    protected virtual void OnScrollerSettled()
    {
        ScrollerSettled?.Invoke();
        GetFocusedElement()?.OnFocusedAndSettled();
    }

    protected override void OnAfterFrame()
    {
        if (activeElements.Count == 0)
            return;
        // Arrange must follow Step, since it derives the focused slot, places and scales from the
        // position just moved.
        var hasArrived = Track.Step();
        Track.Arrange();
        for (var i = 0; i < activeElements.Count; i++)
        {
            var element = activeElements[i].SceneObject.Transform;
            element.LocalPosition = Offset + Vector3.UnitX * Track.PlaceOf(i);
            element.SetLocalScale(Track.ScaleOf(i));
        }

        if (FocusIndex != reportedIndex)
        {
            Audio.Instance.Play(Audio.Instance.Scroll);
            ReportFocus();
        }
        // Checked after the focus report, so that the element told it has settled has already been
        // marked as focused.
        if (hasArrived)
            OnScrollerSettled();
    }

    private static IGrimvexScrollerNonCanvasElement<T>? ElementUnder(PointerEvent pointer) =>
        pointer.HoveredObject.OrNull()?.Get<IGrimvexScrollerNonCanvasElement<T>>();

    private bool Accepts(PointerEvent pointer) =>
        activeElements.Count > 0 && pointer.Button == MouseButton.Left && !IsLocked;

    private float LocalX(Camera camera, float screenX) =>
        Transform.InverseTransformPoint(camera.ScreenToWorld(new Vector3(screenX, 0, 0))).X;

    private void EndDrag()
    {
        FocusOn(Track.EndDrag(LeastThrowSpeed));
        // A release exactly on the slot's centre starts no snap, so no later frame would report
        // the arrival.
        if (IsSettled)
            OnScrollerSettled();
    }

    private void ReportStart()
    {
        foreach (var element in activeElements)
            element.OnScrollStarted();
        ScrollerStarted?.Invoke();
    }

    private void ReportFocus()
    {
        reportedIndex = FocusIndex;
        for (var i = 0; i < activeElements.Count; i++)
            activeElements[i].SetIsFocused(i == FocusIndex);
        ElementFocused?.Invoke(GetFocusedElement());
    }
}
