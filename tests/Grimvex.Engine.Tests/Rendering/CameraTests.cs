using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.VirtualCameras;

namespace Grimvex.Engine.Tests.Rendering;

public class CameraTests : DrawingFixture
{
    [Fact]
    public void ScreenAndViewportCountFromTheBottomLeft()
    {
        Display.Resize(200, 100);
        MainCamera.Transform.Position = new Vector3(1, 2, -10);
        var world = new Vector3(6, -3, 0);

        Assert.Equal(new Vector3(150, 0, 10), MainCamera.WorldToScreen(world));
        Assert.Equal(new Vector3(0.75f, 0, 10), MainCamera.WorldToViewport(world));
        Assert.Equal(world, MainCamera.ViewportToWorld(new Vector3(0.75f, 0, 10)));
    }

    [Fact]
    public void ShakesMoveTheRealCameraAroundWhatIsFollowedAndLeaveNoDrift()
    {
        var rest = new Vector3(3, 1, -10);
        var target = Place(Box(Color.Red), 3, 1).Transform;
        var view = Place(new VirtualCamera { Follow = target, FollowOffset = new Vector3(0, 0, -10) });
        CameraShake.Impulse(new ShakeSignal(), new ShakeEnvelope());
        Run(0.1f);
        Assert.NotEqual(rest, MainCamera.Transform.Position);
        Assert.Equal(rest, view.Transform.Position);
        Run(1);
        Assert.Equal(rest, MainCamera.Transform.Position);

        view.NoiseAmplitude = 2;
        Run(1.1f);
        Assert.InRange(Vector3.Distance(rest, MainCamera.Transform.Position), 0.001f, 0.3f);
    }
}
