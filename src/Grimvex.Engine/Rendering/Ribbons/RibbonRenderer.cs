using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering.Ribbons;

/// <summary>What lines and trails share: a band through a row of points, whose width and colour change along it.</summary>
public abstract class RibbonRenderer : Renderer
{
    /// <summary>Limits how far the outer corner of a sharp bend juts out, in widths.</summary>
    private const float LongestMitre = 2;

    /// <summary>In world units, whatever the object's scale.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Multiplies the width, from 0 at the start to 1 at the end.</summary>
    public Curve? WidthCurve { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiplies the colour, from 0 at the start to 1 at the end.</summary>
    public Gradient? Gradient { get; set; }

    /// <summary>The world length after which the texture repeats; at 0 it is stretched over the whole band.</summary>
    public float TileLength { get; set; }

    protected internal override DrawingThread DrawingThread => DrawingThread.Any;

    protected void DrawRibbon(DrawList list, ReadOnlySpan<Vector2> worldPoints)
    {
        float length = 0;
        for (int i = 1; i < worldPoints.Length; i++)
            length += Vector2.Distance(worldPoints[i - 1], worldPoints[i]);
        if (!(length > 0))
            return;

        list.Transform = Matrix4x4.Identity;
        var texture = Mapping.Texture;
        (Vertex Left, Vertex Right) previous = default;
        float distance = 0;
        for (int i = 0; i < worldPoints.Length; i++)
        {
            var point = worldPoints[i];
            var incoming = point - worldPoints[Math.Max(i - 1, 0)];
            var outgoing = worldPoints[Math.Min(i + 1, worldPoints.Length - 1)] - point;
            distance += incoming.Length();
            var edge = EdgeAt(point, Mitre(incoming.Normalized, outgoing.Normalized), distance, length);
            if (i > 0)
                list.Quad(texture, previous.Right, previous.Left, edge.Left, edge.Right);
            previous = edge;
        }
    }

    private static Vector2 Mitre(Vector2 incoming, Vector2 outgoing)
    {
        var segment = incoming == Vector2.Zero ? outgoing : incoming;
        var tangent = (incoming + outgoing).Normalized;
        if (tangent == Vector2.Zero)
            tangent = segment;
        return new Vector2(-tangent.Y, tangent.X) / MathF.Max(Vector2.Dot(tangent, segment), 1 / LongestMitre);
    }

    private (Vertex Left, Vertex Right) EdgeAt(Vector2 point, Vector2 mitre, float distance, float length)
    {
        float along = distance / length;
        float u = TileLength > 0 ? distance / TileLength : along;
        var side = mitre * (Width * (WidthCurve?.Evaluate(along) ?? 1) / 2);
        var color = Color.Lerp(StartColor, EndColor, along) * (Gradient?.Evaluate(along) ?? Color.White);
        var mapping = Mapping;
        return (
            new Vertex(point + side, mapping.TexelAt(new Vector2(u, 1)), color),
            new Vertex(point - side, mapping.TexelAt(new Vector2(u, 0)), color)
        );
    }
}
