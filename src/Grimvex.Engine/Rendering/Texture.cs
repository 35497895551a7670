using Grimvex.Engine.Rendering.Backend;

namespace Grimvex.Engine.Rendering;

/// <summary>A mip-mapped picture whose pixels are only produced when it is first drawn.</summary>
public sealed class Texture : Asset
{
    public const int BytesPerPixel = 4;

    private readonly Func<byte[]> produce;
    private byte[]? pixels;
    private TextureImages? images;

    /// <summary>A texture whose pixels (premultiplied RGBA, top row first) are asked for once, when needed.</summary>
    public Texture(int width, int height, Func<byte[]> produce)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        this.produce = produce;
    }

    /// <summary>A transparent texture, to be filled through <see cref="Write"/>.</summary>
    public Texture(int width, int height)
        : this(width, height, () => new byte[width * height * BytesPerPixel]) { }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether coordinates beyond the edge wrap around rather than clamp.</summary>
    public bool Repeats { get; init; }

    /// <summary>Off for a picture that is made for the size it shows at, which smaller copies would only blur.</summary>
    public bool IsMipMapped { get; init; } = true;

    /// <summary>Premultiplied RGBA, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => Storage;

    internal TextureImages Images => images ??= new TextureImages(this);

    /// <summary>Pinned, so that the backend can draw from it without keeping a second copy.</summary>
    internal byte[] Storage => pixels ??= Load();

    public static Texture FromFile(string path, int width, int height, bool repeats = false) =>
        new(width, height, () => ImageFiles.Decode(path, width, height))
        {
            Name = Path.GetFileName(path),
            Repeats = repeats,
        };

    public static Texture FromPixels(int width, int height, byte[] premultipliedRgba) =>
        new(width, height, () => premultipliedRgba);

    /// <summary>Replaces a block of pixels; x and y count from the top left.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), "The block does not lie inside the texture.");

        images?.Dispose();
        images = null;
        int rowBytes = width * BytesPerPixel;
        for (int row = 0; row < height; row++)
        {
            var target = Storage.AsSpan(((y + row) * Width + x) * BytesPerPixel);
            premultipliedRgba.Slice(row * rowBytes, rowBytes).CopyTo(target);
        }
    }

    private byte[] Load()
    {
        var storage = GC.AllocateArray<byte>(Width * Height * BytesPerPixel, pinned: true);
        try
        {
            produce().CopyTo(storage, 0);
        }
        catch (Exception error)
        {
            Faults.Report(error, $"texture {Name}");
        }
        return storage;
    }
}
