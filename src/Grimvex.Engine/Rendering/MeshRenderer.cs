/*
 * Copies a mesh's vertices, coordinates and colours into a pooled buffer at each draw and hands
 * them to the draw list as triangles.
 */
using System.Buffers;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>Draws a mesh with its material's texture. The whole mesh sorts at its object's z.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// With no mesh this is an empty rectangle, not null, since default takes the type Rect here.
    /// </summary>
    public override Rect? LocalBounds => Mesh?.Area ?? default;

    protected internal override DrawingThread DrawingThread => DrawingThread.Any;

    protected override void Draw(DrawList list)
    {
        if (Mesh is not { Vertices.Length: > 0 and var count } mesh)
            return;

        var mapping = Mapping;
        // The rented array may be longer than count and hold old vertices, so only the filled part
        // is passed on.
        var vertices = ArrayPool<Vertex>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
        {
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : default;
            var color = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
            vertices[i] = new Vertex(mesh.Vertices[i].XY, mapping.TexelAt(uv), color);
        }
        list.Triangles(mapping.Texture, vertices.AsSpan(0, count), mesh.Triangles);
        ArrayPool<Vertex>.Shared.Return(vertices);
    }
}
