using Grimvex.Engine.Maths;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// Submits draw lists to a Skia canvas, on the GPU or the CPU, with one call a batch. Given the card's context, it
/// uploads the part of each texture that is drawn, lets the texture's pixels go, and keeps on the card what the
/// present scene draws; made <see cref="KeepingPieces"/>, it does the same on the CPU with copies in memory.
/// </summary>
public sealed class SkiaBackend(GRContext? card = null, bool piecesInMemory = false) : IDisposable
{
    /// <summary>Leans towards the larger mip level, as the GPU does, which keeps outlines crisp.</summary>
    private const float MipBias = 0.25f;

    private readonly SKPaint paint = new() { Color = SKColors.White };
    private readonly SKPaint inside = new() { BlendMode = SKBlendMode.SrcIn };
    private readonly SKPaint outside = new() { BlendMode = SKBlendMode.SrcOut };

    private readonly CardTextures? onCard = card is null && !piecesInMemory ? null : new CardTextures(card);

    // Textures whose pixels a card already holds, produced again only for a picture on the CPU.
    private readonly HashSet<Texture> alsoOnCard = [];

    // Textures drawn from memory, for telling what their pixels take.
    private readonly HashSet<Texture> fromMemory = [];

    /// <summary>
    /// A backend for drawing frame after frame on the CPU that keeps, as a card would, copies of only the parts of each
    /// texture that the present scene draws, with smaller copies only where they are drawn small, and lets the
    /// textures' own pixels go.
    /// </summary>
    public static SkiaBackend KeepingPieces() => new(piecesInMemory: true);

