using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>The triangles of a graphic in local space, in runs that share a texture.</summary>
[Transient]
public sealed class CanvasMesh
{
    private const int LongestRun = 60_000;

    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<(Texture? Texture, int FirstVertex, int FirstIndex)> runs = [(null, 0, 0)];

    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Whether drawing the mesh would add no triangles.</summary>
    public bool IsEmpty => indices.Count == 0;

    private int RunLength => vertices.Count - runs[^1].FirstVertex;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        runs.Clear();
        runs.Add((null, 0, 0));
    }

    /// <summary>Sets the texture of what is added next; none is plain white. Earlier vertex indices end with it.</summary>
    public void Use(Texture? texture)
    {
        if (!ReferenceEquals(texture, runs[^1].Texture))
            runs.Add((texture, vertices.Count, indices.Count));
    }

    public void AddTriangle(int a, int b, int c)
    {
        // One at a time: a list's AddRange takes a collection, for which [a, b, c] would be a new array.
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Shows <paramref name="source"/> (texture pixels from the top left) upright over an area.</summary>
    public void AddQuad(Rect area, Rect source, Color color) =>
        AddQuad(
            new Vertex(area.Min, new Vector2(source.Min.X, source.Max.Y), color),
            new Vertex(new Vector2(area.Min.X, area.Max.Y), source.Min, color),
            new Vertex(area.Max, new Vector2(source.Max.X, source.Min.Y), color),
            new Vertex(new Vector2(area.Max.X, area.Min.Y), source.Max, color)
        );

    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d) => AddPolygon([a, b, c, d]);

    /// <summary>Adds a convex polygon whose corners are given in order around it.</summary>
    public void AddPolygon(ReadOnlySpan<Vertex> corners)
    {
        if (corners.Length < 3)
            return;
        if (RunLength > LongestRun)
            runs.Add((runs[^1].Texture, vertices.Count, indices.Count));
        var first = RunLength;
        vertices.AddRange(corners);
        for (var i = 2; i < corners.Length; i++)
            AddTriangle(first, first + i - 1, first + i);
    }

    /// <summary>Draws with the list's current transform and tint.</summary>
    public void Draw(DrawList list)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var next =
                i + 1 < runs.Count
                    ? runs[i + 1]
                    : (Texture: null, FirstVertex: vertices.Count, FirstIndex: indices.Count);
            var corners = CollectionsMarshal.AsSpan(indices)[run.FirstIndex..next.FirstIndex];
            list.Triangles(run.Texture, Vertices[run.FirstVertex..next.FirstVertex], corners);
        }
    }
}
