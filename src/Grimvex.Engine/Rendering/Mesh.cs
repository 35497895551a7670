using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>Triangles with optional texture coordinates and colours. They draw in list order, both faces, whatever their z.</summary>
public sealed class Mesh : Asset
{
    /// <summary>Assign the array again after changing it in place, so that <see cref="Area"/> follows.</summary>
    public Vector3[] Vertices
    {
        get;
        set
        {
            field = value;
            Area = Measure(value);
        }
    } = [];

    /// <summary>One for each vertex: (0, 0) is the texture's bottom left, (1, 1) its top right.</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>One for each vertex; white where missing.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Three vertex numbers for each triangle.</summary>
    public int[] Triangles { get; set; } = [];

    /// <summary>The rectangle around the vertices, seen from the front.</summary>
    public Rect Area { get; private set; }

    /// <summary>A rectangle that shows the whole texture once.</summary>
    public static Mesh Rectangle(Rect area) =>
        new()
        {
            Vertices =
            [
                new(area.Min, 0),
                new(area.Min.X, area.Max.Y, 0),
                new(area.Max, 0),
                new(area.Max.X, area.Min.Y, 0),
            ],
            Uvs = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX],
            Triangles = [0, 1, 2, 0, 2, 3],
        };

    public void Clear() => (Vertices, Uvs, Colors, Triangles) = ([], [], [], []);

    private static Rect Measure(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return default;
        var (min, max) = (vertices[0], vertices[0]);
        foreach (var vertex in vertices)
            (min, max) = (Vector3.Min(min, vertex), Vector3.Max(max, vertex));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
