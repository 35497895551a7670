using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.FrontEnd.Chapters;

/// <summary>
/// The first toolkit's catcher of touches on the first chapter select: a press drags the row, and a release in the
/// middle third of the screen over a row at rest opens the chapter.
/// </summary>
public sealed class TouchCollector : Component, IWidgetPress
{
    public static bool touching { get; private set; }

    /// <summary>In pixels from the bottom-left corner of the screen.</summary>
    public static Vector3 lastTouchPosition { get; private set; }

    public SceneObject? StageSelectGroup { get; init; }

    private bool down;
    private bool up;

    public void OnPress(bool isDown) => (down, up) = (isDown, !isDown);

    public void Cancel() => down = up = false;

    protected override void OnUpdate()
    {
        if (touching)
        {
            touching = Pointer.Current.IsDown(MouseButton.Left);
            if (touching)
                lastTouchPosition = new Vector3(Pointer.Current.Position, 0);
            else
                (down, up) = (false, true);
        }
        if (down)
        {
            touching = true;
            lastTouchPosition = new Vector3(Pointer.Current.Position, 0);
            ChapterSelect.Drag();
            down = false;
        }
    }

    protected override void OnAfterFrame()
    {
        if (up)
            ChapterSelect.Release(lastTouchPosition.X, StageSelectGroup);
        up = false;
    }
}
