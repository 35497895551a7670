using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class MeshTests : CanvasFixture
{
    private static readonly Texture First = Plain();
    private static readonly Texture Second = Plain();

    [Theory]
    [InlineData(new[] { 3, -2, 1 }, 3, 24)]
    [InlineData(new[] { -1, 0, 2 }, 2, 12)]
    [InlineData(new[] { 17_000 }, 2, 68_000)]
    public void AMeshDrawsItsRunsAsBatchesAndForgetsWhatWasClearedAway(int[] quads, int batches, int vertices)
    {
        var mesh = new CanvasMesh();
        Build(mesh, [16_000, -3]);
        mesh.Clear();
        Build(mesh, quads);

        var list = new DrawList();
        list.Reset(new Vector2(640, 360));
        mesh.Draw(list);
        Assert.Equal((batches, vertices), (list.BatchCount, list.VertexCount));
        Assert.Equal(vertices, mesh.Vertices.Length);
    }

    /// <summary>So many quads in the first texture, or in the second for a negative count; 0 switches to none.</summary>
    private static void Build(CanvasMesh mesh, int[] quads)
    {
        foreach (var count in quads)
        {
            mesh.Use(
                count > 0 ? First
                : count < 0 ? Second
                : null
            );
            for (var i = 0; i < Math.Abs(count); i++)
                mesh.AddQuad(new Rect(i % 100, i / 100, 1, 1), new Rect(0, 0, 8, 8), Color.White);
        }
    }

    private static Texture Plain() =>
        Texture.FromPixels(8, 8, Enumerable.Repeat(byte.MaxValue, 8 * 8 * Texture.BytesPerPixel).ToArray());
}
