using System.Diagnostics;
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
    private readonly List<CardPiece> onCard = [];
    private readonly List<CardPiece> kept = [];
    private readonly List<SKRectI> areas = [];
    private readonly List<SKRectI> mipped = [];
    private static long uploads;
    private static long lastUpload;
    private readonly SKRectI[] all = [SKRectI.Create(texture.Width, texture.Height)];
    private GRContext? card;

    public SKShader MipMapped => mipMapped ??= ShaderOf(Level(0), Sampling);

    /// <summary>
    /// How many pieces of textures have been uploaded to a card so far, and how long ago the last was: a scene that keeps
    /// uploading long after it has begun wastes the card's time.
    /// </summary>
    public static (long Pieces, TimeSpan Since) Uploads =>
        (Volatile.Read(ref uploads), Stopwatch.GetElapsedTime(Volatile.Read(ref lastUpload)));

    /// <summary>Whether a copy on a graphics card stands in for the pixels.</summary>
    public bool IsOnCard => onCard.Count > 0;

    /// <summary>Whether any level of the pixels is held for drawing on the CPU.</summary>
    public bool IsInMemory => levels[0] is not null;

    /// <summary>What the levels held for drawing on the CPU take.</summary>
    public long MemoryBytes
    {
        get
        {
            long bytes = 0;
            foreach (var level in levels)
                bytes += level is null ? 0 : (long)level.Info.BytesSize;
            return bytes;
        }
    }

    /// <summary>About what the card's copy takes: its pieces' pixels, and a third more for smaller copies.</summary>
    public long CardBytes =>
        onCard.Sum(piece =>
            card is null
                ? piece.MemoryBytes
                : (long)piece.Area.Width * piece.Area.Height * texture.PixelBytes * (piece.HasMips ? 4 : 3) / 3
        );

    /// <summary>The areas of the texture that the card holds, each with whether it has its smaller copies.</summary>
    public IEnumerable<(SKRectI Area, bool HasMips)> CardPieces => onCard.Select(piece => (piece.Area, piece.HasMips));

    private SKSamplingOptions Sampling => texture.IsMipMapped ? Trilinear : Bilinear;

    /// <summary>
    /// The pieces for drawing the needed areas with this card (or, without one, from copies in memory of their own,
    /// which the CPU draws from as it would from a card), or none for drawing from the texture's pixels. The card holds copies
    /// of the parts of the texture drawn so far (all of one that repeats), after which the texture may let go of its
    /// pixels; an area beyond them has the part that grows to cover it made again. Pixels that are written to are
    /// drawn from memory, since each change would mean a new upload anyway.
    /// </summary>
    /// <param name="shrunk">
    /// The areas of a mip-mapped texture that some of it is drawn small enough in to want its smaller copies: each piece
    /// that meets one has them, and keeps them; a piece drawn only at its size or larger has none, since they would only
    /// take memory there, and the CPU draws such a piece from the full size too.
    /// </param>
    /// <param name="replaced">Whether an older copy was let go, whose memory the card may now hand back.</param>
    public ReadOnlySpan<CardPiece> OnCard(
        GRContext? context,
        ReadOnlySpan<SKRectI> needed,
        ReadOnlySpan<SKRectI> shrunk,
        out bool replaced
    )
    {
        if (texture.Repeats)
            needed = all;
        replaced = false;
        if (!texture.IsMipMapped)
            shrunk = [];
        if (card != context)
            ForgetCard();
        if (onCard.Count > 0 && HoldsAll(needed) && HasMipsWhereShrunk(shrunk))
            return CollectionsMarshal.AsSpan(onCard);
        if (texture.IsWritten)
            return [];

        areas.Clear();
        foreach (var piece in onCard)
            areas.Add(piece.Area);
        foreach (var area in needed)
            CardArea.Include(areas, area, texture.Width, texture.Height);
        if (areas.Count == 0)
            areas.Add(all[0]);
        foreach (var piece in onCard)
        {
            if (areas.Contains(piece.Area) && (piece.HasMips || !Meets(piece.Area, shrunk)))
                kept.Add(piece);
            else
            {
                // What had smaller copies keeps them in the piece that takes its place.
                if (piece.HasMips)
                    mipped.Add(piece.Area);
                piece.Dispose();
                replaced = true;
            }
        }
        onCard.Clear();
        onCard.AddRange(kept);
        kept.Clear();
        var uploaded = Upload(context, shrunk);
        mipped.Clear();
        if (!uploaded)
        {
            ForgetCard();
            return [];
        }
        card = context;
        texture.HandedToCard();
        return CollectionsMarshal.AsSpan(onCard);
    }

    /// <summary>Whether each piece that meets one of the shrunk areas has its smaller copies.</summary>
    private bool HasMipsWhereShrunk(ReadOnlySpan<SKRectI> shrunk)
    {
        foreach (var piece in onCard)
        {
            if (!piece.HasMips && Meets(piece.Area, shrunk))
                return false;
        }
        return true;
    }

    private static bool Meets(SKRectI area, ReadOnlySpan<SKRectI> others)
    {
        foreach (var other in others)
        {
            if (area.IntersectsWith(other))
                return true;
        }
        return false;
    }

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

    /// <summary>Adds what Skia holds of the texture now, for freeing once the texture has gone.</summary>
    public void ListNative(List<IDisposable> native)
    {
        if (mipMapped is not null)
            native.Add(mipMapped);
        foreach (var shader in levelShaders)
        {
            if (shader is not null)
                native.Add(shader);
        }
        foreach (var level in levels)
        {
            if (level is not null)
                native.Add(level);
        }
        native.AddRange(onCard);
    }

    /// <summary>Lets go of the copy on the card; the next draw uploads the pixels again.</summary>
    public void ForgetCard()
    {
        foreach (var piece in onCard)
            piece.Dispose();
        onCard.Clear();
        card = null;
    }

    internal static SKImage Halve(SKImage image)
    {
        var layout = image.Info.WithSize(Math.Max(1, image.Width / 2), Math.Max(1, image.Height / 2));
        using var surface = SKSurface.Create(layout);
        surface.Canvas.Clear();
        surface.Canvas.DrawImage(image, layout.Rect, Bilinear);
        return surface.Snapshot();
    }

    private SKImage Level(int level) => levels[level] ??= level == 0 ? WrapPixels() : Halve(Level(level - 1));

    private bool HoldsAll(ReadOnlySpan<SKRectI> needed)
    {
        foreach (var area in needed)
        {
            if (area.IsEmpty)
                continue;
            bool held = false;
            foreach (var piece in onCard)
                held |= piece.Area.Contains(area);
            if (!held)
                return false;
        }
        return true;
    }

    // Each area that no piece holds yet, through memory of Skia's own, which it frees once the card has the pixels,
    // rather than the texture's; the pixels are produced once for them all.
    private bool Upload(GRContext? context, ReadOnlySpan<SKRectI> shrunk)
    {
        SKBitmap? bitmap = null;
        SKImage? pixels = null;
        try
        {
            foreach (var area in areas)
            {
                if (onCard.Exists(piece => piece.Area == area))
                    continue;
                if (pixels is null)
                {
                    bitmap = new SKBitmap(ImageFiles.Layout(texture));
                    texture.CopyPixelsTo(bitmap.GetPixelSpan());
                    bitmap.SetImmutable();
                    pixels = SKImage.FromBitmap(bitmap);
                }
                var withMips = Meets(area, shrunk) || Meets(area, CollectionsMarshal.AsSpan(mipped));
                SKImage? image;
                if (context is null)
                {
                    // Rows of the piece's own width: a copy of the page's part would keep the page's rows whole.
                    using var whole = bitmap!.PeekPixels();
                    using var own = new SKBitmap(whole.Info.WithSize(area.Width, area.Height));
                    if (!whole.ReadPixels(own.Info, own.GetPixels(), own.RowBytes, area.Left, area.Top))
                        return false;
                    own.SetImmutable();
                    image = SKImage.FromBitmap(own);
                }
                else
                {
                    using var part = area.Size == pixels.Info.Size ? null : pixels.Subset(area);
                    image = (part ?? pixels).ToTextureImage(context, withMips);
                }
                if (image is null)
                    return false;
                var wrap = texture.Repeats ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
                var sampling = withMips && context is not null ? Trilinear : Bilinear;
                var shader = image.ToShader(wrap, wrap, sampling, SKMatrix.CreateTranslation(area.Left, area.Top));
                onCard.Add(new CardPiece(area, image, shader, withMips));
                Interlocked.Increment(ref uploads);
                Volatile.Write(ref lastUpload, Stopwatch.GetTimestamp());
            }
            return true;
        }
        finally
        {
            pixels?.Dispose();
            bitmap?.Dispose();
        }
    }

    private SKImage WrapPixels()
    {
        byte[] storage = texture.Storage;
        var layout = ImageFiles.Layout(texture);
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

/// <summary>
/// One rectangle of a texture that a graphics card holds, with the shader that draws from it and whether it has its
/// smaller copies.
/// </summary>
internal sealed record CardPiece(SKRectI Area, SKImage Image, SKShader Shader, bool HasMips) : IDisposable
{
    private static readonly SKSamplingOptions Bilinear = new(SKFilterMode.Linear, SKMipmapMode.None);

    // For a piece in memory: each smaller copy, as the CPU first draws it, and a shader that draws it at full size.
    private SKImage?[]? levels;
    private SKShader?[]? levelShaders;

    /// <summary>What the piece and its smaller copies take in memory, for a piece that is not on a card.</summary>
    public long MemoryBytes => Image.Info.BytesSize64 + (levels?.Sum(level => level?.Info.BytesSize64 ?? 0) ?? 0);

    /// <summary>The shader that draws a piece in memory from one of its smaller copies; level 0 is the piece itself.</summary>
    public SKShader AtLevel(int level, bool repeats)
    {
        if (level == 0)
            return Shader;
        levelShaders ??= new SKShader?[TextureImages.MaxLevel + 1];
        if (levelShaders[level] is { } made)
            return made;
        var image = Level(level);
        var wrap = repeats ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        var toTexture = SKMatrix.CreateScaleTranslation(
            (float)Area.Width / image.Width,
            (float)Area.Height / image.Height,
            Area.Left,
            Area.Top
        );
        return levelShaders[level] = image.ToShader(wrap, wrap, Bilinear, toTexture);
    }

    private SKImage Level(int level)
    {
        if (level == 0)
            return Image;
        levels ??= new SKImage?[TextureImages.MaxLevel + 1];
        return levels[level] ??= TextureImages.Halve(Level(level - 1));
    }

    public void Dispose()
    {
        foreach (var shader in levelShaders ?? [])
            shader?.Dispose();
        foreach (var level in levels ?? [])
            level?.Dispose();
        Shader.Dispose();
        Image.Dispose();
    }
}
