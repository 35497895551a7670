using System.Runtime.InteropServices;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// A texture as Skia sees it: one mip-mapped shader of what a graphics card holds of it, and one for each mip level
/// on the CPU.
/// </summary>
internal sealed class TextureImages(Texture texture) : IDisposable
{
    public const int MaxLevel = 6;

    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions Trilinear = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKImage?[] levels = new SKImage?[MaxLevel + 1];
    private readonly SKShader?[] levelShaders = new SKShader?[MaxLevel + 1];
    private SKShader? mipMapped;
    private GRContext? card;
    private SKImage? onCard;
    private SKShader? onCardShader;
    private SKRectI onCardArea;

    public SKShader MipMapped => mipMapped ??= ShaderOf(Level(0), Sampling);

    /// <summary>Whether a copy on a graphics card stands in for the pixels.</summary>
    public bool IsOnCard => onCard is not null;

    private SKSamplingOptions Sampling => texture.IsMipMapped ? Trilinear : Bilinear;

    /// <summary>
    /// The shader for drawing the needed area with this card. The card holds a copy of the part of the texture drawn
    /// so far (all of one that repeats), after which the texture may let go of its pixels; an area beyond that part
    /// has the copy made again, larger. Pixels that are written to are drawn from memory, since each change would
    /// mean a new upload anyway.
    /// </summary>
    /// <param name="isShrunk">
    /// Whether some of it is drawn small enough to want the smaller copies of a mip-mapped texture, which the copy then
    /// keeps; drawn larger, they would only take memory, and the CPU draws from the full size too.
    /// </param>
    /// <param name="replaced">Whether an older copy was let go, whose memory the card may now hand back.</param>
    public SKShader OnCard(GRContext context, SKRectI needed, bool isShrunk, out bool replaced)
    {
        var whole = SKRectI.Create(texture.Width, texture.Height);
        if (texture.Repeats)
            needed = whole;
        replaced = false;
        bool wantsMips = texture.IsMipMapped && isShrunk;
        if (
            onCardShader is not null
            && card == context
            && CardArea.Covers(onCardArea, needed)
            && (HasMipsOnCard || !wantsMips)
        )
            return onCardShader;
        if (texture.IsWritten)
            return MipMapped;

        bool isHeld = onCard is not null && card == context;
        var area = CardArea.Grown(isHeld ? onCardArea : SKRectI.Empty, needed, texture.Width, texture.Height);
        if (area.IsEmpty)
            area = whole;
        bool withMips = wantsMips || (isHeld && HasMipsOnCard);
        replaced = onCard is not null;
        ForgetCard();
        onCard = Upload(context, area, withMips);
        if (onCard is null)
            return MipMapped;
        (card, onCardArea, HasMipsOnCard) = (context, area, withMips);
        var wrap = texture.Repeats ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        var sampling = withMips ? Trilinear : Bilinear;
        onCardShader = onCard.ToShader(wrap, wrap, sampling, SKMatrix.CreateTranslation(area.Left, area.Top));
        texture.HandedToCard();
        return onCardShader;
    }

    /// <summary>Whether the copy on the card has its smaller copies, and need not be checked for wanting them.</summary>
    public bool HasMipsOnCard { get; private set; }

    /// <summary>Lets go of what only drawing on the CPU needed, so that its pixels can go once a card holds them.</summary>
    public void ForgetCpuLevels()
    {
        mipMapped?.Dispose();
        mipMapped = null;
        for (var level = 0; level <= MaxLevel; level++)
        {
            levelShaders[level]?.Dispose();
            levelShaders[level] = null;
            levels[level]?.Dispose();
            levels[level] = null;
        }
    }

    public SKShader AtLevel(int level) =>
        texture.IsMipMapped ? levelShaders[level] ??= ShaderOf(Level(level), Bilinear) : MipMapped;

    public void Dispose()
    {
        ForgetCpuLevels();
        ForgetCard();
    }

    /// <summary>Lets go of the copy on the card; the next draw uploads the pixels again.</summary>
    public void ForgetCard()
    {
        onCardShader?.Dispose();
        onCard?.Dispose();
        (onCardShader, onCard, card, onCardArea, HasMipsOnCard) = (null, null, null, SKRectI.Empty, false);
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

    // Through memory of Skia's own, which it frees once the card has the pixels, rather than the texture's.
    private SKImage? Upload(GRContext context, SKRectI area, bool withMips)
    {
        using var bitmap = new SKBitmap(ImageFiles.Layout(texture.Width, texture.Height));
        texture.CopyPixelsTo(bitmap.GetPixelSpan());
        bitmap.SetImmutable();
        using var pixels = SKImage.FromBitmap(bitmap);
        using var part = area.Size == pixels.Info.Size ? null : pixels.Subset(area);
        return (part ?? pixels).ToTextureImage(context, withMips);
    }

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
