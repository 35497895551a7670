/*
 * Collects quads through Add and draws them on each Draw call until Clear drops them. Later quads
 * are painted over earlier ones, so the caller's order of adding decides what covers what.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Castles.Meshes;

/// <summary>Draws a list of tinted quads in the order in which they were added.</summary>
public sealed class QuadRenderer : Renderer
{
    private readonly List<(Quad Quad, Color Color)> quads = [];
    /// <summary>
    /// The smallest rectangle around all quads held, grown with each Add; null while there are
    /// none.
    /// </summary>
    private Rect? area;

    public override Rect? LocalBounds => area;

    protected override DrawingThread DrawingThread => DrawingThread.Any;

    public void Clear()
    {
        quads.Clear();
        area = null;
    }

    public void Add(Quad quad, Color color)
    {
        if (quad.Sprite is null)
            return;
        quads.Add((quad, color));
        var before = area ?? quad.Area;
        area = Rect.FromMinMax(Vector2.Min(before.Min, quad.Area.Min), Vector2.Max(before.Max, quad.Area.Max));
    }

    protected override void Draw(DrawList list)
    {
        foreach (var (quad, color) in quads)
        {
            var region = quad.Sprite!.Region;
            // A flipped quad runs from 1 to 0, so its source starts at the region's right edge and
            // has a negative width, which mirrors it.
            var source = region with
            {
                X = region.X + quad.FromU * region.Width,
                Width = (quad.ToU - quad.FromU) * region.Width,
            };
            list.Quad(quad.Sprite.Texture, quad.Area, source, color);
        }
    }
}
