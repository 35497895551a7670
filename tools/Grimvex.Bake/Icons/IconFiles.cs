using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Grimvex.Bake.Icons;

/// <summary>
/// The game's icon for each desktop, drawn from one square SVG: a PNG for Linux launchers, an .ico for the Windows
/// executable and an .icns for the macOS bundle. Both containers hold their pictures as PNG files, which every
/// version of either desktop still in use reads.
/// </summary>
public static class IconFiles
{
    /// <summary>The sides an .ico offers; Windows picks among them for lists, tiles and the taskbar.</summary>
    public static readonly int[] WindowsSides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns pictures by their four-letter type: 16 to 512 points, the last three at double density.</summary>
    public static readonly (string Type, int Side)[] MacTypes =
    [
        ("icp4", 16),
        ("icp5", 32),
        ("icp6", 64),
        ("ic07", 128),
        ("ic08", 256),
        ("ic09", 512),
        ("ic10", 1024),
    ];

    public const int LinuxSide = 256;

    /// <summary>Writes crown.png, crown.ico and crown.icns (named after the source) into a folder.</summary>
    public static void WriteAll(string svgPath, string folder)
    {
        var document = File.ReadAllText(svgPath);
        var name = Path.GetFileNameWithoutExtension(svgPath);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), Png(document, LinuxSide));
        File.WriteAllBytes(Path.Combine(folder, name + ".ico"), Ico(document));
        File.WriteAllBytes(Path.Combine(folder, name + ".icns"), Icns(document));
    }

    /// <summary>The drawing scaled to fill a square of the given side, its edges smoothed, as a PNG file.</summary>
    public static byte[] Png(string document, int side)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(document) ?? throw new InvalidDataException("The icon's SVG draws nothing.");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0 || Math.Abs(bounds.Width - bounds.Height) > 0.5f)
            throw new InvalidDataException($"An icon's SVG must be square, not {bounds.Width} x {bounds.Height}.");
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(side / bounds.Width, side / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// An .ico file: a six-byte header, a sixteen-byte entry for each picture (its side, 0 standing for 256), then
    /// the pictures.
    /// </summary>
    public static byte[] Ico(string document)
    {
        var pictures = WindowsSides.Select(side => Png(document, side)).ToList();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pictures.Count);
        var offset = 6 + 16 * pictures.Count;
        for (var i = 0; i < pictures.Count; i++)
        {
            var side = (byte)(WindowsSides[i] >= 256 ? 0 : WindowsSides[i]);
            writer.Write(side);
            writer.Write(side);
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits a pixel
            writer.Write(pictures[i].Length);
            writer.Write(offset);
            offset += pictures[i].Length;
        }
        foreach (var picture in pictures)
            writer.Write(picture);
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>An .icns file: "icns" and the file's length, then each picture as its type, length and data.</summary>
    public static byte[] Icns(string document)
    {
        var parts = MacTypes.Select(type => (type.Type, Data: Png(document, type.Side))).ToList();
        var length = 8 + parts.Sum(part => 8 + part.Data.Length);
        var file = new byte[length];
        var at = 0;
        void Header(string type, int size)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4, 4), size);
            at += 8;
        }
        Header("icns", length);
        foreach (var (type, data) in parts)
        {
            Header(type, 8 + data.Length);
            data.CopyTo(file, at);
            at += data.Length;
        }
        return file;
    }
}
