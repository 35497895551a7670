/*
 * Decodes an image file into memory that the caller supplies and encodes a texture's pixels as PNG
 * bytes, with the Layout methods fixing the pixel format that each side describes its memory by.
 */
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>Reads and writes image files as premultiplied RGBA.</summary>
internal static class ImageFiles
{
    public static SKImageInfo Layout(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>How a texture's pixels lie in memory: premultiplied RGBA, or alpha alone.</summary>
    public static SKImageInfo Layout(Texture texture) =>
        texture.IsAlphaOnly
            ? new(texture.Width, texture.Height, SKColorType.Alpha8, SKAlphaType.Premul)
            : Layout(texture.Width, texture.Height);

    /// <summary>Decodes straight into the destination, which holds exactly the pixels of that size.</summary>
    public static unsafe void Decode(string path, int width, int height, Span<byte> destination)
    {
        using var data = SKData.Create(path) ?? throw new FileNotFoundException($"{path} cannot be read.", path);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{path} is not an image.");
        // Compared before any pixels are decoded, since nothing here scales a picture to fit.
        if (codec.Info.Width != width || codec.Info.Height != height)
            throw new InvalidDataException($"{path} is not {width} by {height} pixels.");

        var layout = Layout(width, height);
        // GetPixels receives a bare pointer with no length, so this check is what keeps it within
        // the span: 4 by 2 pixels need exactly 4 * 2 * 4 = 32 bytes.
        if (destination.Length != layout.BytesSize)
            throw new ArgumentException("The destination is not the size of the picture.", nameof(destination));
        SKCodecResult result;
        fixed (byte* pixels = destination)
            result = codec.GetPixels(layout, (nint)pixels);
        // A file cut short gives IncompleteInput and throws too, by which time some of the
        // destination may already be overwritten.
        if (result != SKCodecResult.Success)
            throw new InvalidDataException($"{path}: {result}.");
    }

    public static byte[] EncodePng(Texture texture)
    {
        using var image = SKImage.FromPixelCopy(Layout(texture), texture.Pixels);
        // PNG stores colour that is not premultiplied, so Skia divides by alpha here, and faint
        // colours may not come back exactly.
        using var data = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        return data.ToArray();
    }
}
