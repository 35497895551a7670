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

        Assert.Equal(batches, RenderWorld.Current.BuildFrame().BatchCount);
        AssertShows(Color.Red, x: (thirdX + 10 - 50) / 10);
        AssertShows(thirdX < 55 ? Color.Red : Color.Blue, x: (45 - 50) / 10f);
        AssertShows(Color.Red, x: (15 - 50) / 10f);
    }

    private sealed class Overlay(Action<DrawList> draw) : Renderer
    {
        public override bool IsOverlay => true;

        protected override void Draw(DrawList list) => draw(list);
    }
}
