using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(0, -90, 0, 270, 0, -1)]
    [InlineData(0, 450, 0, 90, 0, 1)]
    [InlineData(180, 0, 180, 0, -1, 0)]
    [InlineData(0, -0.00001f, 0, 0, 1, 0)]
    public void AnglesReadBackInOneTurnAndPositiveIsCounterClockwise(
        float y,
        float z,
        float readY,
        float readZ,
        float rightX,
        float rightY
    )
    {
        var transform = SceneObject.Create("a").Transform;
        transform.EulerAngles = new(0, y, z);
        AssertNear(new(0, readY, readZ), transform.EulerAngles);
        AssertNear(new(rightX, rightY, 0), transform.Right);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseAndSurvivesAHiddenParent()
    {
        var parent = SceneObject.Create("parent").Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(5, 1, 0), new(0, 0, 30), new(2));
        var child = SceneObject.Create("child").Transform;
        child.Position = new(0.1f, 0.7f, 3);

        child.SetParent(parent);
        Assert.Equal(new(0.1f, 0.7f, 3), child.Position);
        AssertNear(Vector3.One, child.WorldScale);

        parent.LocalScale = Vector3.Zero;
        Assert.Equal(Vector3.Zero, parent.InverseTransformPoint(Vector3.One));
    }

    [Fact]
    public void MotionByStepsIsDrawnEvenlyAndReadExactly()
    {
        var walker = SceneObject.Create("walker").Add<Walker>().Transform;
        var rider = SceneObject.Create("rider").Transform;
        rider.SetParent(walker, keepWorld: false);
        runtime.Frame(0.1);
        for (var frame = 0; frame < 20; frame++)
        {
            runtime.Frame(1.0 / 144);
            Assert.Equal((Time.Now - Time.Step) / Time.Step, walker.DrawMatrix.Translation.X, 0.001);
            Assert.Equal(MathF.Floor(walker.Position.X), walker.Position.X);
            Assert.Equal(walker.DrawOffset, rider.DrawOffset);
        }

        Assert.NotEqual(Vector3.Zero, rider.DrawOffset);
        rider.SetParent(null);
        Assert.Equal(Vector3.Zero, rider.DrawOffset);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{actual} is not {expected}");

    private sealed class Walker : Component
    {
        protected override void OnPhysicsStep() => Transform.Position += Vector3.Right;
    }
}
