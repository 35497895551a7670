/*
 * Checks which object receives pointer events, and in what order, for canvases, world objects and
 * the older widgets. Tests place an object with a logging component, feed presses, moves and
 * touches at screen points, and compare the recorded names as one list. The pointer keeps its
 * position between steps of a test, so a second press on the same object logs no new enter. Logs
 * are cleared between steps where the earlier events no longer matter.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class PointerTests : CanvasFixture
{
    [Fact]
    public void EventsBubbleAndUpGoesToThePressedObject()
    {
        var panel = Block(Screen, "Panel", 100, 100, 100, 100);
        var events = panel.SceneObject.Add(new PressLog()).Events;
        Block(panel, "Icon", 0, 0, 50, 50);

        // The press lands on the icon, which has no log, and bubbles to the panel. At (190, 190)
        // the pointer has left the icon but not the panel, so the release still makes a click.
        Press(110, 110);
        MoveTo(190, 190);
        Release();
        Assert.Equal(["enter", "down", "up", "click"], events);

        events.Clear();
        Press(110, 110);
        // Released outside the panel, the press still ends with an up on the object that took it,
        // but without a click.
        MoveTo(10, 10);
        Release();
        Assert.Equal(["down", "exit", "up"], events);
    }

    [Fact]
    public void ADragNeedsItsThresholdIsNoClickAndSurvivesReparenting()
    {
        var card = Block(Screen, "Card", 100, 100, 100, 100).SceneObject.Add(new DragLog());
        var other = Block(Screen, "Other", 0, 0, 10, 10);
        Press(110, 110);
        // Four pixels stay below the drag threshold, so this remains a click; the 30 pixels
        // further down start a drag.
        MoveTo(114, 110);
        Release();
        Assert.Equal(["enter", "down", "up", "click"], card.Events);

        card.Events.Clear();
        Press(110, 110);
        MoveTo(140, 110);
        // Changing the parent in the middle of a drag must not lose it: the next move and the
        // release still reach the card, and no click follows.
        card.Transform.SetParent(other.Transform);
        MoveTo(110, 110);
        Release();
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], card.Events);
    }

    [Fact]
    public void AFingerHoversOnlyWhileItIsDown()
    {
        var events = Block(Screen, "Panel", 100, 100, 100, 100).SceneObject.Add(new PressLog()).Events;
        Feed(new TouchChanged(1, new Vector2(150), TouchPhase.Began));
        // Both touches arrive before a single frame, yet none of the steps may be lost. The final
        // exit comes from lifting the finger; a released mouse would go on hovering.
        Feed(new TouchChanged(1, new Vector2(150), TouchPhase.Ended));
        Frames();
        Assert.Equal(["enter", "down", "up", "click", "exit"], events);
    }

    [Fact]
    public void WorldObjectsTakeEventsThroughCollidersUnlessACanvasCoversThem()
    {
        SceneObject.Create("Camera").Add(new Camera()).SceneObject.Add(new ColliderRaycaster());
        var crate = SceneObject.Create("Crate");
        crate.Add(new BoxCollider());
        var events = crate.Add(new PressLog()).Events;
        var centre = Pointers.ScreenRectOf(crate)!.Value.Center;

        Click(centre.X, centre.Y);
        Assert.False(Pointers.IsOverUI);
        // The cover takes the second click, so the crate hears nothing but an exit as the pointer
        // passes to the canvas.
        Screen.AddRect("Cover", new HitArea()).Stretch();
        Click(centre.X, centre.Y);

        Assert.True(Pointers.IsOverUI);
        Assert.Equal(["enter", "down", "up", "click", "exit"], events);
    }

    [Fact]
    public void ARectangleInTheWorldIsMeasuredThroughTheCameraThatDrawsIt()
    {
        var camera = SceneObject.Create("Camera").Add(new Camera());
        var price = SceneObject.Create("Price", new RectTransform()).Transform as RectTransform;
        price!.Size = new Vector2(2, 1);
        price.Position = new Vector3(3, -2, 0);

        var area = Pointers.ScreenRectOf(price.SceneObject)!.Value;
        // A size of 2 by 1 centred on (3, -2) has corners at (2, -2.5) and (4, -1.5). Minimum and
        // absolute difference keep the check independent of which way screen axes run.
        var (corner, opposite) = (camera.WorldToScreen(new(2, -2.5f, 0)), camera.WorldToScreen(new(4, -1.5f, 0)));
        Assert.Equal(MathF.Min(corner.X, opposite.X), area.X, 0.01f);
        Assert.Equal(MathF.Min(corner.Y, opposite.Y), area.Y, 0.01f);
        Assert.Equal(MathF.Abs(opposite.X - corner.X), area.Width, 0.01f);
        Assert.Equal(MathF.Abs(opposite.Y - corner.Y), area.Height, 0.01f);
    }

    [Fact]
    public void OlderWidgetsSortByDepthAndHearMessagesUntilTheirCameraIsOff()
    {
        var root = WidgetRoot.New("Menu", layer: 5);
        // Front is added first, so its depth of 2, not sibling order, must bring its white above
        // the black. Images take no rays, which leaves the colliders to receive the pointer.
        var front = root.AddRect("Front", new Image { Depth = 2, RaycastTarget = false }).Sized(400, 400).SceneObject;
        var back = root.AddRect("Back", new Image { Color = Color.Black, RaycastTarget = false }).SceneObject;
        Widgets.AddCollider(front);
        Widgets.AddCollider(back);
        var events = front.Add(new WidgetLog()).Events;
        root.CameraObject.Spawn();
        Assert.Equal(Color.White, ColorAt(320, 180));
        // Front is 400 wide and centred, so it reaches 200 to the right, and 768 widget units make
        // one unit of the bounds.
        Assert.Equal(200 / 768f, Widgets.AbsoluteBounds(root.Transform).Max.X, 0.001f);

        Click(320, 180);
        Press(320, 180);
        MoveTo(340, 180);
        Release();
        // With the camera off the last click adds nothing: the first three entries come from the
        // first click, and the other three from the drag, which ends without a click.
        WidgetCamera.Main!.Enabled = false;
        Click(320, 180);

        Assert.Equal(["press", "release", "click", "press", "drag", "release"], events);
    }

    /// <summary>
    /// Keeps one list for all handlers, so tests can compare order as well as presence. DragLog
    /// adds to the same list, which shows where drag events fall between down and up.
    /// </summary>
    private class PressLog : Component, IPointerDown, IPointerUp, IPointerClick, IPointerEnter, IPointerExit
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEvent pointer) => Events.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Events.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Events.Add("click");

        public void OnPointerEnter(PointerEvent pointer) => Events.Add("enter");

        public void OnPointerExit(PointerEvent pointer) => Events.Add("exit");
    }

    private sealed class DragLog : PressLog, IBeginDrag, IDrag, IEndDrag
    {
        public void OnBeginDrag(PointerEvent pointer) => Events.Add("begin");

        public void OnDrag(PointerEvent pointer) => Events.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => Events.Add("end");
    }

    private sealed class WidgetLog : Component, IWidgetClick, IWidgetPress, IWidgetDrag
    {
        public List<string> Events { get; } = [];

        public void OnClick() => Events.Add("click");

        /// <summary>
        /// One callback serves both directions, so the flag is turned into two names to keep them
        /// apart in the log.
        /// </summary>
        public void OnPress(bool isDown) => Events.Add(isDown ? "press" : "release");

        public void OnDrag(Vector2 delta) => Events.Add("drag");
    }
}
