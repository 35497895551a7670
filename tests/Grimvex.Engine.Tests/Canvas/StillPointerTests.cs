/*
 * Moves the pointer once, lets frames find its target, then changes the canvas or camera without
 * moving the pointer again. A new target can therefore come only from the engine looking again
 * during a frame, which is why Frames stands between each change and its assertion. The theory
 * takes its cases by name from Changes and carries them out in Apply, while the other tests script
 * their own steps. Log records the order of pointer callbacks for the test that also clicks.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

/// <summary>A pointer that stays put must still find what comes, goes or moves under it.</summary>
public sealed class StillPointerTests : CanvasFixture
{
    private const float X = 150;
    private const float Y = 150;

    /// <summary>
    /// Each row pairs a change with the name expected under the pointer afterwards, null for
    /// nothing. The names must match the cases in Apply exactly, since a name without a case
    /// changes nothing.
    /// </summary>
    public static TheoryData<string, string?> Changes =>
        new()
        {
            { "front switched off", "Back" },
            { "front graphic disabled", "Back" },
            { "front takes no hits", "Back" },
            { "front moved away", "Back" },
            { "front scaled to nothing", "Back" },
            { "front destroyed", "Back" },
            { "back brought forward", "Back" },
            { "new block on top", "New" },
            { "group lets rays through", "Back" },
            { "mask cuts the point off", null },
            { "screen switched off", null },
        };

    [Theory]
    [MemberData(nameof(Changes))]
    public void WhatIsUnderAStillPointerFollowsTheCanvas(string change, string? expected)
    {
        // Children are placed relative to the parent, so Back and Front both cover 100 to 200 on
        // each axis with the pointer in the middle. Front is on top because it was added later.
        var parent = Block(Screen, "Parent", 50, 50, 300, 300);
        // The parent also lies under the pointer; if it took hits, the mask case would have a
        // target to find instead of null.
        parent.RaycastTarget = false;
        var back = Block(parent, "Back", 50, 50, 100, 100);
        var front = Block(parent, "Front", 50, 50, 100, 100);
        MoveTo(X, Y);
        Frames(2);
        Assert.Equal("Front", Pointers.Current.Target?.Name);

        Apply(change, parent, back, front);
        Frames(2);
        Assert.Equal(expected, Pointers.Current.Target?.Name);
    }

    [Fact]
    public void AWidgetThatGrowsFromNothingOrIsReorderedUnderABoneIsFound()
    {
        var back = Block(Screen, "Back", 50, 50, 200, 200);
        var front = Block(Screen, "Front", 100, 100, 100, 100);
        // A block scaled to zero covers no point, so Back is found although Front comes later in
        // order.
        front.Transform.LocalScale = Vector3.Zero;
        MoveTo(X, Y);
        Frames(2);
        Assert.Equal("Back", Pointers.Current.Target?.Name);

        front.Transform.LocalScale = Vector3.One;
        Frames();
        Assert.Equal("Front", Pointers.Current.Target?.Name);

        // Plain transforms, such as a rig's bones, say nothing when their children change order.
        var bone = Screen.SceneObject.Add(new SceneObject("Bone"));
        // World and screen positions coincide on this canvas, so the bone sits right at the
        // pointer and both of its 20 by 20 children cover it.
        bone.Transform.Position = new Vector3(X, Y, 0);
        var first = bone.AddRect("First", new Image()).Sized(20, 20);
        bone.AddRect("Second", new Image()).Sized(20, 20);
        Frames();
        Assert.Equal("Second", Pointers.Current.Target?.Name);
        first.Transform.SetAsLastSibling();
        Frames();
        Assert.Equal("First", Pointers.Current.Target?.Name);
    }

    [Fact]
    public void AWorldWidgetLeavesAStillPointerAsItsCameraPansOrZooms()
    {
        var camera = SceneObject.Create("Camera").Add(new Camera());
        // The sign is given no camera of its own; the tag marks this one as the main camera.
        camera.SceneObject.Tag = Camera.MainTag;
        var sign = Canvas.NewWorld("Sign", unitsPerWorldUnit: 100);
        sign.SceneObject.Add(new CanvasRaycaster());
        sign.SceneObject.Spawn();
        sign.AddRect("Board", new Image()).Sized(100, 100);
        var centre = camera.WorldToScreen(Vector3.Zero).XY;
        // The ten pixels above the centre matter for the zoom step: a pointer at the exact centre
        // would stay on the board at every zoom.
        MoveTo(centre.X, centre.Y + 10);
        Frames(2);
        Assert.Equal("Board", Pointers.Current.Target?.Name);

        // At 100 units per world unit the board is one world unit high and reaches 0.5 from the
        // origin. Lowering the camera by 1 carries the pointer's point below it.
        camera.Transform.Position = new Vector3(0, -1, camera.Transform.Position.Z);
        Frames();
        Assert.Null(Pointers.Current.Target);

        camera.Transform.Position = new Vector3(0, 0, camera.Transform.Position.Z);
        Frames();
        Assert.Equal("Board", Pointers.Current.Target?.Name);
        // Zoomed out this far, ten of the 360 pixels span more than one world unit, so the point
        // lies beyond the board's upper edge at 0.5.
        camera.OrthographicSize = 50;
        Frames();
        Assert.Null(Pointers.Current.Target);
    }

    [Fact]
    public void AWidgetMovingUnderAStillPointerIsEnteredLeftAndClicked()
    {
        var card = Block(Screen, "Card", 300, 50, 100, 100);
        var events = card.SceneObject.Add(new Log()).Events;
        MoveTo(X, Y);
        Frames(2);

        // The card now covers 100 to 200 on both axes. The press and release that follow carry no
        // position, so the click relies on the target found in this frame.
        card.RectTransform.AnchoredPosition = new Vector2(100, 100);
        Frames();
        Feed(new MouseButtonChanged(MouseButton.Left, true));
        Release();
        card.RectTransform.AnchoredPosition = new Vector2(400, 100);
        Frames();

        Assert.Equal(["enter", "click", "exit"], events);
    }

    private void Apply(string change, Image parent, Image back, Image front)
    {
        switch (change)
        {
            case "front switched off":
                front.SceneObject.SetActive(false);
                break;
            case "front graphic disabled":
                front.Enabled = false;
                break;
            case "front takes no hits":
                front.RaycastTarget = false;
                break;
            case "front moved away":
                front.RectTransform.AnchoredPosition += new Vector2(200, 0);
                break;
            case "front scaled to nothing":
                // Only the height becomes zero, which is enough to leave no area to hit.
                front.Transform.LocalScale = new Vector3(1, 0, 1);
                break;
            case "front destroyed":
                front.SceneObject.Destroy();
                break;
            case "back brought forward":
                back.Transform.SetAsLastSibling();
                break;
            case "new block on top":
                // Placed inside the parent, the block covers 140 to 160 on the screen and so
                // includes the pointer.
                Block(parent, "New", 90, 90, 20, 20);
                break;
            case "group lets rays through":
                front.SceneObject.Add(new CanvasGroup()).BlocksRays = false;
                break;
            case "mask cuts the point off":
                // Padding of 250 leaves a strip 50 wide of the 300 wide parent, and the pointer,
                // 100 in from the lower left corner, is outside it.
                parent.SceneObject.Add(new RectMask { Padding = new Margins(0, 0, 0, 250) });
                break;
            case "screen switched off":
                Screen.Enabled = false;
                break;
        }
    }

    private sealed class Log : Component, IPointerClick, IPointerEnter, IPointerExit
    {
        public List<string> Events { get; } = [];

        public void OnPointerClick(PointerEvent pointer) => Events.Add("click");

        public void OnPointerEnter(PointerEvent pointer) => Events.Add("enter");

        public void OnPointerExit(PointerEvent pointer) => Events.Add("exit");
    }
}
