/*
 * Tells a click from a drag and moves the object after the pointer while it is dragged. OnPickDown
 * stores where the press began, OnUpdate turns the press into a drag once the pointer is further
 * off than MinDragForMove, and OnPickRelease logs a click if no drag began. HandlePick, subscribed
 * only while the component is enabled, clears both fields when the press ends.
 */
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.DevTools;

/// <summary>Something to click and drag about, which logs what the pointer controller tells it.</summary>
public sealed class PickableTestObject : Component, IPickable
{
    private readonly Subscriptions subscriptions = new();
    private Vector3? pressedAt;
    private bool isDragging;

    public float MinDragForMove { get; init; } = 0.1f;

    /// <summary>The share of the way to the pointer that it covers in each frame.</summary>
    public float CatchUpModifier { get; init; } = 0.2f;

    public bool IsHoldable => false;
    public bool IsPickable => true;
    public bool LocksPanning => true;
    public int Priority => 0;

    /// <summary>
    /// Takes over the object's own Z, so that the drag distance is measured in its plane and
    /// dragging leaves its depth alone.
    /// </summary>
    private Vector3 Pointer =>
        Control.Instance.Camera.ScreenToWorld(Touches.FirstTouchPosition).WithZ(Transform.Position.Z);

    public void OnPickDown(Control playerControl)
    {
        Log.Info("DOWN");
        pressedAt = Pointer;
    }

    public void OnPickRelease(Control playerControl, bool canceled)
    {
        if (!isDragging && !canceled)
            Log.Info("CLICKED");
    }

    protected override void OnEnable() => subscriptions.Add<PickableEvent>(HandlePick);

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnUpdate()
    {
        if (isDragging)
        {
            // At a share of 0.2 a gap of 10 shrinks to 8, then to 6.4.
            Transform.Position = Vector3.Lerp(Transform.Position, Pointer, CatchUpModifier);
        }
        else if (pressedAt is { } start && Vector3.Distance(start, Pointer) > MinDragForMove)
        {
            Log.Info("START DRAG");
            isDragging = true;
        }
    }

    private void HandlePick(PickableEvent evt)
    {
        // OnPickRelease reads isDragging, so it can tell a drag from a click only if it runs
        // before the reset below.
        if (evt.IsPressDown)
            return;
        if (isDragging)
            Log.Info("END DRAG");
        (pressedAt, isDragging) = (null, false);
    }
}
