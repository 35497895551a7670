using System.Runtime.InteropServices;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>A texture as Skia sees it: one mip-mapped shader for the GPU, and one for each mip level on the CPU.</summary>
internal sealed class TextureImages(Texture texture) : IDisposable
{
    public const int MaxLevel = 6;

    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions Trilinear = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKImage?[] levels = new SKImage?[MaxLevel + 1];
    private readonly SKShader?[] levelShaders = new SKShader?[MaxLevel + 1];
    private SKShader? mipMapped;

    public SKShader MipMapped => mipMapped ??= ShaderOf(Level(0), texture.IsMipMapped ? Trilinear : Bilinear);

    public SKShader AtLevel(int level) =>
        texture.IsMipMapped ? levelShaders[level] ??= ShaderOf(Level(level), Bilinear) : MipMapped;

    public void Dispose()
    {
        mipMapped?.Dispose();
        foreach (var shader in levelShaders)
            shader?.Dispose();
        foreach (var image in levels)
            image?.Dispose();
    }

    private static SKImage Halve(SKImage image)
    {
        var layout = ImageFiles.Layout(Math.Max(1, image.Width / 2), Math.Max(1, image.Height / 2));
        using var surface = SKSurface.Create(layout);
        surface.Canvas.Clear();
        surface.Canvas.DrawImage(image, layout.Rect, Bilinear);
        return surface.Snapshot();
    }

    private SKImage Level(int level) => levels[level] ??= level == 0 ? WrapPixels() : Halve(Level(level - 1));

    private SKImage WrapPixels()
    {
        byte[] storage = texture.Storage;
        var layout = ImageFiles.Layout(texture.Width, texture.Height);
        using var pixmap = new SKPixmap(layout, Marshal.UnsafeAddrOfPinnedArrayElement(storage, 0));

        // Handing over the array as the release context keeps it alive for as long as Skia may read it.
        return SKImage.FromPixels(pixmap, static (_, pixels) => GC.KeepAlive(pixels), storage);
    }

    private SKShader ShaderOf(SKImage image, SKSamplingOptions sampling)
    {
        var wrap = texture.Repeats ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        var toFullSize = SKMatrix.CreateScale((float)texture.Width / image.Width, (float)texture.Height / image.Height);
        return image.ToShader(wrap, wrap, sampling, toFullSize);
    }
}
