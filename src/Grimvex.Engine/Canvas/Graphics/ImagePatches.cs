/*
 * Builds the quads of one image from pairs of strips, a column and a row, each tying a span of
 * positions to a span of texels. The public methods differ in how they make the strips; the
 * private Add joins a pair into four corners and passes them to the fill cutter together with the
 * mesh. Where there is a sprite, its texture is chosen on the mesh before any quad goes in.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Canvases;

/// <summary>Cuts a sprite into the quads that cover an image's area.</summary>
internal readonly struct ImagePatches(CanvasMesh mesh, FillCutter cutter)
{
    private const int MostTiles = 128;

    public void AddBlock(Rect area) => Add(new(area.Min.X, area.Max.X, 0, 0), new(area.Min.Y, area.Max.Y, 0, 0));

    public void AddPlain(Sprite sprite, Rect area)
    {
        mesh.Use(sprite.Texture);
        Add(
            Stretch(SpriteAxis.Horizontal(sprite), area.X, area.Width),
            Stretch(SpriteAxis.Vertical(sprite), area.Y, area.Height)
        );
    }

    public void AddSliced(Sprite sprite, Rect area, float scale, bool tiled)
    {
        var (columns, rows) = Runtime.Current.Get<CanvasWorld>().Strips;
        SpriteAxis.Horizontal(sprite).Cut(area.X, area.Width, scale, tiled ? MostTiles : 0, columns);
        SpriteAxis.Vertical(sprite).Cut(area.Y, area.Height, scale, tiled ? MostTiles : 0, rows);
        mesh.Use(sprite.Texture);
        foreach (var row in rows)
        {
            foreach (var column in columns)
                Add(column, row);
        }
    }

    public void AddScrolled(Sprite sprite, Rect area, Vector2 offset, float? tileScale)
    {
        // Counts how often the picture fits into the area: 200 by 100 units, with a 50 by 50 frame
        // at scale 2, give 2 by 1 repeats. Without a scale the picture is stretched over the area
        // once. Either way a single quad carries all repeats, so MostTiles plays no part.
        var repeats = tileScale is { } scale ? (area.Max - area.Min) / (sprite.FrameSize * scale) : Vector2.One;
        var mapping = new TextureMapping(sprite.AsTexture(), repeats, offset);
        var (from, to) = (mapping.TexelAt(Vector2.Zero), mapping.TexelAt(Vector2.One));
        mesh.Use(mapping.Texture);
        Add(new(area.Min.X, area.Max.X, from.X, to.X), new(area.Min.Y, area.Max.Y, from.Y, to.Y));
    }

    /// <summary>
    /// Moves only the positions and keeps the texels. With a Length of 10 and Kept from 2 to 9, a
    /// start of 100 and a length of 50 give 110 to 145, so the margins outside Kept stay empty.
    /// </summary>
    private static SpriteStrip Stretch(SpriteAxis axis, float start, float length) =>
        axis.Kept with
        {
            From = start + axis.Kept.From / axis.Length * length,
            To = start + axis.Kept.To / axis.Length * length,
        };

    /// <summary>
    /// The corners run around the edge of the quad, not row by row, so neighbours in the list share
    /// a side.
    /// </summary>
    private void Add(SpriteStrip column, SpriteStrip row) =>
        cutter.Add(
            mesh,
            [
                new(new(column.From, row.From), new(column.FromTexel, row.FromTexel), Color.White),
                new(new(column.From, row.To), new(column.FromTexel, row.ToTexel), Color.White),
                new(new(column.To, row.To), new(column.ToTexel, row.ToTexel), Color.White),
                new(new(column.To, row.From), new(column.ToTexel, row.FromTexel), Color.White),
            ]
        );
}
