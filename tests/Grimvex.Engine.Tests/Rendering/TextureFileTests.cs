/*
 * Checks that a texture read from a PNG gives stable pixels, that a sprite yields the pixels of
 * its own rectangle, and that a file which cannot be shown gives zeroed pixels and one reported
 * fault. Each case writes its input, if any, into a temporary folder that its test instance owns,
 * then loads it through Texture.FromFile. Disposal deletes the folder.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using SkiaSharp;

namespace Grimvex.Engine.Tests.Rendering;

public class TextureFileTests : DrawingFixture, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("grimvex-textures").FullName;

    [Fact]
    public void AFileGivesTheSamePixelsEveryTimeAndItsSpritesCutOutTheirOwn()
    {
        var path = WritePng("page.png", 4, 2, (x, _) => x < 2 ? SKColors.Red : SKColors.Blue);
        var page = Texture.FromFile(path, 4, 2);

        byte[] first = page.Pixels.ToArray();
        Assert.Equal(first, page.Pixels.ToArray());
        Assert.Equal(Color.Red, PixelOf(page, 0, 1));
        Assert.Equal(Color.Blue, PixelOf(page, 3, 0));

        var rightHalf = new Sprite(page, new Rect(2, 0, 2, 2)).AsTexture();
        // Walks the 2 by 2 cut-out row by row: i = 2 gives (0, 1) and i = 3 gives (1, 1).
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(Color.Blue, PixelOf(rightHalf, i % 2, i / 2)));
        Assert.Empty(ReportedFaults);
    }

    [Theory]
    [InlineData("is not 3 by 2 pixels", 3)]
    [InlineData("is not an image", 0)]
    [InlineData("cannot be read", -1)]
    public void AFileThatCannotBeShownIsReportedAndLeftClear(string fault, int declaredWidth)
    {
        // The missing file is only named, never written, while the PNG is 4 wide against a
        // declared 3.
        var path = declaredWidth switch
        {
            0 => WriteText("notes.png", "no picture here"),
            -1 => Path.Combine(folder, "missing.png"),
            _ => WritePng("small.png", 4, 2, (_, _) => SKColors.Red),
        };
        // Raises 0 and -1 to 3, so every case declares 3 by 2 and only the file differs.
        var texture = Texture.FromFile(path, Math.Max(declaredWidth, 3), 2);

        Assert.All(texture.Pixels.ToArray(), channel => Assert.Equal(0, channel));
        Assert.Contains(fault, Assert.Single(ReportedFaults));
        ReportedFaults.Clear();
    }

    /// <summary>
    /// A call through IDisposable lands here; the inner Dispose() is the inherited one, as an
    /// explicit implementation cannot be called by its simple name.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string WritePng(string name, int width, int height, Func<int, int, SKColor> colorAt)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            bitmap.SetPixel(x, y, colorAt(x, y));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    private string WriteText(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
