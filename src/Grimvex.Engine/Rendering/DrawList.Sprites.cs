using System.Runtime.CompilerServices;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

public sealed partial class DrawList
{
    /// <summary>Beyond this many tiles along an axis, the tiles grow instead.</summary>
    private const int MaxTiles = 256;

    private readonly List<SpriteStrip> columns = [];
    private readonly List<SpriteStrip> rows = [];

    /// <summary>How many strips this list has room to cut a sliced or tiled sprite into along one axis.</summary>
    internal int StripRoom => Math.Max(columns.Capacity, rows.Capacity);

    /// <summary>Makes room to cut a sprite into this many strips along either axis, so that drawing one grows nothing.</summary>
    internal void KeepRoomForStrips(int count)
    {
        if (columns.Capacity < count)
            columns.Capacity = count;
        if (rows.Capacity < count)
            rows.Capacity = count;
    }

    /// <summary>Draws a sprite at its world size with its pivot on the local origin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Sprite(Sprite sprite, Color color) => Quad(sprite.Texture, sprite.KeptBounds, sprite.Region, color);

    /// <summary>As <see cref="Sprite(Rendering.Sprite, Color)"/>, in the plain style, given the colour packed by <see cref="PackPlain"/>.</summary>
    internal void PlainSprite(Sprite sprite, uint packed)
    {
        ResetStyle();
        Quad(sprite.Texture, sprite.KeptBounds, sprite.Region, packed);
    }

    /// <summary>Stretches a sprite's whole frame over a local area.</summary>
    public void Sprite(Sprite sprite, Rect area, Color color) =>
        Quad(sprite.Texture, sprite.KeptWithin(area), sprite.Region, color);

    /// <summary>Keeps the borders at <paramref name="scale"/> local units to an art unit and stretches the middle.</summary>
    public void Sliced(Sprite sprite, Rect area, Color color, float scale = 1) =>
        Patches(sprite, area, color, scale, tiled: false);

    /// <summary>Like <see cref="Sliced"/>, but repeats the middle, starting from the bottom left.</summary>
    public void Tiled(Sprite sprite, Rect area, Color color, float scale = 1) =>
        Patches(sprite, area, color, scale, tiled: true);

    private void Patches(Sprite sprite, Rect area, Color color, float scale, bool tiled)
    {
        if (area.Width <= 0 || area.Height <= 0 || scale <= 0)
            return;

        SpriteAxis.Horizontal(sprite).Cut(area.X, area.Width, scale, tiled ? MaxTiles : 0, columns);
        SpriteAxis.Vertical(sprite).Cut(area.Y, area.Height, scale, tiled ? MaxTiles : 0, rows);
        foreach (var row in rows)
        {
            foreach (var column in columns)
            {
                // Neighbours must compute their shared corners from the same numbers, or cracks open between them.
                Quad(
                    sprite.Texture,
                    new Vertex(new(column.From, row.From), new(column.FromTexel, row.FromTexel), color),
                    new Vertex(new(column.From, row.To), new(column.FromTexel, row.ToTexel), color),
                    new Vertex(new(column.To, row.To), new(column.ToTexel, row.ToTexel), color),
                    new Vertex(new(column.To, row.From), new(column.ToTexel, row.FromTexel), color)
                );
            }
        }
    }
}
