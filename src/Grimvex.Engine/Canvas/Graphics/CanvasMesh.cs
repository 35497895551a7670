using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>
/// The triangles of a graphic in local space, in runs that share a texture. They are kept in arrays of their own, not
/// in lists, since every canvas graphic's mesh is read each frame that it is drawn, and each object read is one more
/// wait on memory.
/// </summary>
[Transient]
public sealed class CanvasMesh
{
    private const int LongestRun = 60_000;

    private Vertex[] vertices = [];
    private int[] indices = [];

    // Room for the untextured run that every mesh starts with and the one texture that most use.
    private (Texture? Texture, int FirstVertex, int FirstIndex)[] runs = new (Texture?, int, int)[2];
    private int vertexCount;
    private int indexCount;
    private int runCount = 1;

    // What the mesh may come to hold, where parts of it are cut to a size that changes with each build.
    private int mostVertices;
    private int mostIndices;

    public Span<Vertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>Whether drawing the mesh would add no triangles.</summary>
    public bool IsEmpty => indexCount == 0;

    private int RunLength => vertexCount - runs[runCount - 1].FirstVertex;

    public void Clear()
    {
        (vertexCount, indexCount, runCount) = (0, 0, 1);
        (mostVertices, mostIndices) = (0, 0);
        runs[0] = (null, 0, 0);
    }

    /// <summary>Clears it, letting go of its textures too, and keeps the room for another graphic to build into.</summary>
    public void Forget()
    {
        Array.Clear(runs, 0, runCount);
        Clear();
    }

    /// <summary>Sets the texture of what is added next; none is plain white. Earlier vertex indices end with it.</summary>
    public void Use(Texture? texture)
    {
        if (!ReferenceEquals(texture, runs[runCount - 1].Texture))
            StartRun(texture);
    }

    /// <summary>
    /// Makes room for a part that is added next and that another build may make larger, up to so many vertices and
    /// indices: a graphic whose every part asks this, as a filled bar's do, is built again at any size making nothing.
    /// </summary>
    public void MakeRoomForAtMost(int vertices, int indices)
    {
        mostVertices = Math.Max(mostVertices, vertexCount) + vertices;
        mostIndices = Math.Max(mostIndices, indexCount) + indices;
        if (mostVertices > this.vertices.Length)
            Array.Resize(ref this.vertices, Math.Max(mostVertices, this.vertices.Length * 2));
        if (mostIndices > this.indices.Length)
            Array.Resize(ref this.indices, Math.Max(mostIndices, this.indices.Length * 2));
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length)
            Array.Resize(ref indices, Math.Max(indexCount + 3, indices.Length * 2));
        indices[indexCount] = a;
        indices[indexCount + 1] = b;
        indices[indexCount + 2] = c;
        indexCount += 3;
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
            StartRun(runs[runCount - 1].Texture);
        var first = RunLength;
        if (vertexCount + corners.Length > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertexCount + corners.Length, vertices.Length * 2));
        corners.CopyTo(vertices.AsSpan(vertexCount));
        vertexCount += corners.Length;
        for (var i = 2; i < corners.Length; i++)
            AddTriangle(first, first + i - 1, first + i);
    }

    /// <summary>Draws with the list's current transform and tint.</summary>
    public void Draw(DrawList list)
    {
        for (var i = 0; i < runCount; i++)
        {
            var run = runs[i];
            var (nextVertex, nextIndex) =
                i + 1 < runCount ? (runs[i + 1].FirstVertex, runs[i + 1].FirstIndex) : (vertexCount, indexCount);
            // A run without triangles, such as the untextured one that every mesh starts with, adds nothing.
            if (nextIndex == run.FirstIndex)
                continue;
            list.Triangles(
                run.Texture,
                vertices.AsSpan(run.FirstVertex, nextVertex - run.FirstVertex),
                indices.AsSpan(run.FirstIndex, nextIndex - run.FirstIndex)
            );
        }
    }

    private void StartRun(Texture? texture)
    {
        if (runCount == runs.Length)
            Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = (texture, vertexCount, indexCount);
    }
}
