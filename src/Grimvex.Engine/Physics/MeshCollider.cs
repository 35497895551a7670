using Grimvex.Engine.Physics.Geometry;

namespace Grimvex.Engine.Physics;

/// <summary>Floors and walls: axis-aligned quads without thickness that are met from both sides.</summary>
public sealed class MeshCollider : Collider
{
    private Extent[] quads = [];

    private protected override int PieceCount => quads.Length;

    /// <summary>Takes the quads from a mesh in the object's own space, in which each is two triangles.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles) =>
        Reshape(ref quads, QuadMerger.Merge(vertices, triangles));

    private protected override void ShapeOf(int piece, out Shape shape)
    {
        var (min, max) = quads[piece];
        shape = Shape.Box(Transform.TransformPoint(Center + (min + max) / 2f), (max - min) * Scale / 2f, Rotation);
    }
}
