using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>
/// Turns presses on the first chapter select into drags of its row, and a release in the middle third of the screen
/// over a row at rest into opening that chapter.
/// </summary>
public sealed class UITouchCollector : Component, IPointerDown, IPointerUp
{
    private bool isDown;
    private bool isUp;

    public static bool Touching { get; private set; }

    /// <summary>In pixels from the bottom-left corner of the screen.</summary>
    public static Vector3 LastTouchPosition { get; private set; }

    /// <summary>While the stage grid is open, presses are the grid's own.</summary>
    public SceneObject? StageSelectGroup { get; init; }

    public void Cancel() => isDown = isUp = false;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left || StageSelectGroup is { Active: true })
            return;
        (isDown, isUp) = (true, false);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            (isDown, isUp) = (false, true);
    }

    protected override void OnUpdate()
    {
        if (Touching)
        {
            Touching = IsOneTouchDown();
            if (Touching)
                LastTouchPosition = new Vector3(Pointer.Current.Position, 0);
            else
                (isDown, isUp) = (false, true);
        }
        if (isDown)
        {
            Touching = true;
            LastTouchPosition = new Vector3(Pointer.Current.Position, 0);
            ChapterSelect.Drag();
            isDown = false;
        }
    }

    protected override void OnAfterFrame()
    {
        if (isUp)
            ChapterSelect.Release(LastTouchPosition.X, StageSelectGroup);
        isUp = false;
    }

    protected override void OnDisable() => Touching = false;

    // A second finger ends the drag, as a lifted one does.
    private static bool IsOneTouchDown()
    {
        var touches = Touchscreen.Current;
        if (!touches.IsInUse)
            return Pointer.Current.IsDown(MouseButton.Left);
        var down = 0;
        foreach (var touch in touches.ActiveTouches)
            down += touch.IsDown ? 1 : 0;
        return down == 1;
    }
}
