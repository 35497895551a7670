using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
using SkiaSharp;

namespace Grimvex.Engine.Tests.Rendering;

public class PiecesInMemoryTests : DrawingFixture
{
    /// <summary>
    /// Two far corners of a page, one at its size and one drawn an eighth as large, which wants the smaller copies:
    /// drawn from pieces kept in memory, first as they are made and then from those kept, the picture is the one drawn
    /// from the page's own pixels, but for the rounding of white, which the pieces leave out (at most 3 in 255).
    /// </summary>
    [Fact]
    public void PiecesDrawAsThePageItselfDoesAtEverySize()
    {
        var page = Paint(512, 512, (x, y) => new Color((x % 7) / 6f, (y % 5) / 4f, ((x + y) % 64) / 63f, 1));
        Place(new SpriteRenderer { Sprite = new Sprite(page, new Rect(16, 16, 32, 32)) { PixelsPerUnit = 5 } }, x: -5);
        Place(
            new SpriteRenderer { Sprite = new Sprite(page, new Rect(400, 400, 64, 64)) { PixelsPerUnit = 40 } },
            x: 5
        );
        var frame = RenderWorld.Current.BuildFrame();

        var fromPage = Draw(new SkiaBackend(), frame, times: 1);
        using var keeping = SkiaBackend.KeepingPieces();
        var fromPieces = Draw(keeping, frame, times: 2);

        AssertClose(fromPage, fromPieces);
        Assert.Contains(fromPage, value => value is > 20 and < 235);
        // Two pieces of the page, the far one with its smaller copies; never the whole page.
        var pieces = keeping.DescribeCard().Split(" MB in ")[1];
        Assert.Equal(2, pieces.Split("x").Length - 1);
        Assert.Contains("with mips", pieces);
        Assert.DoesNotContain("512x", pieces);
    }

    /// <summary>
    /// One batch: a stretch of squares of one colour long enough to be drawn without the vertices' colours, a red
    /// square over them, and the stretch again over that one: each stretch is drawn in its turn, in white or tinted
    /// (multiplied by a filter instead), with a flash's fill covering every square or not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false)]
    [InlineData(1f, 1f, 1f, 1f, true)]
    [InlineData(0.8f, 0.5f, 0.3f, 0.7f, false)]
    [InlineData(0.8f, 0.5f, 0.3f, 0.7f, true)]
    public void EvenStretchesAndOthersDrawInTheirOrder(float red, float green, float blue, float alpha, bool covered)
    {
        var even = new Color(red, green, blue, alpha);
        void Square(Color color, float x, float z) =>
            Place(Box(color), x: x, z: z).Cover = covered ? new Color(0.2f, 0.9f, 0.4f, 0.5f) : null;
        for (var i = 0; i < 10; i++)
            Square(even, x: -4 + i * 0.4f, z: -i * 0.01f);
        Square(Color.Red, x: 0, z: -0.2f);
        for (var i = 0; i < 10; i++)
            Square(even, x: 1 + i * 0.4f, z: -0.3f - i * 0.01f);
        var frame = RenderWorld.Current.BuildFrame();

        var fromPage = Draw(new SkiaBackend(), frame, times: 1);
        using var keeping = SkiaBackend.KeepingPieces();
        var fromPieces = Draw(keeping, frame, times: 1);

        AssertClose(fromPage, fromPieces);
        Assert.Contains(fromPage, value => value == 255);
    }

    // Within the rounding of a colour drawn without the vertices'.
    private static void AssertClose(byte[] expected, byte[] actual)
    {
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - actual[i]) <= 3, $"Byte {i}: {expected[i]} against {actual[i]}.");
    }

    private static byte[] Draw(SkiaBackend backend, DrawList frame, int times)
    {
        using var surface = SKSurface.Create(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var i = 0; i < times; i++)
        {
            surface.Canvas.Clear(SKColors.Black);
            backend.Draw(frame, surface.Canvas);
        }
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }
}
