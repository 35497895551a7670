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

    // A bar put away in the world, as into its pool, leaves its meshes to the next bar drawn for the first time; one
    // on the screen keeps its own, for it is shown again as it was.
    [Theory]
    [InlineData(CanvasMode.World, true)]
    [InlineData(CanvasMode.Overlay, false)]
    public void AGraphicPutAwayInTheWorldHandsItsMeshToTheNextOneBuilt(CanvasMode mode, bool handedOver)
    {
        var (first, firstBlock) = Bar(mode);
        Frames();
        var mesh = firstBlock.Mesh;
        var vertices = mesh.Vertices.Length;
        first.SceneObject.SetActive(false);
        var (_, secondBlock) = Bar(mode);
        Frames();

        Assert.Equal(handedOver, ReferenceEquals(mesh, secondBlock.Mesh));
        Assert.Equal(vertices, secondBlock.Mesh.Vertices.Length);
        first.SceneObject.SetActive(true);
        Frames();
        Assert.Equal(handedOver, !ReferenceEquals(mesh, firstBlock.Mesh));
        Assert.Equal(vertices, firstBlock.Mesh.Vertices.Length);

        static (Canvas, Image) Bar(CanvasMode mode)
        {
            var bar = Canvas.NewWorld("Bar", unitsPerWorldUnit: 1).Sized(50, 10);
            bar.Mode = mode;
            bar.SceneObject.Spawn();
            return (bar, Block(bar, "Fill", 0, 0, 40, 10));
        }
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
