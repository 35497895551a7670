/*
 * Checks how transforms read back angles, hold their world pose as parents change, and draw motion
 * made in physics steps. The parenting tests move, turn or scale one link of a chain and read the
 * pose from another, so a world value left over from before the change shows up as a wrong
 * position. Only the last test runs frames through the runtime; the others read poses straight
 * after setting them.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Angles are degrees about Y and Z. -90 reads back as 270 and 450 as 90, while the tiny
    /// negative angle must come back near 0, not just under 360. At 450 the right axis points along
    /// +Y, which fixes the direction of a positive turn.
    /// </summary>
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
        // The parent is moved, turned and doubled in scale, yet this compares exactly: a rounding
        // error from the trip through the parent's space would fail.
        Assert.Equal(new(0.1f, 0.7f, 3), child.Position);
        AssertNear(Vector3.One, child.WorldScale);

        // A scale of zero has no inverse, so the answer must be zero, not an infinite or NaN
        // point.
        parent.LocalScale = Vector3.Zero;
        Assert.Equal(Vector3.Zero, parent.InverseTransformPoint(Vector3.One));
    }

    [Fact]
    public void ADescendantFollowsEveryParentItHasHadAndNoneItHasLeft()
    {
        var (first, second) = (SceneObject.Create("first").Transform, SceneObject.Create("second").Transform);
        var middle = SceneObject.Create("middle").Transform;
        var leaf = SceneObject.Create("leaf").Transform;
        leaf.SetParent(middle, keepWorld: false);
        middle.SetParent(first, keepWorld: false);
        Assert.Equal(Vector3.Zero, leaf.Position);

        first.Position = new(1, 0, 0);
        Assert.Equal(new(1, 0, 0), leaf.Position);
        middle.SetParent(second, keepWorld: false);
        // Moved after the middle has left it: a leaf found at x = 5 would still be following its
        // old parent.
        first.Position = new(5, 0, 0);
        second.Position = new(0, 2, 0);
        Assert.Equal(new(0, 2, 0), leaf.Position);

        middle.SceneObject.DestroyNow();
        Assert.Empty(second.Children);
        second.Position = new(0, 3, 0);
        var newcomer = SceneObject.Create("newcomer").Transform;
        newcomer.SetParent(second, keepWorld: false);
        Assert.Equal(new(0, 3, 0), newcomer.Position);
        second.Position = new(0, 4, 0);
        Assert.Equal(new(0, 4, 0), newcomer.Position);
    }

    [Fact]
    public void ALeafFollowsWhateverMovedAboveItHoweverTheChainWasReadBetween()
    {
        var root = SceneObject.Create("root").Transform;
        var middle = SceneObject.Create("middle").Transform;
        var leaf = SceneObject.Create("leaf").Transform;
        middle.SetParent(root, keepWorld: false);
        leaf.SetParent(middle, keepWorld: false);
        leaf.LocalPosition = new(1, 0, 0);
        var version = leaf.Version;
        Assert.Equal(version, leaf.Version);

        // The grandparent moves while nothing between is read.
        root.Position = new(0, 2, 0);
        Assert.NotEqual(version, leaf.Version);
        Assert.Equal(new(1, 2, 0), leaf.Position);

        // The parent is read after each of two moves above it, the leaf only at the end.
        root.Position = new(0, 3, 0);
        Assert.Equal(new(0, 3, 0), middle.Position);
        middle.LocalPosition = new(4, 0, 0);
        Assert.Equal(new(4, 3, 0), middle.Position);
        Assert.Equal(new(5, 3, 0), leaf.Position);

        // A turn and a scale above reach it too, and a read with nothing moved changes nothing.
        root.LocalScale = new(2, 2, 1);
        // The middle is at (2 * 4, 3, 0). The quarter turn takes the leaf's (1, 0, 0) to (0, 1,
        // 0), doubled to (0, 2, 0), which gives (8, 5, 0).
        middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        AssertNear(new(8, 5, 0), leaf.Position);
        version = leaf.Version;
        Assert.Equal(version, leaf.Version);
        leaf.SetParent(null);
        AssertNear(new(8, 5, 0), leaf.Position);
        root.Position = default;
        AssertNear(new(8, 5, 0), leaf.Position);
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
            // The walker's X counts the steps taken, and drawing runs one step behind the clock:
            // at 7.25 steps of time it is drawn at 6.25 while its position reads 7.
            Assert.Equal((Time.Now - Time.Step) / Time.Step, walker.DrawMatrix.Translation.X, 0.001);
            Assert.Equal(MathF.Floor(walker.Position.X), walker.Position.X);
            Assert.Equal(walker.DrawOffset, rider.DrawOffset);
        }

        // Without an offset here, the check after unparenting would prove nothing.
        Assert.NotEqual(Vector3.Zero, rider.DrawOffset);
        rider.SetParent(null);
        Assert.Equal(Vector3.Zero, rider.DrawOffset);
    }

    /// <summary>
    /// A NaN distance fails as well, because comparing it gives false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{actual} is not {expected}");

    private sealed class Walker : Component
    {
        protected override void OnPhysicsStep() => Transform.Position += Vector3.Right;
    }
}
