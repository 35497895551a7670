using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering.Backend;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// A mip-mapped picture whose pixels are only produced when it is first drawn. Once a graphics card holds a copy,
/// the texture keeps none of its own unless they have been written to, and produces them again when asked. Most
/// textures are premultiplied RGBA; an alpha-only one keeps a byte of coverage a pixel and draws as white of that
/// alpha, which the vertex colours then tint.
/// </summary>
public sealed class Texture : Asset, IHoldsNativeMemory
{
    public const int BytesPerPixel = 4;

    private readonly Fill fill;
    private byte[]? pixels;
    private TextureImages? images;
    private bool isWritten;
    private bool isOnCard;
    private static long made;

    /// <summary>A texture whose pixels (premultiplied RGBA, top row first) are asked for when needed.</summary>
    public Texture(int width, int height, Func<byte[]> produce)
        : this(width, height, destination => produce().CopyTo(destination)) { }

    /// <summary>A transparent texture, to be filled through <see cref="Write"/>.</summary>
    public Texture(int width, int height, bool isAlphaOnly = false)
        : this(width, height, destination => destination.Clear())
    {
        IsAlphaOnly = isAlphaOnly;
    }

    private Texture(int width, int height, Fill fill)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        this.fill = fill;
        Serial = Interlocked.Increment(ref made);
    }

    /// <summary>Writes a texture's pixels into memory that is exactly their size.</summary>
    private delegate void Fill(Span<byte> destination);

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether coordinates beyond the edge wrap around rather than clamp.</summary>
    public bool Repeats { get; init; }

    /// <summary>Off for a picture that is made for the size it shows at, which smaller copies would only blur.</summary>
    public bool IsMipMapped { get; init; } = true;

    /// <summary>
    /// Whether each pixel is a single byte of coverage, as for white shapes that are drawn in the colours of their
    /// vertices, rather than premultiplied RGBA: a quarter of the memory, here and on the graphics card.
    /// </summary>
    public bool IsAlphaOnly { get; }

    /// <summary>The bytes of one pixel: <see cref="BytesPerPixel"/>, or 1 for an alpha-only texture.</summary>
    public int PixelBytes => IsAlphaOnly ? 1 : BytesPerPixel;

    /// <summary>
    /// Premultiplied RGBA (or alpha alone, for an alpha-only texture), top row first. Read it once for many rows: it
    /// may be produced anew each time.
    /// </summary>
    public ReadOnlySpan<byte> Pixels => Storage;

    internal int ByteCount => Width * Height * PixelBytes;

    internal TextureImages Images => images ??= new TextureImages(this);

    /// <summary>Pinned, so that the backend can draw from it without keeping a second copy.</summary>
    internal byte[] Storage => pixels ?? (isOnCard ? Load() : pixels = Load());

    /// <summary>A number of its own among all textures made, which no other texture ever has.</summary>
    internal long Serial { get; }

    /// <summary>How many times its pixels have been written to: a picture drawn from it may have changed with each.</summary>
    internal int Writes { get; private set; }

    /// <summary>Whether the pixels were written to, so that only this copy holds them.</summary>
    internal bool IsWritten => isWritten;

    public static Texture FromFile(string path, int width, int height, bool repeats = false) =>
        new(width, height, destination => ImageFiles.Decode(path, width, height, destination))
        {
            Name = Path.GetFileName(path),
            Repeats = repeats,
        };

    public static Texture FromPixels(int width, int height, byte[] premultipliedRgba) =>
        new(width, height, () => premultipliedRgba);

    /// <summary>
    /// Replaces a block of pixels, given as the texture keeps them (see <see cref="Pixels"/>); x and y count from the
    /// top left.
    /// </summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> block)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), "The block does not lie inside the texture.");

        images?.Dispose();
        images = null;
        isWritten = true;
        Writes++;
        var storage = pixels ??= Load();
        int rowBytes = width * PixelBytes;
        for (int row = 0; row < height; row++)
        {
            var target = storage.AsSpan(((y + row) * Width + x) * PixelBytes);
            block.Slice(row * rowBytes, rowBytes).CopyTo(target);
        }
    }

    void IHoldsNativeMemory.ListNative(List<IDisposable> native) => images?.ListNative(native);

    /// <summary>Frees at once what drawing it took outside the managed heap, for a texture that is done with.</summary>
    internal void Release()
    {
        images?.Dispose();
        images = null;
    }

    /// <summary>Gives the pixels for an upload, without keeping them.</summary>
    internal void CopyPixelsTo(Span<byte> destination)
    {
        if (pixels is not null)
            pixels.CopyTo(destination);
        else
            Produce(destination);
    }

    /// <summary>Lets go of the pixels now that a graphics card has them, unless nothing else could give them again.</summary>
    internal void HandedToCard()
    {
        if (isWritten)
            return;
        isOnCard = true;
        pixels = null;
    }

    private byte[] Load()
    {
        var storage = GC.AllocateArray<byte>(ByteCount, pinned: true);
        Produce(storage);
        return storage;
    }

    private void Produce(Span<byte> destination)
    {
        try
        {
            fill(destination);
        }
        catch (Exception error)
        {
            destination.Clear();
            Faults.Report(error, $"texture {Name}");
        }
    }
}
