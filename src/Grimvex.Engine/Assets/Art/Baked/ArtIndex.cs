/*
 * Converts an atlas index to and from a compact binary form: a page count, the pages, a sprite
 * count, then the sprites. Nothing in the bytes names a field or a version, so each Read method
 * must mirror its Write partner in order and type. A change to either side makes indexes baked
 * earlier unreadable or wrongly read.
 */
using System.Runtime.InteropServices;

namespace Grimvex.Engine.Assets.Art.Baked;

/// <summary>The file in which the bake tells the game about one atlas: its pages, and its sprites in drawing order.</summary>
public sealed record ArtIndex(IReadOnlyList<BakedPage> Pages, IReadOnlyList<BakedSprite> Sprites)
{
    public const string Extension = ".index";

    public static ArtIndex FromBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        // ToList forces the pages to be read now; left lazy, the sprite count would be taken from
        // the first page's bytes.
        var pages = Enumerable.Range(0, reader.ReadInt32()).Select(_ => ReadPage(reader)).ToList();
        var sprites = Enumerable.Range(0, reader.ReadInt32()).Select(_ => ReadSprite(reader)).ToList();
        return new ArtIndex(pages, sprites);
    }

    public byte[] ToBytes()
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(Pages.Count);
        foreach (var page in Pages)
            WritePage(writer, page);
        writer.Write(Sprites.Count);
        foreach (var sprite in Sprites)
            WriteSprite(writer, sprite);
        return bytes.ToArray();
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so their order is the order in the file.
    /// </summary>
    private static BakedPage ReadPage(BinaryReader reader) =>
        new(reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadBoolean(), reader.ReadBoolean());

    private static void WritePage(BinaryWriter writer, BakedPage page)
    {
        writer.Write(page.Name);
        writer.Write(page.Width);
        writer.Write(page.Height);
        writer.Write(page.IsStandalone);
        writer.Write(page.Repeats);
    }

    /// <summary>
    /// Initializers run as written, so moving a line changes which bytes a property gets.
    /// </summary>
    private static BakedSprite ReadSprite(BinaryReader reader) =>
        new()
        {
            Address = reader.ReadString(),
            Sheet = reader.ReadString(),
            Page = reader.ReadInt32(),
            PixelsPerUnit = reader.ReadSingle(),
            Region = ReadVector<Vector4>(reader),
            FrameSize = ReadVector<Vector2>(reader),
            Trim = ReadVector<Vector4>(reader),
            Pivot = ReadVector<Vector2>(reader),
            Border = ReadVector<Vector4>(reader),
            Position = ReadVector<Vector2>(reader),
        };

    /// <summary>
    /// Each sprite takes two length-prefixed strings and 80 bytes: 4 for the page, 4 for the pixels
    /// per unit and 72 for the six vectors.
    /// </summary>
    private static void WriteSprite(BinaryWriter writer, BakedSprite sprite)
    {
        writer.Write(sprite.Address);
        writer.Write(sprite.Sheet);
        writer.Write(sprite.Page);
        writer.Write(sprite.PixelsPerUnit);
        WriteVector(writer, sprite.Region);
        WriteVector(writer, sprite.FrameSize);
        WriteVector(writer, sprite.Trim);
        WriteVector(writer, sprite.Pivot);
        WriteVector(writer, sprite.Border);
        WriteVector(writer, sprite.Position);
    }

    /// <summary>
    /// Fills the vector's own memory from the stream, 8 bytes for a Vector2 and 16 for a Vector4;
    /// ReadExactly throws if the data ends early.
    /// </summary>
    private static T ReadVector<T>(BinaryReader reader)
        where T : unmanaged
    {
        T vector = default;
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(new Span<T>(ref vector)));
        return vector;
    }

    /// <summary>
    /// Writes the raw bytes with no length before them, in the machine's byte order, as ReadVector
    /// expects.
    /// </summary>
    private static void WriteVector<T>(BinaryWriter writer, T vector)
        where T : unmanaged => writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in vector)));
}
