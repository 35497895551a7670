/*
 * Runs one button's press as a small state machine around a reused event. Follow must run before
 * SendEvents in each frame, since pressing, moving and releasing read the position and hit that it
 * stores. A press picks its targets once; movement may turn it into a drag, which gives up the
 * click; release sends what is still due and clears the state.
 */
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Follows one button from press to release, as a click or as a drag.</summary>
internal sealed class PressTracker(MouseButton button)
{
    private bool isHeld;
    /// <summary>
    /// True from the press until up has been sent, so that up goes out once even when a drag ends
    /// the press early.
    /// </summary>
    private bool owesUp;
    private SceneObject? clickTarget;
    private WidgetPress? widgetPress;

    public PointerEvent Event { get; } = new() { Button = button };

    public void Follow(Pointer pointer, PointerHit hit)
    {
        (Event.Position, Event.Delta, Event.ScrollDelta) = (pointer.Position, pointer.Delta, pointer.Scroll);
        (Event.IsTouch, Event.Hit) = (pointer.IsTouch, hit);
    }

    public void SendEvents(Pointer pointer, bool enabled)
    {
        if (!isHeld)
        {
            if (enabled && pointer.WasPressed(button))
                Press();
            // A button pressed and released within one frame is still held here, and is released
            // on the next frame.
            return;
        }
        if (enabled && Event.Delta != Vector2.Zero)
            Move();
        if (!enabled || !pointer.IsDown(button))
            Release();
    }

    private void Press()
    {
        var target = Event.HoveredObject;
        // The threshold is restored before the down handlers run, since they may clear it for this
        // press.
        isHeld = owesUp = Event.UseDragThreshold = true;
        (Event.PressPosition, Event.PressHit) = (Event.Position, Event.Hit);
        clickTarget = PointerDispatch.Nearest<IPointerClick>(target);
        Event.DraggedObject = PointerDispatch.Nearest<IDrag>(target) ?? PointerDispatch.Nearest<IBeginDrag>(target);
        var downTarget = PointerDispatch.Nearest<IPointerDown>(target);
        Event.PressedObject = downTarget ?? clickTarget ?? PointerDispatch.Nearest<IPointerUp>(target);

        Send<IPointerDown>(downTarget, static (h, e) => h.OnPointerDown(e));
        if (button == MouseButton.Left)
            widgetPress = WidgetPress.Begin(Event);
    }

    private void Move()
    {
        widgetPress?.Move(Event);
        if (Event.DraggedObject == null)
            return;
        if (!Event.IsDragging)
        {
            // On a display 1080 pixels high the threshold is 10.8 pixels, so a move of 10 is not
            // yet a drag.
            if (
                Event.UseDragThreshold
                && Vector2.Distance(Event.Position, Event.PressPosition) < Pointers.DragThreshold
            )
                return;
            BeginDrag();
        }
        Send<IDrag>(Event.DraggedObject, static (h, e) => h.OnDrag(e));
    }

    private void BeginDrag()
    {
        Event.IsDragging = true;
        clickTarget = null;
        Send<IBeginDrag>(Event.DraggedObject, static (h, e) => h.OnBeginDrag(e));
        // An object that takes both the press and the drag gets its up only on release.
        if (Event.PressedObject != Event.DraggedObject)
            SendUp();
    }

    private void Release()
    {
        SendUp();
        // While pointers are disabled the hit is a miss, so no handler is found and no click is
        // sent.
        if (clickTarget != null && clickTarget == PointerDispatch.Nearest<IPointerClick>(Event.HoveredObject))
            Send<IPointerClick>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (Event.IsDragging)
            Send<IEndDrag>(Event.DraggedObject, static (h, e) => h.OnEndDrag(e));
        widgetPress?.End(Event);

        isHeld = Event.IsDragging = false;
        clickTarget = Event.PressedObject = Event.DraggedObject = null;
        widgetPress = null;
    }

    private void SendUp()
    {
        if (owesUp)
            Send<IPointerUp>(Event.PressedObject, static (h, e) => h.OnPointerUp(e));
        owesUp = false;
    }

    private void Send<THandler>(SceneObject? target, Action<THandler, PointerEvent> call)
        where THandler : class => PointerDispatch.Send(target, Event, call);
}
