using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Rendering;

/// <summary>
/// A busy view is drawn in runs, and its groups sorted in parts, that the pool's threads share; which run or part comes
/// to a renderer or group moves with what lies before it in the drawing order. What one met first, the others have room
/// for by then, so that the frame in which another comes to it makes nothing. These count the bytes allocated by the
/// test's thread and the pool's, which tests running beside them would blur: they run on their own.
/// </summary>
[Collection(nameof(RoomForWhatPartsMeetTests))]
public sealed class RoomForWhatPartsMeetTests : DrawingFixture
{
    private static readonly WorkerPool Helped = new(3);

    public RoomForWhatPartsMeetTests() => RenderWorld.Current.Workers = Helped;

    /// <summary>
    /// A strip cut into a dozen tiles is drawn first, by the first run, and then last, by the last run, which has not
    /// cut a sprite so finely before.
    /// </summary>
    [Fact]
    public void ATiledSpriteThatAnotherRunComesToMakesNothing()
    {
        for (var i = 0; i < 300; i++)
            Place(Box(Color.Red), x: i % 9 - 4, y: i / 9 % 9 - 4);
        var strip = Place(
            new SpriteRenderer
            {
                Sprite = Square,
                DrawMode = SpriteDrawMode.Tiled,
                Size = new Vector2(24, 2),
                SortingOrder = -1,
            }
        );
        for (var frame = 0; frame < 3; frame++)
            RenderWorld.Current.BuildFrame();

        strip.SortingOrder = 1;
        var (tiles, made) = BytesToBuild();
        Assert.Equal((4 * (300 + 12), 0L), (tiles, made));
    }

    /// <summary>
    /// Among many groups of one renderer, one of twenty is sorted first, by the first part, and then last, by the last
    /// part, which has sorted none so large before.
    /// </summary>
    [Fact]
    public void ALargeGroupThatAnotherPartComesToMakesNothing()
    {
        for (var i = 0; i < 100; i++)
            Place(Box(Color.Red), x: i % 9 - 4, y: i / 9 % 9 - 4, parent: Place(new SortingGroup()));
        var large = Place(new SortingGroup { SortingOrder = -1 });
        for (var i = 0; i < 20; i++)
            Place(Box(Color.Blue), x: i % 9 - 4, parent: large);
        for (var frame = 0; frame < 3; frame++)
            RenderWorld.Current.BuildFrame();

        large.SortingOrder = 1;
        var (vertices, made) = BytesToBuild();
        Assert.Equal((4 * 120, 0L), (vertices, made));
    }

    private static (int Vertices, long Made) BytesToBuild()
    {
        var before = GC.GetAllocatedBytesForCurrentThread() + Helped.AllocatedBytes;
        var vertices = RenderWorld.Current.BuildFrame().VertexCount;
        return (vertices, GC.GetAllocatedBytesForCurrentThread() + Helped.AllocatedBytes - before);
    }
}

[CollectionDefinition(nameof(RoomForWhatPartsMeetTests), DisableParallelization = true)]
public sealed class RoomForWhatPartsMeetCollection;
