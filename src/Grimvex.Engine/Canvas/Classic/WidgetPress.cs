/*
 * Begin sends the press message and keeps its target, Move sends drag messages once the pointer
 * has gone far enough, and End sends the release, then a click if no drag began.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>One press on a collider of the older toolkit, whose messages go to the touched object alone.</summary>
internal sealed class WidgetPress(SceneObject target, WidgetCamera camera)
{
    private bool isDragging;

    public static WidgetPress? Begin(PointerEvent pointer)
    {
        if (pointer.Hit is not { Raycaster: WidgetCamera camera, Target: { } target })
            return null;
        PointerDispatch.Send<IWidgetPress, bool>(target, true, Press);
        return new WidgetPress(target, camera);
    }

    public void Move(PointerEvent pointer)
    {
        // Until the drag starts this is the whole distance from the press, so with a threshold of
        // 10, steps of 4 and 8 along one line send nothing, then 12.
        var delta = isDragging ? pointer.Delta : pointer.Position - pointer.PressPosition;
        isDragging |= delta.Length() >= Pointers.DragThreshold;
        if (isDragging && camera.IsActiveAndEnabled)
            PointerDispatch.Send<IWidgetDrag, Vector2>(target, delta, static (handler, by) => handler.OnDrag(by));
    }

    public void End(PointerEvent pointer)
    {
        PointerDispatch.Send<IWidgetPress, bool>(target, false, Press);
        if (!isDragging && pointer.HoveredObject == target)
            Widgets.SendClick(target);
    }

    private static void Press(IWidgetPress handler, bool isDown) => handler.OnPress(isDown);
}
