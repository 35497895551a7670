using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>Reads and writes image files as premultiplied RGBA.</summary>
internal static class ImageFiles
{
    public static SKImageInfo Layout(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    public static byte[] Decode(string path, int width, int height)
    {
        using var data = SKData.CreateCopy(File.ReadAllBytes(path));
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{path} is not an image.");
        if (codec.Info.Width != width || codec.Info.Height != height)
            throw new InvalidDataException($"{path} is not {width} by {height} pixels.");

        var result = codec.GetPixels(Layout(width, height), out byte[] pixels);
        return result == SKCodecResult.Success ? pixels : throw new InvalidDataException($"{path}: {result}.");
    }

    public static byte[] EncodePng(Texture texture)
    {
        using var image = SKImage.FromPixelCopy(Layout(texture.Width, texture.Height), texture.Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        return data.ToArray();
    }
}
