using Grimvex.Engine.Rendering.Backend;
using SkiaSharp;

namespace Grimvex.Engine.Tests.Rendering;

public class CardAreaTests
{
    [Theory]
    // Inside the page: out to whole blocks of 64 around the texels and their border of 4.
    [InlineData(100, 130, 180, 200, 64, 64, 192, 256)]
    // A sprite that starts on a block's edge reaches into the block before it for its border, and past the next.
    [InlineData(128, 128, 192, 192, 64, 64, 256, 256)]
    // At the page's edge, no further than the page.
    [InlineData(1990, 900, 2040, 1000, 1984, 896, 2040, 1024)]
    [InlineData(0, 0, 2040, 1000, 0, 0, 2040, 1024)]
    public void TheAreaHoldsTheTexelsTheirBorderAndWholeBlocksOfTheSmallestMipLevel(
        float left,
        float top,
        float right,
        float bottom,
        int heldLeft,
        int heldTop,
        int heldRight,
        int heldBottom
    )
    {
        Vector2[] quad = [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];

        var area = CardArea.Around(quad, 2040, 1100);

        Assert.Equal(new SKRectI(heldLeft, heldTop, heldRight, heldBottom), area);
    }

    [Fact]
    public void TexelsOutsideThePageNeedNothingOfIt()
    {
        Assert.True(CardArea.Around([new(-60, -60), new(-10, -10), new(-60, -10)], 512, 512).IsEmpty);
        Assert.True(CardArea.Around([], 512, 512).IsEmpty);
        Assert.True(CardArea.Covers(SKRectI.Empty, SKRectI.Empty));
    }

    [Fact]
    public void AnAreaGrowsToCoverWhatIsDrawnLaterAndKeepsWhatItHeld()
    {
        var first = CardArea.Around([new(10, 10), new(50, 50), new(10, 50)], 1024, 1024);
        var later = CardArea.Around([new(300, 400), new(360, 460), new(300, 460)], 1024, 1024);
        Assert.False(CardArea.Covers(first, later));

        var grown = CardArea.Grown(first, later, 1024, 1024);

        Assert.True(CardArea.Covers(grown, first));
        Assert.True(CardArea.Covers(grown, later));
        Assert.Equal(new SKRectI(0, 0, 384, 512), grown);
        Assert.Equal(first, CardArea.Grown(first, SKRectI.Empty, 1024, 1024));
        Assert.Equal(later, CardArea.Grown(SKRectI.Empty, later, 1024, 1024));
    }

    [Fact]
    public void AnAreaOfHalfTheTextureTakesAllOfIt()
    {
        var top = new SKRectI(0, 0, 1024, 448);

        Assert.Equal(top, CardArea.Grown(SKRectI.Empty, top, 1024, 1024));
        Assert.Equal(new SKRectI(0, 0, 1024, 1024), CardArea.Grown(top, new SKRectI(0, 448, 64, 512), 1024, 1024));
    }
}
