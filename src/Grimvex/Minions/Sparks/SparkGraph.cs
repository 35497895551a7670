/*
 * Builds the sparks' route when constructed: TileSurfaces yields the parts of each tile that isn't
 * empty, and Link then joins them through Next and Last. Linking has to wait until Parts is
 * complete, because a part may lead to a tile scanned later.
 */
using Grimvex.Castles;

namespace Grimvex.Minions.Sparks;

/// <summary>The route along the castle's inner surfaces on which sparks crawl.</summary>
public sealed class SparkGraph
{
    /// <summary>The distance between a crawler's centre and the surface.</summary>
    public const float Radius = 0.66f;

    public const float Depth = -1.4f;

    public SparkGraph(CastleNew castle)
    {
        for (var y = 0; y < castle.Floors; y++)
        {
            for (var x = 0; x < castle.Spaces; x++)
            {
                if (castle.GetTile(new Coords(x, y)) != Tile.Empty)
                    Parts.AddRange(new TileSurfaces(castle, new(x, y)).Parts());
            }
        }
        Link();
    }

    public List<SpacePart> Parts { get; } = [];

    public SpacePart? NearestPart(Vector2 point, Func<SpacePart, bool> filter) =>
        Parts.Where(filter).MinBy(part => Vector2.DistanceSquared(point, part.PointAt(part.ShareNearest(point))));

    private static float ManhattanLength(Vector2 offset) => MathF.Abs(offset.X) + MathF.Abs(offset.Y);

    private void Link()
    {
        var partsMap = Parts.ToLookup(part => part.Tile);
        foreach (var part in Parts)
        {
            // The follower is the part of the next tile that starts nearest to this one's end. A
            // tile without parts gives null, which ends the route there.
            part.Next = partsMap[part.NextTile].MinBy(next => ManhattanLength(next.Origin - part.Dest));
            part.Next?.Last = part;
        }
    }
}
