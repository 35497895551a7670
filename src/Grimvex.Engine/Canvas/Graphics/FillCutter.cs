using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Canvases;

/// <summary>Trims quads to the filled part of an image.</summary>
internal readonly struct FillCutter(Image image, Rect area)
{
    private const int MostCorners = 8;

    private Vector2 TowardsOrigin =>
        image.FillOrigin switch
        {
            Edge.Left => -Vector2.UnitX,
            Edge.Top => Vector2.UnitY,
            Edge.Right => Vector2.UnitX,
            _ => -Vector2.UnitY,
        };

    // A half-plane adds at most one corner to a convex polygon: a quad cut once keeps at most five, and a wedge's two
    // cuts at most six, in each of its two halves.
    private const int MostLinearCorners = 5;
    private const int MostWedgeCorners = 6;

    public void Add(CanvasMesh mesh, ReadOnlySpan<Vertex> quad)
    {
        // The fill changes as the bar moves, and the part of the quad it keeps with it: there is room for the most.
        if (image.FillMethod == FillMethod.Linear)
            mesh.MakeRoomForAtMost(MostLinearCorners, 3 * (MostLinearCorners - 2));
        else if (image.FillMethod == FillMethod.Radial)
            mesh.MakeRoomForAtMost(2 * MostWedgeCorners, 2 * 3 * (MostWedgeCorners - 2));
        if (image.FillMethod == FillMethod.None || image.Fill >= 1)
            mesh.AddPolygon(quad);
        else if (image.Fill > 0 && image.FillMethod == FillMethod.Linear)
            mesh.AddPolygon(Keep(quad, TowardsOrigin, 0.5f - image.Fill, stackalloc Vertex[MostCorners]));
        else
        {
            // A wedge is convex only up to half a turn.
            AddWedge(mesh, quad, 0, Math.Min(image.Fill, 0.5f));
            AddWedge(mesh, quad, 0.5f, image.Fill);
        }
    }

    private void AddWedge(CanvasMesh mesh, ReadOnlySpan<Vertex> quad, float fromTurn, float toTurn)
    {
        if (toTurn <= fromTurn)
            return;
        var pastStart = Keep(quad, DirectionAt(fromTurn + 0.25f), 0, stackalloc Vertex[MostCorners]);
        mesh.AddPolygon(Keep(pastStart, DirectionAt(toTurn - 0.25f), 0, stackalloc Vertex[MostCorners]));
    }

    private Vector2 DirectionAt(float turn) =>
        Vector2.Transform(TowardsOrigin, Matrix3x2.CreateRotation(turn * MathF.Tau * (image.FillClockwise ? -1 : 1)));

    /// <summary>The part of a polygon at least so far from the area's centre in a direction, in fractions of the area.</summary>
    private Span<Vertex> Keep(scoped ReadOnlySpan<Vertex> polygon, Vector2 direction, float least, Span<Vertex> kept)
    {
        var weights = direction / (area.Max - area.Min);
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (from, to) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var fromSide = Vector2.Dot(from.Position - area.Center, weights) - least;
            var toSide = Vector2.Dot(to.Position - area.Center, weights) - least;
            if (fromSide >= 0)
                kept[count++] = from;
            if (fromSide * toSide < 0)
                kept[count++] = Between(from, to, fromSide / (fromSide - toSide));
        }
        return kept[..count];
    }

    private static Vertex Between(Vertex from, Vertex to, float part) =>
        new(Vector2.Lerp(from.Position, to.Position, part), Vector2.Lerp(from.Texel, to.Texel, part), from.Color);
}
