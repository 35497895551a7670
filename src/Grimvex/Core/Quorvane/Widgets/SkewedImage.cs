using Grimvex.Engine.Canvases;

namespace Quorvane;

/// <summary>An image that leans: each edge is shifted by the skew, opposite edges in opposite directions.</summary>
public sealed class SkewedImage : Image
{
    public float SkewX
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public float SkewY
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    protected override void BuildMesh(CanvasMesh mesh)
    {
        base.BuildMesh(mesh);
        var area = RectTransform.Rect;
        foreach (ref var vertex in mesh.Vertices)
        {
            var side = (vertex.Position - area.Center) * 2 / Vector2.Max(area.Size, Vector2.One);
            vertex.Position += new Vector2(SkewX * side.Y, SkewY * side.X);
        }
    }
}
