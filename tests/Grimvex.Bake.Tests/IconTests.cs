/*
 * Checks the icon files made from one square drawing by reading their bytes back. The two
 * container tests walk the file from its header, decode each embedded picture and finish by
 * checking that the parts account for the whole length.
 */
using System.Buffers.Binary;
using System.Text;
using Grimvex.Bake.Icons;
using SkiaSharp;

namespace Grimvex.Bake.Tests;

public sealed class IconTests
{
    /// <summary>A red square in the top left quarter of the view, the rest clear.</summary>
    private const string Quarter = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="10 10 40 40"><rect x="10" y="10" width="20" height="20" fill="#f00"/></svg>
        """;

    [Fact]
    public void APictureFillsItsSquareFromTheViewBox()
    {
        // 40 units fill 64 pixels, so the 20-unit square covers 32 pixels each way: 30 is inside
        // and 34 outside, both clear of the smoothed edge. The view starts at 10, which must be
        // subtracted for the square to reach the corner.
        using var picture = SKBitmap.Decode(IconFiles.Png(Quarter, 64));

        Assert.Equal((64, 64), (picture.Width, picture.Height));
        Assert.Equal(new SKColor(255, 0, 0), picture.GetPixel(8, 8));
        Assert.Equal(new SKColor(255, 0, 0), picture.GetPixel(30, 30));
        Assert.Equal(0, picture.GetPixel(34, 34).Alpha);
        Assert.Equal(0, picture.GetPixel(60, 8).Alpha);
    }

    [Fact]
    public void AnIcoListsEachSideAndPointsAtItsPicture()
    {
        var file = IconFiles.Ico(Quarter);

        // The header holds a reserved 0, the type 1 for icons, and the number of entries.
        Assert.Equal([0, 1, IconFiles.WindowsSides.Length], ReadShorts(file, 0, 3));
        // Where the next picture must begin: after the 6-byte header and 16 bytes for each entry,
        // then after each picture in turn.
        var end = 6 + 16 * IconFiles.WindowsSides.Length;
        for (var i = 0; i < IconFiles.WindowsSides.Length; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            var side = IconFiles.WindowsSides[i];
            // A side is stored in one byte, where 256 is written as 0.
            Assert.Equal(side % 256, entry[0]);
            Assert.Equal(side % 256, entry[1]);
            // One colour plane and 32 bits for each pixel.
            Assert.Equal([1, 32], ReadShorts(file, 6 + 16 * i + 4, 2));
            var (size, offset) = (
                BinaryPrimitives.ReadInt32LittleEndian(entry[8..]),
                BinaryPrimitives.ReadInt32LittleEndian(entry[12..])
            );
            Assert.Equal(end, offset);
            Assert.Equal(side, DecodedSide(file.AsSpan(offset, size)));
            end += size;
        }
        Assert.Equal(file.Length, end);
    }

    [Fact]
    public void AnIcnsChainsItsPartsToItsStatedLength()
    {
        var file = IconFiles.Icns(Quarter);

        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        // The stated length is big-endian and includes the 8 bytes of the header itself.
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var at = 8;
        foreach (var (type, side) in IconFiles.MacTypes)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(file, at, 4));
            var size = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            // A part's size counts its own 8 bytes of type and size, so the picture is 8 shorter.
            Assert.Equal(side, DecodedSide(file.AsSpan(at + 8, size - 8)));
            at += size;
        }
        Assert.Equal(file.Length, at);
    }

    /// <summary>
    /// The first drawing is valid but 96 by 64, the second is not XML. The kind of exception is
    /// left open.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 96 64"><rect width="9" height="9"/></svg>""")]
    [InlineData("not a drawing")]
    public void OnlyASquareDrawingMakesAnIcon(string document) =>
        Assert.ThrowsAny<Exception>(() => IconFiles.Png(document, 32));

    private static int[] ReadShorts(byte[] file, int at, int count) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => (int)BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 2 * i))),
        ];

    private static int DecodedSide(ReadOnlySpan<byte> png)
    {
        using var picture = SKBitmap.Decode(png);
        Assert.Equal(picture.Width, picture.Height);
        return picture.Width;
    }
}
