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

        for (var i = 0; i < fromPage.Length; i++)
            Assert.True(
                Math.Abs(fromPage[i] - fromPieces[i]) <= 3,
                $"Byte {i}: {fromPage[i]} against {fromPieces[i]}."
            );
        Assert.Contains(fromPage, value => value is > 20 and < 235);
        // Two pieces of the page, the far one with its smaller copies; never the whole page.
        var pieces = keeping.DescribeCard().Split(" MB in ")[1];
        Assert.Equal(2, pieces.Split("x").Length - 1);
        Assert.Contains("with mips", pieces);
        Assert.DoesNotContain("512x", pieces);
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
