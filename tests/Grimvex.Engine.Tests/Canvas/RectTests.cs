/*
 * Checks where canvas rectangles end up when parents, the display, cameras or canvas modes change.
 * The tests build objects through the fixture's Block or the AddRect chain, change one thing, and
 * compare the result with AssertRect, whose numbers are left, bottom, width and height in screen
 * pixels. Changes to the display or to a canvas are fitted during a frame, so those tests call
 * Frames before they assert; plain layout inside a canvas is read at once.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class RectTests : CanvasFixture
{
    [Fact]
    public void AuthoringPlacesRectanglesThatFollowTheirParent()
    {
        // The panel grows to 300 by 200 from its lower left corner, so its top right is (400,
        // 300). Stretch insets run left, top, right, bottom: width 300 - 1 - 3 = 296, height 200 -
        // 2 - 4 = 194. The bar's bottom is 300 - 5 - 20 = 275.
        var panel = Block(Screen, "Panel", 100, 100, 200, 100);
        var stretched = panel.AddRect("A", new HitArea()).Stretch(1, 2, 3, 4);
        // Place hangs the rectangle by its own top right corner, at (390, 280) after the resize.
        // PivotAt then moves the pivot without moving the rectangle, hence 360 and 240.
        var corner = panel.AddRect("B", new HitArea()).Place(Anchor.TopRight, -10, -20, 30, 40).PivotAt(Anchor.Center);
        var bar = panel.AddRect("C", new HitArea()).Dock(Edge.Top, 20, inset: 5, ends: 10);
        var side = panel.AddRect("D", new HitArea()).Dock(Edge.Right, 20);

        panel.Sized(300, 200);

        AssertRect(new(101, 104, 296, 194), stretched);
        AssertRect(new(360, 240, 30, 40), corner);
        AssertRect(new(110, 275, 280, 20), bar);
        AssertRect(new(380, 100, 20, 200), side);
    }

    [Fact]
    public void AnchoredAndLocalPositionAreOneValueThroughReparentingAndCopying()
    {
        var item = Block(Screen, "Item", 10, 20, 50, 50);
        var panel = Block(Screen, "Panel", 200, 100, 100, 100);
        // Local positions count from the middle of the 640 by 360 screen: 10 - 320 = -310 and 20 -
        // 180 = -160.
        Assert.Equal(new Vector3(-310, -160, 0), item.Transform.LocalPosition);
        item.Transform.LocalPosition += Vector3.UnitX;
        Assert.Equal(new Vector2(11, 20), item.RectTransform.AnchoredPosition);

        item.Transform.SetParent(panel.Transform, keepWorld: true);
        AssertRect(new(11, 20, 50, 50), item);
        // With keepWorld false the anchored offset is kept and the place follows the new parent:
        // 640 - 50 = 590, 360 - 50 = 310.
        item.Place(Anchor.TopRight).Transform.SetParent(Screen.Transform, keepWorld: false);
        AssertRect(new(590, 310, 50, 50), item);

        AssertRect(new(250, 150, 50, 50), SceneObject.Instantiate(item, panel.Transform));
        // The given position is where the pivot goes, here the top right corner, so the rectangle
        // starts at 60 - 50 and 70 - 50.
        AssertRect(
            new(10, 20, 50, 50),
            SceneObject.Instantiate(item, new(60, 70, 0), Quaternion.Identity, panel.Transform)
        );
    }

    /// <summary>
    /// A null match takes the smaller of the two ratios: 1024 / 1920 = 0.533 gives 768 / 0.533 =
    /// 1440 units of height. A match of 1 goes by height alone, 0 by width alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, null, 1920, 1080)]
    [InlineData(2560, 1080, null, 2560, 1080)]
    [InlineData(1024, 768, null, 1920, 1440)]
    [InlineData(1024, 768, 1f, 1440, 1080)]
    [InlineData(3840, 1080, 0f, 1920, 540)]
    public void SizesAreValidInTheCreatedHook(int width, int height, float? match, float unitsWide, float unitsHigh)
    {
        var template = Canvas.NewScreen("Template");
        template.Require<CanvasScaler>().Match = match;
        template.AddRect("Child", new SizeProbe()).Stretch();
        // Resizing after the template is built means the copy must be fitted anew before its hooks
        // run.
        Display.Resize(width, height);

        var probe = SceneObject.Instantiate(template).GetInChildren<SizeProbe>()!;

        Assert.Equal(unitsWide, probe.Size.X, 0.01f);
        Assert.Equal(unitsHigh, probe.Size.Y, 0.01f);
    }

    [Fact]
    public void ACameraCanvasStaysOverTheScreen()
    {
        var camera = SceneObject.Create("Camera").Add(new Camera());
        var canvas = Canvas.NewScreen("Hud", height: 360, camera: camera);
        var block = Block(canvas.SceneObject.Spawn(), "Block", 10, 10, 20, 20);

        camera.Transform.Position = new Vector3(30, -7, -10);
        camera.OrthographicSize = 12;
        Display.Resize(1280, 720);
        Frames();

        AssertRect(new(20, 20, 40, 40), block);
        Assert.Same(camera, Pointers.Raycast(new Vector2(30, 30)).Camera);
        Assert.Equal(Color.White, ColorAt(30, 30));
    }

    [Fact]
    public void AScreenCanvasFitsAgainWhateverMovedItOrTheScreen()
    {
        var block = Block(Screen, "Block", 10, 10, 20, 20);
        Frames();

        Screen.Transform.Position += new Vector3(50, 0, 0);
        Frames();
        AssertRect(new(10, 10, 20, 20), block);

        var holder = SceneObject.Create("Holder");
        Screen.Transform.SetParent(holder.Transform);
        holder.Transform.Position = new Vector3(-40, 25, 0);
        holder.Transform.LocalScale = new Vector3(2);
        Frames();
        AssertRect(new(10, 10, 20, 20), block);

        Display.Resize(1280, 720);
        Frames();
        AssertRect(new(20, 20, 40, 40), block);

        // A reference as large as the display brings the scale from 2 back to 1.
        Screen.Require<CanvasScaler>().ReferenceSize = new Vector2(1280, 720);
        Frames();
        AssertRect(new(10, 10, 20, 20), block);
    }

    [Fact]
    public void OnlyACanvasOutOfTheWorldIsFittedAndOneTurnedOutOfItIs()
    {
        var sign = Canvas.NewWorld("Sign", unitsPerWorldUnit: 1).Sized(50, 50);
        sign.SceneObject.Spawn();
        var block = Block(sign, "Block", 0, 0, 10, 10);
        Frames();
        Assert.Equal(new Vector2(50, 50), sign.RectTransform.Size);

        sign.Mode = CanvasMode.Overlay;
        Display.Resize(1280, 720);
        Frames();
        AssertRect(new(0, 0, 10, 10), block);
        Assert.Equal(new Vector2(1280, 720), sign.RectTransform.Size);

        sign.Mode = CanvasMode.World;
        // Fitting as an overlay replaced the size, so it is set again before checking that a world
        // canvas keeps its own.
        sign.RectTransform.Size = new Vector2(50, 50);
        Display.Resize(640, 360);
        Frames();
        Assert.Equal(new Vector2(50, 50), sign.RectTransform.Size);
    }

    private sealed class SizeProbe : Component
    {
        public Vector2 Size { get; private set; }

        /// <summary>
        /// Stores the size as it is during creation; reading it later would not show whether the
        /// hook saw a valid one.
        /// </summary>
        protected override void OnCreate() => Size = this.RectTransform.Size;
    }
}
