using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Physics;

public sealed class MadeAheadTests : PhysicsTestBase
{
    /// <summary>
    /// A collider copied ahead, as a night's stock of heroes is, comes into the world with room for its parts made,
    /// where one copied on the spot makes it as it is first filed.
    /// </summary>
    [Fact]
    public void AColliderMadeAheadComesInWithRoomForItsParts()
    {
        var template = Place("Hero", new BoxCollider { Size = new Vector3(1, 2, 1) }, x: 3).SceneObject;
        // One in first, so that what the world keeps has room for another.
        SceneObject.BringIn(SceneObject.CopyAhead(template)).DestroyNow();
        Step();
        var copy = SceneObject.CopyAhead(template);

        var before = GC.GetAllocatedBytesForCurrentThread();
        SceneObject.BringIn(copy);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        Step();
        Assert.Contains(copy.Require<BoxCollider>(), Overlap.Sphere(new Vector3(3, 0, 0), 0.5f));
    }
}
