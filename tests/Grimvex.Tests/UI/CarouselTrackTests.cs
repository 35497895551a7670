using Grimvex.Tests.Support;
using Grimvex.UI.Carousels;

namespace Grimvex.Tests.UI;

public sealed class CarouselTrackTests : EngineTest
{
    private readonly CarouselTrack track = new() { Spacing = 28, Acceleration = 4000 };

    public CarouselTrackTests() => track.SetSizes([100, 100, 100, 100, 100]);

    [Theory]
    [InlineData(20, 30, 1)]
    [InlineData(-20, 30, 0)]
    [InlineData(20, 600, 0)]
    [InlineData(130, 600, 1)]
    [InlineData(300, 0, 4)]
    public void AThrowRestsOnTheCardThatItsSpeedReaches(float distance, int framesHeld, int expected)
    {
        track.BeginDrag();
        Step(6, frame => track.DragBy(distance * (frame + 1) / 6));
        Step(framesHeld);
        track.SnapTo(track.EndDrag(leastThrowSpeed: 0.001f));
        Step(120);

        Assert.Equal(expected, track.FocusIndex);
        Assert.Equal(0, track.PlaceOf(expected), 0.01f);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(i == expected ? 1 : 0.72f, track.ScaleOf(i), 0.001f));
    }

    [Fact]
    public void CardsSlideWithoutAJumpAsTheFocusPassesBetweenUnequalOnes()
    {
        track.SetSizes([100, 300, 60]);
        track.BeginDrag();
        track.Arrange();
        for (var distance = 1; distance < track.Length; distance++)
        {
            var before = track.PlaceOf(1);
            track.DragBy(distance);
            track.Arrange();
            Assert.InRange(before - track.PlaceOf(1), 0, 2);
        }

        Assert.Equal(2, track.FocusIndex);
    }

    [Fact]
    public void RespacingASingleCardKeepsItCentred()
    {
        track.SetSizes([100]);
        track.Respace(50);
        track.Arrange();

        Assert.Equal(0, track.PlaceOf(0), 0.01f);
    }

    /// <summary>
    /// Five cards of 100 at rest make a row 100 + 28 + 4 x (72 + 28) = 528 long. Resting on the first, a wide view
    /// holds the row's start at its left edge and a narrow one its end at the right; a view longer than the row centres
    /// it whatever the focus; and a card in the middle of a long row stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0, 400, -200 - (-64))]
    [InlineData(4, 400, 200 - 64)]
    [InlineData(0, 1000, -(-64 + 464) / 2f)]
    [InlineData(2, 1000, -(-264 + 264) / 2f)]
    [InlineData(2, 400, 0)]
    public void AFilledViewHasNoEmptyStretchTheRowCouldCover(int focus, float view, float shift)
    {
        track.JumpTo(focus);
        track.Arrange();

        Assert.Equal(shift, track.ShiftToFill(view), 0.01f);
    }

    private void Step(int frames, Action<int>? before = null)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            RunFrames(1);
            before?.Invoke(frame);
            track.Step();
            track.Arrange();
        }
    }
}
