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
    public void SpritesCloseTogetherShareAnAreaAndOnesFarApartKeepTheirOwn()
    {
        var first = CardArea.Around([new(10, 10), new(50, 50), new(10, 50)], 1024, 1024);
        var beside = CardArea.Around([new(70, 10), new(110, 50), new(70, 50)], 1024, 1024);
        var far = CardArea.Around([new(900, 900), new(950, 950), new(900, 950)], 1024, 1024);
        List<SKRectI> areas = [];

        CardArea.Include(areas, first, 1024, 1024);
        CardArea.Include(areas, beside, 1024, 1024);
        CardArea.Include(areas, far, 1024, 1024);
        CardArea.Include(areas, first, 1024, 1024);
        CardArea.Include(areas, SKRectI.Empty, 1024, 1024);

        Assert.Equal([new SKRectI(0, 0, 128, 64), new SKRectI(896, 896, 960, 960)], areas);
        foreach (var needed in new[] { first, beside, far })
            Assert.True(CardArea.IndexCovering(areas.ToArray(), needed) >= 0);
    }

    [Fact]
    public void BeyondTheMostAreasTheNearestGrowsAndAnAreaItSwallowsGoes()
    {
        List<SKRectI> areas = [];
        for (var i = 0; i < CardArea.MostAreas; i++)
            CardArea.Include(areas, SKRectI.Create(i * 512, 0, 64, 64), 4096, 4096);
        Assert.Equal(CardArea.MostAreas, areas.Count);

        // Far from them all, but nearest the second, whose area grows down to it.
        CardArea.Include(areas, SKRectI.Create(512, 1024, 64, 64), 4096, 4096);

        Assert.Equal(CardArea.MostAreas, areas.Count);
        Assert.Contains(new SKRectI(512, 0, 576, 1088), areas);
    }

    [Fact]
    public void AnAreaThatCoversOthersTakesTheirPlace()
    {
        List<SKRectI> areas = [new(0, 0, 64, 64), new(256, 0, 320, 64), new(0, 512, 64, 576)];

        CardArea.Include(areas, new SKRectI(0, 0, 320, 64), 1024, 1024);

        Assert.Equal([new SKRectI(0, 512, 64, 576), new SKRectI(0, 0, 320, 64)], areas);
    }

    [Fact]
    public void AreasOfThreeQuartersOfTheTextureTogetherTakeAllOfIt()
    {
        List<SKRectI> areas = [];
        CardArea.Include(areas, new SKRectI(0, 0, 1024, 448), 1024, 1024);
        // Far from the first, so held apart: together half of the texture, which they still hold in their pieces.
        CardArea.Include(areas, new SKRectI(0, 960, 1024, 1024), 1024, 1024);
        Assert.Equal([new SKRectI(0, 0, 1024, 448), new SKRectI(0, 960, 1024, 1024)], areas);

        // The first grows down to three quarters of the texture.
        CardArea.Include(areas, new SKRectI(0, 448, 1024, 704), 1024, 1024);

        Assert.Equal([new SKRectI(0, 0, 1024, 1024)], areas);
    }
}