    public void Draw(DrawList list, SKCanvas canvas)
    {
        bool onGpu = canvas.Context is not null;
        bool withPieces = onGpu || piecesInMemory;
        if (withPieces)
            onCard?.BeginFrame(list);
        int saved = canvas.Save();
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind == DrawCommandKind.Triangles)
                DrawBatch(list, command, canvas, onGpu);
            else
                ChangeState(command, canvas);
        }
        canvas.RestoreToCount(saved);
        if (withPieces)
            onCard?.EndFrame();
    }

    /// <summary>Draws on the CPU and gives premultiplied RGBA, top row first.</summary>
    public byte[] DrawToPixels(DrawList list)
    {
        using var bitmap = new SKBitmap(ImageFiles.Layout((int)list.ScreenSize.X, (int)list.ScreenSize.Y));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        Draw(list, canvas);
        foreach (var texture in alsoOnCard)
            texture.Images.ForgetCpuLevels();
        alsoOnCard.Clear();
        return bitmap.Bytes;
    }

    /// <summary>The textures that the card holds for this backend, for finding what its memory goes to.</summary>
    public string DescribeCard() => onCard?.Describe() ?? "";

    /// <summary>The textures still held that this backend has drawn from memory, largest first, with their sizes.</summary>
    public string DescribeMemory()
    {
        fromMemory.RemoveWhere(texture => !texture.Images.IsInMemory);
        var held = fromMemory
            .Select(texture => (texture, Bytes: texture.Images.MemoryBytes))
            .OrderByDescending(held => held.Bytes)
            .ToList();
        return $"{held.Sum(item => item.Bytes) / 1024.0 / 1024:0.0} MB in {held.Count}: "
            + string.Join(
                "; ",
                held.Select(item =>
                    $"{item.texture.Name} {item.texture.Width}x{item.texture.Height} {item.Bytes / 1024.0 / 1024:0.00} MB"
                )
            );
    }

    /// <summary>How many pieces of textures have been uploaded to a card so far, and how long ago the last was.</summary>
    public static (long Pieces, TimeSpan Since) Uploads => TextureImages.Uploads;

    public void Dispose()
    {
        onCard?.Dispose();
        paint.Dispose();
        inside.Dispose();
        outside.Dispose();
    }

    private static SKBlendMode ToSkia(BlendMode blend) =>
        blend switch
        {
            BlendMode.Additive => SKBlendMode.Plus,
            BlendMode.Multiply => SKBlendMode.Multiply,
            BlendMode.Screen => SKBlendMode.Screen,
            _ => SKBlendMode.SrcOver,
        };

    private static void Clip(SKCanvas canvas, Rect area)
    {
        canvas.Save();
        canvas.ClipRect(SKRect.Create(area.X, area.Y, area.Width, area.Height));
    }

    /// <summary>The mip level that the CPU draws a triangle from; 0 for one that covers no pixels.</summary>
    internal static int MipLevel(
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<ushort> triangle
    )
    {
        float onScreen = AreaOf(positions, triangle);
        if (onScreen <= 0)
            return 0;
        float shrink = MathF.Sqrt(AreaOf(texels, triangle) / onScreen);
        return shrink > 1 ? (int)MathF.Min(MathF.Log2(shrink) + MipBias, TextureImages.MaxLevel) : 0;
    }

    private static float AreaOf(ReadOnlySpan<Vector2> points, ReadOnlySpan<ushort> triangle)
    {
        var (u, v) = (points[triangle[1]] - points[triangle[0]], points[triangle[2]] - points[triangle[0]]);
        return MathF.Abs(u.X * v.Y - u.Y * v.X) / 2;
    }

    private void ChangeState(in DrawCommand command, SKCanvas canvas)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Clear:
                canvas.Clear(new SKColor(command.Color));
                break;
            case DrawCommandKind.PushClip:
                Clip(canvas, command.Area);
                break;
            case DrawCommandKind.PopClip:
                canvas.Restore();
                break;
            case DrawCommandKind.BeginMask:
                Clip(canvas, command.Area);
                canvas.SaveLayer();
                break;
            case DrawCommandKind.BeginMasked:
                canvas.SaveLayer(inside);
                break;
            case DrawCommandKind.BeginInverseMasked:
                canvas.SaveLayer(outside);
                break;
            case DrawCommandKind.EndMask:
                const int ClipAndTwoLayers = 3;
                canvas.RestoreToCount(canvas.SaveCount - ClipAndTwoLayers);
                break;
        }
    }

    // Each run of triangles that lies in one piece of the card's copy is drawn from that piece, in the batch's order;
    // from pieces in memory, each run that also wants one mip level is drawn from that level of its piece.
    private void DrawFromPieces(
        SKCanvas canvas,
        ReadOnlySpan<CardPiece> pieces,
        Texture texture,
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<uint> colors,
        ReadOnlySpan<ushort> indices,
        bool inMemory,
        uint fill = 0
    )
    {
        bool byLevel = inMemory && texture.IsMipMapped;
        while (!indices.IsEmpty)
        {
            int piece = pieces.Length == 1 ? 0 : PieceOf(pieces, texture, texels, indices);
            int level = byLevel ? MipLevel(positions, texels, indices) : 0;
            int end = 3;
            while (
                end < indices.Length
                && (pieces.Length == 1 || PieceOf(pieces, texture, texels, indices[end..]) == piece)
                && (!byLevel || MipLevel(positions, texels, indices[end..]) == level)
            )
                end += 3;
            if (inMemory)
            {
                paint.Shader = pieces[piece].AtLevel(level, texture.Repeats);
                SkiaNative.DrawTrianglesPlainWhereEven(canvas, paint, fill, positions, texels, colors, indices[..end]);
            }
            else
            {
                paint.Shader = pieces[piece].Shader;
                SkiaNative.DrawTriangles(canvas, paint, positions, texels, colors, indices[..end]);
            }
            indices = indices[end..];
        }
    }

    // The pieces cover every triangle that the frame draws; one outside the texture draws from any.
    private static int PieceOf(
        ReadOnlySpan<CardPiece> pieces,
        Texture texture,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<ushort> triangle
    )
    {
        var needed = CardArea.AroundTriangle(texels, triangle, texture.Width, texture.Height);
        for (var i = 0; i < pieces.Length; i++)
        {
            if (CardArea.Covers(pieces[i].Area, needed))
                return i;
        }
        return 0;
    }

    private void DrawBatch(DrawList list, in DrawCommand batch, SKCanvas canvas, bool onGpu)
    {
        var positions = list.Positions.Slice(batch.FirstVertex, batch.VertexCount);
        var texels = list.Texels.Slice(batch.FirstVertex, batch.VertexCount);
        var colors = list.Colors.Slice(batch.FirstVertex, batch.VertexCount);
        var indices = list.Indices.Slice(batch.FirstIndex, batch.IndexCount);
        paint.BlendMode = ToSkia(batch.Blend);
        SkiaNative.SetFill(paint, batch.Color);

        if (batch.Texture is { } inMemoryTexture && !onGpu && piecesInMemory && onCard is not null)
        {
            var pieces = onCard.PiecesOf(inMemoryTexture);
            if (!pieces.IsEmpty)
            {
                DrawFromPieces(
                    canvas,
                    pieces,
                    inMemoryTexture,
                    positions,
                    texels,
                    colors,
                    indices,
                    inMemory: true,
                    batch.Color
                );
                return;
            }
        }
        if (batch.Texture is { } onCardTexture && onGpu && onCard is not null)
        {
            var pieces = onCard.PiecesOf(onCardTexture);
            if (pieces.Length > 1)
            {
                DrawFromPieces(canvas, pieces, onCardTexture, positions, texels, colors, indices, inMemory: false);
                return;
            }
            paint.Shader = pieces.IsEmpty ? onCardTexture.Images.MipMapped : pieces[0].Shader;
            SkiaNative.DrawTriangles(canvas, paint, positions, texels, colors, indices);
            return;
        }
        if (batch.Texture is null || onGpu)
        {
            paint.Shader = batch.Texture?.Images.MipMapped;
            SkiaNative.DrawTriangles(canvas, paint, positions, batch.Texture is null ? [] : texels, colors, indices);
            return;
        }

        if (batch.Texture.Images.IsOnCard)
            alsoOnCard.Add(batch.Texture);
        else
            fromMemory.Add(batch.Texture);

        // On the CPU, Skia ignores mip maps for triangles, so each run that needs one level is drawn by itself.
        while (!indices.IsEmpty)
        {
            int level = MipLevel(positions, texels, indices);
            int end = 3;
            while (end < indices.Length && MipLevel(positions, texels, indices[end..]) == level)
                end += 3;
            paint.Shader = batch.Texture.Images.AtLevel(level);
            SkiaNative.DrawTriangles(canvas, paint, positions, texels, colors, indices[..end]);
            indices = indices[end..];
        }
    }
}
