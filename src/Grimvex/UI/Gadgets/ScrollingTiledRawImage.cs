using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Timing;

namespace Grimvex.UI.Gadgets;

/// <summary>A backdrop that repeats its sprite a fixed number of times down its height, and scrolls even while paused.</summary>
public sealed class ScrollingTiledRawImage : Graphic
{
    private Vector2 offset;

    public Sprite Tile { get; init; } = null!;

    /// <summary>How many tiles fit in the height.</summary>
    public float TileScale { get; init; } = 2;

    /// <summary>In tiles a second.</summary>
    public Vector2 ScrollSpeed { get; init; }

    /// <summary>What is shown, in tiles; a change of shape keeps its centre.</summary>
    public Rect ShownTiles
    {
        get
        {
            var area = RectTransform.Size;
            var size = new Vector2(area.Y == 0 ? 0 : area.X / area.Y, 1) * TileScale;
            return new Rect(offset - size / 2, size);
        }
    }

    protected override void OnUpdate()
    {
        offset += ScrollSpeed * Time.UnscaledDelta;
        offset = new Vector2(Calc.Repeat(offset.X, 1), Calc.Repeat(offset.Y, 1));
        MarkMeshDirty();
    }

    protected override void BuildMesh(CanvasMesh mesh)
    {
        var (texture, tiles) = (Tile.AsTexture(), ShownTiles);
        var texels = new Vector2(texture.Width, texture.Height);
        mesh.Use(texture);
        mesh.AddQuad(
            RectTransform.Rect,
            new Rect(new Vector2(tiles.X, -tiles.YMax) * texels, tiles.Size * texels),
            Color.White
        );
    }
}
