/*
 * Checks what canvases draw, and what a pointer hits, by reading a pixel and the name of the
 * topmost hit at chosen points of a 640 by 360 screen measured from the lower left. Tests build
 * blocks under the shared Screen canvas or one of their own, change a property and read again, so
 * a second reading also shows whether the canvas noticed the change. Later tests count vertices of
 * a built frame or bytes allocated. In those, warm-up work has to come before the counter is read,
 * or it would count as growth.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class DrawingTests : CanvasFixture
{
    private static readonly Color Red = new(1, 0, 0, 1);

    [Fact]
    public void WhatIsDrawnOnTopTakesTheHit()
    {
        var below = Block(Screen, "Below", 0, 0, 100, 100);
        // The pivot sits at (50, 50), the point AssertTop samples, so mirroring by -1 leaves the
        // block covering it, while a scale of 0 leaves no area to draw or hit.
        var above = Block(Screen, "Above", 0, 0, 100, 100).PivotAt(Anchor.Center);
        below.Color = Red;
        AssertTop("Above", Color.White);

        above.Transform.LocalScale = new Vector3(-1, 1, 1);
        AssertTop("Above", Color.White);
        above.Transform.LocalScale = new Vector3(0, 1, 1);
        AssertTop("Below", Red);
        above.Transform.LocalScale = Vector3.One;

        // Lifting puts the earlier sibling on a nested canvas with order 5, above its later
        // sibling. With OverrideSorting off it falls back to its place among the siblings.
        var lifted = Canvas.Lift(below.SceneObject, 5);
        AssertTop("Below", Red);
        lifted.OverrideSorting = false;
        AssertTop("Above", Color.White);
        lifted.OverrideSorting = true;
        // The lifted canvas sorts by itself but still sits beneath Screen, so switching Screen off
        // takes both blocks away.
        Screen.Enabled = false;
        AssertTop(null, Color.Black);
    }

    [Fact]
    public void WorldRenderersSortAmongCanvases()
    {
        var camera = SceneObject.Create("Camera").Add(new Camera());
        var canvas = Canvas.NewScreen("Hud", order: 1, camera: camera);
        canvas.SceneObject.Spawn().AddRect("Sheet", new Image { Color = Red }).Stretch();
        // One pixel per unit makes the single white pixel a whole world unit wide, enough to cover
        // the sampled centre of the screen.
        var white = new Sprite(Texture.FromPixels(1, 1, [255, 255, 255, 255])) { PixelsPerUnit = 1 };
        var sprite = SceneObject.Create("Sprite").Add(new SpriteRenderer { Sprite = white });
        Assert.Equal(Red, ColorAt(320, 180));

        // Order 2 passes the canvas's order 1, so the sprite now covers the red sheet that hid it
        // before.
        sprite.SortingOrder = 2;
        Assert.Equal(Color.White, ColorAt(320, 180));
    }

    [Fact]
    public void GroupsAreInheritedUnlessIgnored()
    {
        Screen.SceneObject.Add(new CanvasGroup { Alpha = 0.5f, BlocksRays = false });
        var inner = Block(Screen, "Inner", 0, 0, 100, 100).SceneObject.Add(new CanvasGroup { Alpha = 0.5f });
        // Lifting Inner onto its own canvas shows that groups reach across a nested canvas: 0.5
        // times 0.5 leaves 0.25 of white over black, and the outer BlocksRays still stops the hit.
        Canvas.Lift(inner.SceneObject, 1);
        Assert.Equal(0.25f, ColorAt(50, 50).R, 0.01f);
        Assert.Null(NameAt(50, 50));

        // Now Inner's own group alone counts, so alpha is 0.5 and hits come back.
        inner.IgnoreParents = true;
        Assert.Equal(0.5f, ColorAt(50, 50).R, 0.01f);
        Assert.Equal("Inner", NameAt(50, 50));
    }

    [Fact]
    public void ARectMaskClipsDrawingAndHits()
    {
        // The sampled point (50, 50) lies inside the child but outside the 40 by 40 mask. Padding
        // of -20 widens the mask to run from -20 to 60, which takes the point in.
        var mask = Screen.AddRect("Mask", new RectMask()).Place(Anchor.BottomLeft, 0, 0, 40, 40);
        var child = Block(mask, "Child", 0, 0, 100, 100);
        AssertTop(null, Color.Black);
        mask.Padding = -20;
        AssertTop("Child", Color.White);
        (mask.Padding, child.Maskable) = (0, false);
        AssertTop("Child", Color.White);
    }

    [Fact]
    public void AShapeMaskShowsOneSideOfItsShape()
    {
        var shape = Block(Screen, "Shape", 0, 0, 40, 40);
        var mask = shape.SceneObject.Add(new ShapeMask());
        var child = Block(shape, "Child", 0, 0, 100, 100);
        child.Color = Red;
        Assert.Equal((Red, Color.Black), (ColorAt(20, 20), ColorAt(50, 50)));

        // Inverting swaps the two sides: the child disappears within the 40 by 40 shape and shows
        // in the rest of its own area.
        child.InvertsMask = true;
        Assert.Equal((Color.Black, Red), (ColorAt(20, 20), ColorAt(50, 50)));

        // A shape scaled to zero covers nothing, so the inverted child shows in full, even at (20,
        // 20) where the former shape hid it.
        mask.Shape = Block(Screen, "Closed iris", 0, 0, 40, 40);
        mask.Shape.Transform.LocalScale = Vector3.Zero;
        Assert.Equal(Red, ColorAt(20, 20));
    }

    [Fact]
    public void ACanvasDrawnFrameAfterFrameShowsFadesHiddenShapesAndShrinkingParents()
    {
        var panel = Block(Screen, "Panel", 0, 0, 100, 100);
        panel.Color = Red;
        var group = panel.SceneObject.Add(new CanvasGroup());
        var mask = panel.SceneObject.Add(new ShapeMask { ShowGraphic = true });
        var child = Block(panel, "Child", 50, 50, 50, 50);
        Assert.Equal((Red, Color.White), (ColorAt(20, 20), ColorAt(70, 70)));

        group.Alpha = 0.5f;
        // Half-transparent red over black reads 0.5 in red. At (70, 70) green is read instead,
        // because the red panel adds none and the white child alone gives 0.5 whether or not the
        // panel is drawn.
        Assert.Equal(0.5f, ColorAt(20, 20).R, 0.01f);
        mask.ShowGraphic = false;
        Assert.Equal(Color.Black, ColorAt(20, 20));
        Assert.Equal(0.5f, ColorAt(70, 70).G, 0.01f);

        var holder = Block(Screen, "Holder", 0, 0, 200, 200);
        // The holder's own graphic is off, so what shows at (70, 70) can come from the child
        // alone. The child has also left the fading group, which is why it returns at full white.
        holder.Enabled = false;
        child.Transform.SetParent(holder.Transform, keepWorld: false);
        holder.Transform.LocalScale = new Vector3(1, 0, 1);
        Assert.Equal(Color.Black, ColorAt(70, 70));
        holder.Transform.LocalScale = Vector3.One;
        Assert.Equal(Color.White, ColorAt(70, 70));
    }

    [Fact]
    public void AHitTestBetweenFramesLeavesTheDrawingToFindAFlattenedNode()
    {
        var holder = SceneObject.Create("Holder");
        holder.Transform.SetParent(Screen.Transform, keepWorld: false);
        // A plain transform starts at the centre of the canvas; this offset moves its origin to
        // the lower left corner, so the block covers (50, 50).
        holder.Transform.LocalPosition = new Vector3(-320, -180, 0);
        Block(holder, "Block", 0, 0, 100, 100).Color = Red;
        Assert.Equal((4, "Block"), (DrawnVertices(), NameAt(50, 50)));

        // A hit test after the change looks only for nodes that are no longer flat, and must not vouch for the rest.
        holder.Transform.LocalScale = new Vector3(0, 1, 1);
        Assert.Null(NameAt(50, 50));
        Assert.Equal(0, DrawnVertices());
        // Building a second frame with no change must not bring the flattened block back.
        Assert.Equal(0, DrawnVertices());

        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(4, DrawnVertices());
        // This time no hit test comes between the change and the drawing, and the other axis is
        // flattened, right after a frame that drew the block at double size.
        holder.Transform.LocalScale = new Vector3(2, 0, 1);
        Assert.Equal(0, DrawnVertices());
        holder.Transform.LocalScale = Vector3.One;
        Assert.Equal((Red, "Block"), (ColorAt(50, 50), NameAt(50, 50)));
        Assert.Equal(4, DrawnVertices());
    }

    /// <summary>
    /// Counts the vertices of the whole frame, not of one block. One plain block is a single quad
    /// of 4, so 4 means it was drawn and 0 that nothing was.
    /// </summary>
    private static int DrawnVertices() => RenderWorld.Current.BuildFrame().VertexCount;

    [Fact]
    public void EveryCanvasHearsOfWhatLeavesEntersOrChangesUnderIt()
    {
        // Order 1 places this canvas above Screen. Had it kept the block after the move below, red
        // would still hide the white cover.
        var front = Canvas.NewScreen("Front", order: 1, height: 360);
        front.SceneObject.Spawn();
        var bone = SceneObject.Create("Bone");
        bone.Transform.SetParent(front.Transform, keepWorld: false);
        bone.Transform.LocalPosition = new Vector3(-320, -180, 0);
        var block = Block(bone, "Block", 0, 0, 100, 100);
        block.Color = Red;
        Assert.Equal((Red, "Block"), (ColorAt(50, 50), NameAt(50, 50)));

        // Out of a plain transform of the front canvas, under a cover on the back one.
        block.Transform.SetParent(Screen.Transform, keepWorld: false);
        var cover = Block(Screen, "Cover", 0, 0, 100, 100);
        Assert.Equal((Color.White, "Cover"), (ColorAt(50, 50), NameAt(50, 50)));

        // A canvas that draws in the order of the one around it hears nothing that the outer one must not hear.
        var nested = Canvas.Lift(cover.SceneObject, 0);
        nested.OverrideSorting = false;
        var inner = Block(cover, "Inner", 0, 0, 40, 40);
        inner.Color = Red;
        // Inner fills 40 by 40 of the cover, so (20, 20) shows it and (70, 70) shows the cover
        // around it.
        Assert.Equal((Red, Color.White), (ColorAt(20, 20), ColorAt(70, 70)));
        inner.Enabled = false;
        Assert.Equal(Color.White, ColorAt(20, 20));

        // A group above a canvas that sorts by itself changes what that canvas draws.
        (nested.OverrideSorting, block.Enabled) = (true, false);
        // The group is added and drawn at full alpha first, so the nested canvas has a finished
        // drawing that the change to 0.5 must replace.
        var group = Screen.SceneObject.Add(new CanvasGroup());
        Assert.Equal(Color.White, ColorAt(70, 70));
        group.Alpha = 0.5f;
        Assert.Equal(0.5f, ColorAt(70, 70).G, 0.01f);
        group.BlocksRays = false;
        Assert.Null(NameAt(70, 70));
    }

    /// <summary>
    /// The letters stand for the upper left, upper right, lower left and lower right quarters, with
    /// X where white is drawn. A radial fill starts at the middle of its origin edge: from the top,
    /// a clockwise quarter covers the upper right, and from the bottom, an anticlockwise quarter
    /// covers the lower right.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Linear, Edge.Left, true, 0.5f, "X.X.")]
    [InlineData(FillMethod.Linear, Edge.Top, true, 0.5f, "XX..")]
    [InlineData(FillMethod.Linear, Edge.Right, true, 0f, "....")]
    [InlineData(FillMethod.Radial, Edge.Top, true, 0.25f, ".X..")]
    [InlineData(FillMethod.Radial, Edge.Top, true, 0.75f, ".XXX")]
    [InlineData(FillMethod.Radial, Edge.Bottom, false, 0.25f, "...X")]
    public void FillsCoverTheRightQuarters(FillMethod method, Edge origin, bool clockwise, float fill, string quarters)
    {
        var image = Block(Screen, "Image", 0, 0, 100, 100);
        var pixels = Enumerable.Repeat(byte.MaxValue, 8 * 8 * Texture.BytesPerPixel).ToArray();
        image.Sprite = new Sprite(Texture.FromPixels(8, 8, pixels)) { Border = new Vector4(3) };
        (image.FillMethod, image.FillOrigin, image.FillClockwise, image.Fill) = (method, origin, clockwise, fill);

        (int X, int Y)[] centres = [(25, 75), (75, 75), (25, 25), (75, 25)];
        Assert.Equal(quarters, string.Concat(centres.Select(at => ColorAt(at.X, at.Y) == Color.White ? 'X' : '.')));
    }

    [Fact]
    public void AnEmptiedBarShowsAgainWhereItHasMovedOnceItFills()
    {
        var back = Block(Screen, "Back", 0, 0, 100, 100);
        back.Color = Red;
        var bar = Block(Screen, "Bar", 0, 0, 100, 100);
        bar.FillMethod = FillMethod.Linear;
        Assert.Equal(Color.White, ColorAt(50, 50));

        bar.Fill = 0;
        Assert.Equal(Red, ColorAt(50, 50));
        // The bar moves while it has nothing to draw. Filled again, it must appear from x 200 to
        // 300, not where it was last visible.
        bar.Transform.LocalPosition += new Vector3(200, 0, 0);
        Assert.Equal(Red, ColorAt(50, 50));
        bar.Fill = 1;
        Assert.Equal((Red, Color.White), (ColorAt(50, 50), ColorAt(250, 50)));
    }

    /// <summary>
    /// A panel switched on suddenly, as a night's alarm banner is, comes in a frame that makes less once its canvas has
    /// made room for all below it: what the canvas collects does not grow to take it in.
    /// </summary>
    [Fact]
    public void APanelSwitchedOnSuddenlyGrowsLessOnceItsCanvasMadeRoom()
    {
        // Returns the bytes allocated while a banner with 30 pieces is switched on and drawn, on a
        // canvas made for this one call.
        long BytesToCome(bool roomMade)
        {
            var canvas = Canvas.NewScreen(roomMade ? "Roomy" : "Tight", height: 360, order: 2);
            canvas.SceneObject.Spawn();
            var panel = Block(canvas, "Banner", 0, 0, 100, 100);
            for (var i = 0; i < 30; i++)
                Block(panel, $"Piece {i}", i, 0, 10, 10);
            // Switched off before any frame has run, so the canvas has not yet collected the
            // pieces and growth is left for the measured frame unless room is made.
            panel.SceneObject.SetActive(false);
            if (roomMade)
                canvas.MakeRoomForAllBelow();
            Frames(3);
            RenderWorld.Current.BuildFrame();
            var workers = RenderWorld.Current.Workers;
            // The runtime's counter covers the calling thread alone, so what the workers allocate
            // is added on both readings.
            var before = GC.GetAllocatedBytesForCurrentThread() + workers.AllocatedBytes;
            panel.SceneObject.SetActive(true);
            Frames();
            RenderWorld.Current.BuildFrame();
            var made = GC.GetAllocatedBytesForCurrentThread() + workers.AllocatedBytes - before;
            // The canvas is destroyed and a frame run, so the next measurement does not draw this
            // banner as well.
            canvas.SceneObject.Destroy();
            Frames();
            return made;
        }
        // The first panel to come takes code's first calls, which may make things of their own.
        BytesToCome(roomMade: false);
        var (tight, roomy) = (BytesToCome(roomMade: false), BytesToCome(roomMade: true));
        Assert.True(roomy < tight, $"{roomy} bytes made with room, {tight} without");
    }

    [Fact]
    public void ABarWhoseFillChangesEveryFrameAllocatesNothing()
    {
        var image = Block(Screen, "Image", 0, 0, 100, 100);
        (image.FillMethod, image.FillOrigin) = (FillMethod.Radial, Edge.Top);
        void Draw(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Fill runs from 1/11 to 10/11 and then wraps, so it differs in each frame, also
                // from one round to the next, and never reaches empty or full.
                image.Fill = (i % 10 + 1) / 11f;
                Frames();
                RenderWorld.Current.BuildFrame();
            }
        }
        Draw(20);

        // Also what the workers allocate, should a frame hand any of this to them. On a busy machine the runtime's own
        // one-off work while the code warms up can land in a round now and then, so a few rounds are measured: a bar
        // that allocates as it draws does so in every one of them.
        var workers = RenderWorld.Current.Workers;
        var rounds = new List<long>();
        do
        {
            var before = GC.GetAllocatedBytesForCurrentThread() + workers.AllocatedBytes;
            Draw(20);
            // The difference is worked out before the list takes it, so growth of the list falls
            // outside the measured span.
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() + workers.AllocatedBytes - before);
        } while (rounds[^1] != 0 && rounds.Count < 5);
        Assert.True(rounds[^1] == 0, $"bytes allocated in each round of 20 frames: {string.Join(", ", rounds)}");
    }

    /// <summary>
    /// A bar built first nearly empty, as a night's bars are under its loading screen, is built again at fills that cut
    /// its patches into more corners without its mesh growing.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Linear)]
    [InlineData(FillMethod.Radial)]
    public void ABarBuiltNearlyEmptyFillsWithoutItsMeshGrowing(FillMethod method)
    {
        float[] fills = [0.1f, 0.3f, 0.45f, 0.55f, 0.7f, 0.9f, 0.99f];
        long Growth(Image bar)
        {
            var pixels = Enumerable.Repeat(byte.MaxValue, 8 * 8 * Texture.BytesPerPixel).ToArray();
            // Borders of 3 on an 8 by 8 sprite cut the sliced image into nine patches, which the
            // fill edge then crosses at different places.
            bar.Sprite = new Sprite(Texture.FromPixels(8, 8, pixels)) { Border = new Vector4(3) };
            (bar.Mode, bar.FillMethod, bar.FillOrigin, bar.Fill) = (ImageMode.Sliced, method, Edge.Top, 0.02f);
            // Reading the mesh here has it built at 0.02 before measuring starts, so later growth
            // would show in the count.
            _ = bar.Mesh;
            var made = 0L;
            foreach (var fill in fills)
            {
                bar.Fill = fill;
                var before = GC.GetAllocatedBytesForCurrentThread();
                // A mesh left empty would also allocate nothing, so each fill must prove that it
                // produced geometry.
                Assert.False(bar.Mesh.IsEmpty);
                made += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return made;
        }
        // The first bar takes code's first calls, which may make things of their own.
        Growth(Block(Screen, "First", 0, 0, 100, 100));
        Assert.Equal(0, Growth(Block(Screen, "Bar", 0, 0, 100, 100)));
    }

    /// <summary>
    /// Reads hit and pixel at the same point, so drawing order and hit order must agree. A null
    /// name with black means that nothing is there.
    /// </summary>
    private static void AssertTop(string? name, Color color) =>
        Assert.Equal((name, color), (NameAt(50, 50), ColorAt(50, 50)));
}
