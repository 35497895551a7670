/*
 * Checks how the shapes of a draw list are gathered into batches: the tests count batches and
 * vertices in a built frame, then look at pixels to see that joining has not changed what lies on
 * top. Each test places an Overlay whose callback fills the list in screen pixels, with y counted
 * from the bottom. AssertShows takes world units instead, so a screen position p is passed as (p -
 * 50) / 10.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Tests.Rendering;

public class BatchingTests : DrawingFixture
{
    private readonly Texture red = Paint(2, 2, (_, _) => Color.Red);
    private readonly Texture blue = Paint(2, 2, (_, _) => Color.Blue);

    /// <summary>A red square, a blue one in the middle, and a red one beside the blue or over it, which must stay on top.</summary>
    [Theory]
    [InlineData(70f, 2)]
    [InlineData(40f, 3)]
    public void ABatchJoinsAnEarlierOneOfItsKindUnlessWhatLiesBetweenIsUnderIt(float thirdX, int batches)
    {
        Place(
            new Overlay(list =>
            {
                list.Quad(red, new Rect(5, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Quad(blue, new Rect(35, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Quad(red, new Rect(thirdX, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
            })
        );

        // At 70 the last red spans 70 to 90, clear of the blue's 35 to 55, and joins the first: 2
        // batches. At 40 it overlaps the blue, and joining would put it underneath, so it needs a
        // third.
        Assert.Equal(batches, RenderWorld.Current.BuildFrame().BatchCount);
        AssertShows(Color.Red, x: (thirdX + 10 - 50) / 10);
        AssertShows(thirdX < 55 ? Color.Red : Color.Blue, x: (45 - 50) / 10f);
        AssertShows(Color.Red, x: (15 - 50) / 10f);
    }

    [Fact]
    public void OnlyWhatIsDrawnBetweenCountsNotTheGapsInTheBoxAroundABatch()
    {
        Place(
            new Overlay(list =>
            {
                list.Quad(blue, new Rect(40, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Quad(red, new Rect(5, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Rectangle(new Rect(40, 90, 5, 5), Color.Green);
                list.Quad(red, new Rect(75, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                // Lies inside a box drawn around both reds (5 to 95 across) but touches neither,
                // so it may join the first blue. Blue, red and green make the 3 batches.
                list.Quad(blue, new Rect(40, 45, 20, 20), new Rect(0, 0, 2, 2), Color.White);
            })
        );

        Assert.Equal(3, RenderWorld.Current.BuildFrame().BatchCount);
        AssertShows(Color.Blue, y: 1);
        AssertShows(Color.Red, x: -3.5f);
    }

    /// <summary>Red squares with a blue band between them, above the screen's top edge or reaching over it.</summary>
    [Theory]
    [InlineData(101f, 1)]
    [InlineData(99f, 2)]
    public void WhatFallsWhollyOffTheScreenCostsNoBatch(float bandTop, int batches)
    {
        Place(
            new Overlay(list =>
            {
                list.Quad(red, new Rect(5, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Quad(blue, new Rect(0, bandTop, 100, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Quad(red, new Rect(70, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
            })
        );

        var frame = RenderWorld.Current.BuildFrame();
        Assert.Equal(batches, frame.BatchCount);
        // Four vertices for each quad. A band from 101 up is dropped, leaving two reds in one
        // batch with 8 vertices; one from 99 is kept, for two batches and 12.
        Assert.Equal(4 * (batches + 1), frame.VertexCount);
        AssertShows(Color.Red, x: -3.5f);
        AssertShows(Color.Red, x: 3f);
        // 50 - 49.5 is cut to row 0, the topmost, which a band from 99 just fills.
        AssertShows(batches == 2 ? Color.Blue : Color.Black, y: 4.95f);
    }

    /// <summary>A popup's first frame, as it grows from a point: everything in it falls between the pixels' centres.</summary>
    [Fact]
    public void QuadsThatCoverNoPixelCentreAreLeftOut()
    {
        // Captured by the callback below, so a new value takes effect in the next frame built.
        var scale = 1f;
        Place(
            new Overlay(list =>
            {
                list.Transform = Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateTranslation(50.4f, 50.4f, 0);
                for (var i = 0; i < 6; i++)
                    list.Quad(i % 2 == 0 ? red : blue, new Rect(0, 0, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Quad(
                    red,
                    new Vertex(new(0, 0), default, Color.White),
                    new Vertex(new(0, 20), default, Color.White),
                    new Vertex(new(20, 20), default, Color.White),
                    new Vertex(new(20, 0), default, Color.White)
                );
            })
        );
        // Reds and blues alternate on the same spot, so none can pass the one before it to join
        // its kind: 7 batches of 4 vertices.
        Assert.Equal(
            (7, 28),
            (RenderWorld.Current.BuildFrame().BatchCount, RenderWorld.Current.BuildFrame().VertexCount)
        );

        // 20 * 0.001 is 0.02, so the quads reach from 50.4 to 50.42 and miss the pixel centre at
        // 50.5. At 0.01 they reach 50.6 and cover it, so all 28 vertices return.
        scale = 0.001f;
        Assert.Equal(0, RenderWorld.Current.BuildFrame().VertexCount);
        scale = 0.01f;
        Assert.Equal(28, RenderWorld.Current.BuildFrame().VertexCount);
    }

    /// <summary>
    /// Blue, then red triangles of which one reaches into the blue, then blue again over the same place: the second blue
    /// must not join the first, whichever of the red vertices is the one that reaches.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void EveryVertexOfABatchCountsForWhatLiesUnderIt(int wedgeAt)
    {
        var points = new List<Vector2> { new(10, 45), new(10, 55), new(20, 50), new(15, 45), new(15, 55), new(25, 50) };
        // The wedge's tip at x = 85 reaches into the blue's 70 to 90, while the other two
        // triangles end at 25. Inserting at a multiple of 3 keeps the triangles whole and puts the
        // wedge first, between or last.
        points.InsertRange(wedgeAt, [new(5, 30), new(5, 70), new(85, 50)]);
        var vertices = points.ConvertAll(point => new Vertex(point, new Vector2(1, 1), Color.White)).ToArray();
        Place(
            new Overlay(list =>
            {
                list.Quad(blue, new Rect(70, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
                list.Triangles(red, vertices, [0, 1, 2, 3, 4, 5, 6, 7, 8]);
                list.Quad(blue, new Rect(70, 40, 20, 20), new Rect(0, 0, 2, 2), Color.White);
            })
        );

        Assert.Equal(3, RenderWorld.Current.BuildFrame().BatchCount);
        // Screen x 75 is inside the wedge too, so red would show here if the second blue had
        // joined the first.
        AssertShows(Color.Blue, x: 2.5f);
        AssertShows(Color.Red, x: -3.5f);
    }

    private sealed class Overlay(Action<DrawList> draw) : Renderer
    {
        public override bool IsOverlay => true;

        protected override void Draw(DrawList list) => draw(list);
    }
}
